/*
 * Exercises the livery painter on a 64 by 64 canvas, comparing raw texels instead of screen
 * output. Creator builds a painter whose messages land in _told, MarkedDecal supplies a brush
 * whose orientation can be read, and At and Snapshot read the accumulated design. That design is
 * separate from canvasTexture, which also shows the cursor, so some tests check both. Stamps,
 * undo, redo, image imports and downloads all change the design, and the tests follow how each
 * affects the history and the others.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Collisions;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Workshop;

namespace Veltrace.Game.Tests.Screens.Workshop;

/// <summary>The painting engine on a small canvas: where stamps land, the undo and redo history, imports and loads.</summary>
[Collection("FrameworkEngine")]
public sealed class LiveryCreatorTests : IDisposable
{
    /// <summary>
    /// At 64 texels a canvas position is easy to work out: 0.5 falls at 32 and 0.25 at 16.
    /// </summary>
    private const int N = 64;

    /// <summary>The size factor that makes a decal this many texels wide.</summary>
    private static float Texels(float px) => px / (LiveryCreator.DecalCanvasShare * N);
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets its own running host and
    /// an empty message list, and Dispose ends the host afterwards.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Start();
    private readonly List<string> _told = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// CanvasSize is set before InitNewTexture so that the canvas is created N texels wide, and
    /// Tell is hooked up before a test can cause a message.
    /// </summary>
    private LiveryCreator Creator()
    {
        var creator = new GameObject("LiveryCreator").AddComponent<LiveryCreator>();
        creator.CanvasSize = N;
        creator.Tell = _told.Add;
        creator.InitNewTexture();
        return creator;
    }

    /// <summary>An 8×8 decal: its top-left quarter red, the rest opaque white, so turns and mirrors show.</summary>
    private static Texture2D MarkedDecal()
    {
        var t = new Texture2D(8, 8) { MipMaps = false };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                t.SetPixel(x, y, x < 4 && y < 4 ? new Color32(255, 0, 0, 255) : new Color32(255, 255, 255, 255));
        return t;
    }

    /// <summary>
    /// Reads the design, not the displayed texture. Texels lie row after row with four bytes each
    /// in red, green, blue, alpha order, so (32, 32) starts at byte (32 * 64 + 32) * 4 = 8320.
    /// </summary>
    private static Color32 At(LiveryCreator c, int x, int y)
    {
        int i = (y * N + x) * 4;
        var p = c.AccumulatedPixels;
        return new Color32(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    [Fact]
    public void TheFirstCanvasIsFullyTransparentWhite()
    {
        var c = Creator();
        Assert.All(Enumerable.Range(0, N * N), i => Assert.Equal(new Color32(255, 255, 255, 0), At(c, i % N, i / N)));
        // Reading the canvas twice must give the same object, so a holder of the texture keeps
        // seeing later paint.
        Assert.Same(c.canvasTexture, c.canvasTexture);
        Assert.Equal(N, c.canvasTexture!.Width);
    }

    // A decal 16 texels wide on a 64 canvas; its red corner is where a 16-texel box around the
    // centre (32, 32) puts it after the turn or mirror: (x, y) is a texel inside that corner.
    [Theory]
    [InlineData(1f, false, false, 27, 27)]
    [InlineData(91f, false, false, 27, 36)]
    [InlineData(1f, true, false, 36, 27)]
    [InlineData(1f, false, true, 27, 36)]
    [InlineData(181f, false, false, 36, 36)]
    public void AStampLandsAtItsPointTurnedAndMirrored(float degrees, bool hflip, bool vflip, int redX, int redY)
    {
        // The box runs from 24 to 40 on both axes and each decal texel covers two canvas texels.
        // Texel (27, 27) therefore falls in decal column and row 1, inside the red quarter, which
        // ends before 4.
        var c = Creator();
        c.SetBrushTexture(MarkedDecal());
        c.sizeSlider = Texels(16);
        // Rotation rests at 1, so 91 is a quarter turn from rest and 181 a half turn. The quarter
        // turn takes the red corner from the top left at (27, 27) to the bottom left at (27, 36).
        c.controlRot = degrees;
        c.hflip = hflip;
        c.vflip = vflip;
        c.Stamp(new Vector2(0.5f, 0.5f));
        Assert.Equal(new Color32(255, 0, 0, 255), At(c, redX, redY));
        // The opposite corner is white, and nothing lands outside the decal's box.
        Assert.Equal(new Color32(255, 255, 255, 255), At(c, 63 - redX, 63 - redY));
        // Column 20 is four texels left of the box edge at 24, and row 44 below is four past the
        // edge at 40.
        Assert.Equal(0, At(c, 20, 32).A);
        Assert.Equal(0, At(c, 32, 44).A);
    }

    [Fact]
    public void SizeAndStretchScaleTheStampAndTheDecalColourTintsIt()
    {
        var c = Creator();
        c.SetBrushTexture(MarkedDecal());
        // These are the values a painter has before anything is adjusted; the sizes below are set
        // against them.
        Assert.Equal((0.3f, 1f, 1f, 1f), (c.sizeSlider, c.sheerX, c.sheerY, c.controlRot));
        c.sizeSlider = Texels(8);
        c.sheerX = 2f;        // 16 wide
        c.decalColor = new Color(0f, 0f, 1f, 1f);
        // The point maps to texel (16, 48). Eight texels stretched twofold across give a box from
        // 8 to 24 in x, while y stays 44 to 52.
        c.Stamp(new Vector2(0.25f, 0.75f));
        // Texel (22, 50) lies in the white part of the decal, and white multiplied by blue gives
        // pure blue.
        Assert.Equal(new Color32(0, 0, 255, 255), At(c, 16 + 6, 48 + 2));
        Assert.Equal(255, At(c, 16 - 7, 48).A);
        // Columns 9 and 7 stand on either side of the left edge at 8, so the pair pins down the
        // stretched width; row 43 does the same for the unstretched top edge at 44.
        Assert.Equal(0, At(c, 16 - 9, 48).A);
        Assert.Equal(0, At(c, 16, 48 - 5).A);
    }

    /// <summary>
    /// Clones the bytes so that later stamps cannot alter a snapshot held for comparison.
    /// </summary>
    private static byte[] Snapshot(LiveryCreator c) => (byte[])c.AccumulatedPixels.Clone();

    [Fact]
    public void UndoAndRedoStepThroughStampsAndANewStampDropsTheRedoHistory()
    {
        var c = Creator();
        c.SetBrushTexture(MarkedDecal());
        var blank = Snapshot(c);
        c.Stamp(new Vector2(0.2f, 0.2f));
        var one = Snapshot(c);
        c.Stamp(new Vector2(0.5f, 0.5f));
        var two = Snapshot(c);
        c.Stamp(new Vector2(0.8f, 0.8f));
        var three = Snapshot(c);

        c.OnClickUndo();
        // Two undos go from three stamps back to one, leaving two canvases to redo.
        c.OnClickUndo();
        Assert.Equal(one, c.AccumulatedPixels);
        // The displayed texture has to follow the design on undo, not only the stored bytes.
        Assert.Equal(one, c.canvasTexture!.Pixels);
        c.OnClickRedo();
        Assert.Equal(two, c.AccumulatedPixels);
        c.OnClickRedo();
        Assert.Equal(three, c.AccumulatedPixels);
        // The two redos above used up the history, so this one only reports and leaves the canvas
        // alone.
        c.OnClickRedo();
        Assert.Equal(["There is no stage data"], _told);
        Assert.Equal(three, c.AccumulatedPixels);

        // This undo puts the third canvas on the redo side, which gives the new stamp something to
        // drop.
        c.OnClickUndo();
        c.Stamp(new Vector2(0.8f, 0.2f));
        Assert.Empty(c.redoTex);
        c.OnClickRedo();
        Assert.Equal(2, _told.Count);
        // The undo side now holds the canvases from before each surviving stamp: blank, one and
        // two. Three undos therefore end at blank.
        for (int i = 0; i < 3; i++) c.OnClickUndo();
        Assert.Equal(blank, c.AccumulatedPixels);
        // Undo past the first stamp does nothing.
        c.OnClickUndo();
        Assert.Equal(blank, c.AccumulatedPixels);
    }

    [Fact]
    public void TheHistoryKeepsTwentyCanvasesEachWayAndClearAllEmptiesBoth()
    {
        var c = Creator();
        c.SetBrushTexture(MarkedDecal());
        // The stamps are 1.6 texels wide and 0.038 * 64 = 2.4 texels apart, so they do not overlap
        // and each can be checked alone.
        c.sizeSlider = Texels(1.6f);
        for (int i = 0; i < 25; i++) c.Stamp(new Vector2(0.02f + i * 0.038f, 0.5f));
        Assert.Equal(LiveryCreator.HistoryLimit, c.undoTex.Count);
        // Only 20 canvases are held, so the last five of these calls find nothing to undo.
        for (int i = 0; i < 25; i++) c.OnClickUndo();
        Assert.Empty(c.undoTex);
        Assert.Equal(LiveryCreator.HistoryLimit, c.redoTex.Count);
        // The oldest five stamps stay: their canvases went when the bound was reached.
        Assert.Equal(255, At(c, (int)((0.02f + 4 * 0.038f) * N), 32).A);
        // One redo moves a canvas back to the undo side, so both histories hold something when
        // ClearAll runs.
        c.OnClickRedo();
        c.ClearAll();
        Assert.Empty(c.undoTex);
        Assert.Empty(c.redoTex);
        // All the stamps were centred on row 32, so a transparent row shows that the five beyond
        // the reach of undo are gone too.
        Assert.All(Enumerable.Range(0, N), x => Assert.Equal(0, At(c, x, 32).A));
    }

    [Fact]
    public void AStampThatMissesTheBodyChangesNothing()
    {
        var c = Creator();
        c.SetBrushTexture(MarkedDecal());
        c.Stamp(new Vector2(0.5f, 0.5f));
        // The undo leaves one canvas to redo. A miss that was wrongly recorded as a stamp would
        // drop it, which the count below would reveal.
        c.OnClickUndo();
        var before = Snapshot(c);
        // No camera to aim with: nothing is hit.
        c.PasteDecal();
        Assert.Equal(before, c.AccumulatedPixels);
        Assert.Single(c.redoTex);
        Assert.False(c.saving);
        // Confirm with the cursor hidden does nothing either.
        c.OnConfirm();
        Assert.Empty(_told);
    }

    [Fact]
    public void TheAimHitsTheBodyThroughTheCameraAndStampsThere()
    {
        var body = new GameObject("Body");
        body.AddComponent<MeshCollider>().Mesh = Quad();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        // From z = -5 the view centre meets the quad's middle at the origin, hence texture
        // coordinates of 0.5 and a world z of 0.
        cam.Transform.Position = new Vector3(0, 0, -5);
        var c = Creator();
        c.sceneCamera = cam;
        c.SetBrushTexture(MarkedDecal());
        c.sizeSlider = 0.25f;
        Assert.True(c.HitTestUVPosition(out var uv, out var world));
        Assert.Equal(0.5f, uv.X, 3);
        Assert.Equal(0.5f, uv.Y, 3);
        Assert.Equal(0f, world.Z, 3);
        // The cursor has to be visible before OnConfirm will stamp.
        c.DrawCursor(uv);
        Assert.True(c.CursorVisible);
        // The cursor shows on the body's canvas but is not part of the design until it is stamped.
        Assert.Equal(255, c.canvasTexture!.GetPixel(32, 32).A);
        Assert.Equal(0, At(c, 32, 32).A);
        c.OnConfirm();
        Assert.Equal(255, At(c, 32, 32).A);
        Assert.Equal(["Applied"], _told);
        Assert.True(c.saving);
        // The bake ends a moment later; stamps are refused until then.
        c.OnConfirm();
        // A single undo entry shows that the second confirm was refused while the bake was
        // running.
        Assert.Single(c.undoTex);
        _host.RunUntil(() => !c.saving, 60);
        Assert.False(c.saving);
    }

    /// <summary>A 2×2 quad facing -z with texture coordinates 0..1 across it (v runs down, as the canvas rows do).</summary>
    private static Mesh Quad() => new()
    {
        Vertices = [new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0), new(-1, -1, 0)],
        Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        Triangles = [0, 2, 1, 0, 3, 2],
    };

    /// <summary>
    /// The first case announces a jpeg, and the third has characters that base64 does not allow.
    /// Each ends in false and a logged error, not an exception.
    /// </summary>
    [Theory]
    [InlineData("data:image/jpeg;base64,AAAA", "Error getting image:")]
    [InlineData("data:image/png;base64,bm90IGFuIGltYWdl", "could not decode image")]
    [InlineData("data:image/png;base64,%%%", "could not decode image")]
    public void ABadDataUrlLeavesTheCanvasAndSaysWhy(string dataUrl, string logged)
    {
        var c = Creator();
        var before = Snapshot(c);
        using var log = new Framework.LogCapture();
        Assert.False(c.ReceiveImage(dataUrl));
        Assert.Equal(before, c.AccumulatedPixels);
        Assert.Contains(log.Errors, e => e.StartsWith(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void AGoodDataUrlBecomesTheCanvasScaledToIt()
    {
        var c = Creator();
        var image = Texture2D.Solid(16, 16, new Color32(10, 200, 30, 255));
        Assert.True(c.ReceiveImage(LiveryCreator.DataUrlPrefix + Convert.ToBase64String(image.EncodeToPng())));
        // The far corner is checked because a 16 texel image copied without scaling would not
        // reach it.
        Assert.Equal(new Color32(10, 200, 30, 255), At(c, 63, 63));
        Assert.Equal(c.AccumulatedPixels, c.canvasTexture!.Pixels);
    }

    [Fact]
    public void ALoadReportsItsOutcomeAndALateOneNeverReplacesNewerWork()
    {
        var c = Creator();
        var wrap = c.GameObject.AddComponent<WSSyncWrap>();
        c._wsWrapHandle = wrap;
        var pending = new Dictionary<string, TaskCompletionSource<ImageFetcher.Result>>();
        // Each address gets its own unfinished task, so the test decides when a download completes
        // and what it brings.
        wrap.Fetch = url => (pending[url] = new TaskCompletionSource<ImageFetcher.Result>()).Task;
        var green = Texture2D.Solid(N, N, new Color32(0, 255, 0, 255));
        var results = new List<(string, bool)>();

        c.LoadTexture("a", ok => results.Add(("a", ok)));
        pending["a"].SetResult(new ImageFetcher.Result(green, null));
        // The outcome arrives as the host runs, not inside SetResult, so the test has to step
        // until the callback has fired.
        _host.RunUntil(() => results.Count == 1, 30);
        Assert.Equal(("a", true), results[0]);
        Assert.Equal(new Color32(0, 255, 0, 255), At(c, 5, 5));

        // A stamp made while a download runs wins over the download.
        c.LoadTexture("b", ok => results.Add(("b", ok)));
        c.SetBrushTexture(MarkedDecal());
        c.Stamp(new Vector2(0.5f, 0.5f));
        var stamped = Snapshot(c);
        // The download itself succeeds and is blue, so painting it would show; the load still
        // reports false because the stamp came first.
        pending["b"].SetResult(new ImageFetcher.Result(Texture2D.Solid(N, N, new Color32(0, 0, 255, 255)), null));
        _host.RunUntil(() => results.Count == 2, 30);
        Assert.Equal(("b", false), results[1]);
        Assert.Equal(stamped, c.AccumulatedPixels);

        // A failed download says so and changes nothing.
        c.LoadTexture("c", ok => results.Add(("c", ok)));
        // A null texture with an error text is how a fetch reports failure.
        pending["c"].SetResult(new ImageFetcher.Result(null, "HTTP/1.1 404 Not Found"));
        _host.RunUntil(() => results.Count == 3, 30);
        Assert.Equal(("c", false), results[2]);
        Assert.Equal(stamped, c.AccumulatedPixels);
        Assert.Contains("The design could not be loaded.", _told);
    }
}
