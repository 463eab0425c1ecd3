/*
 * Checks the draw list that the UI renderer builds from a scene: batching, clipping, colour,
 * winding, effects and canvas order. A typical test starts a host, puts boxes on a canvas, steps
 * the host, then calls Draw and reads counts, commands and vertices from the renderer it returns.
 * That renderer is one shared object, so a later Draw changes what an earlier reference to it
 * shows. The headless test instead reads the draw calls made by the host's own step.
 */
using System.Numerics;
using Veltrace.Engine.UI;

namespace Veltrace.Engine.Tests.UI;
/// <summary>
/// xUnit runs classes of the same named collection one after another, which these tests need
/// because UISystem and its renderer are static.
/// </summary>
[Collection("Engine")]
public class DrawingTests
{
    /// <summary>
    /// Rebuilds the list from the UI's present state without stepping the host, so a test can
    /// change a property and call this again to see the effect.
    /// </summary>
    private static UIRenderer Draw()
    {
        UISystem.Renderer.Build(Application.ScreenWidth, Application.ScreenHeight);
        return UISystem.Renderer;
    }

    [Fact]
    public void GraphicsSharingATextureBatchIntoOneDrawCall()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        // Boxes 8 wide at a pitch of 10 never overlap. With one sprite between them they fit one
        // command of 50 × 4 = 200 vertices.
        for (int i = 0; i < 50; i++)
        {
            var img = UITest.Box(canvas, "i" + i, new Vector2(i * 10 - 250, 0), new Vector2(8, 8));
            img.SetSprite("UI_Panel");
        }
        host.Step();
        var r = Draw();
        Assert.Equal(50, r.GraphicCount);
        Assert.Equal(1, r.CommandCount);
        Assert.Equal(200, r.VertexCount);
    }

    [Fact]
    public void MasksClipAndCullWhatLiesOutside()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var view = UITest.Rect(canvas, "view", new(0.5f), new(0.5f), Vector2.Zero, new(200, 200));
        view.Add<RectMask2D>();
        UITest.Box(view, "inside", Vector2.Zero, new(50, 50));
        // The mask reaches 100 units from the centre, so a box 1000 units up is wholly outside and
        // must be left out of GraphicCount, not just clipped.
        UITest.Box(view, "far outside", new Vector2(0, 1000), new(50, 50));
        host.Step();
        var r = Draw();
        Assert.Equal(1, r.GraphicCount);
        var clip = r.Commands[0].Clip!.Value;
        // A 200 × 200 view centred on a 1920 × 1080 screen starts at (1920 - 200) / 2 = 860 and
        // (1080 - 200) / 2 = 440.
        Assert.Equal(new Rect(860, 440, 200, 200), RectTransformTests.Round(clip));
    }

    [Fact]
    public void CanvasGroupAlphaAndTintReachTheVertices()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var panel = UITest.Rect(canvas, "panel", new(0.5f), new(0.5f), Vector2.Zero, new(300, 300));
        panel.Add<CanvasGroup>().Alpha = 0.5f;
        var img = UITest.Box(panel, "img", Vector2.Zero, new(10, 10));
        img.Color = new Color(1, 0, 0, 0.8f);
        host.Step();
        var v = Draw().Vertices[0];
        Assert.Equal(255, v.Color.R);
        Assert.Equal(0, v.Color.G);
        // As a byte the product is 0.4 × 255 = 102, and the range leaves room for rounding.
        Assert.InRange(v.Color.A, 100, 103); // 0.8 × 0.5

        // No step comes between this change and Draw, so Build itself must pick up the new group
        // alpha.
        panel.GetComponent<CanvasGroup>()!.Alpha = 0;
        Assert.Equal(0, Draw().GraphicCount);
    }

    [Fact]
    public void AFullyTransparentGraphicAddsNothingToTheDrawList()
    {
        // A screen-sized catcher of the pointer, drawn, would make the whole window part of the kept layer.
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var catcher = UITest.Rect(canvas, "catcher", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        catcher.Color = new Color(0, 0, 0, 0);
        // Its centre is at 960 - 860 = 100 on screen, so it spans x from 25 to 175. The range
        // check below would fail on a vertex of the catcher's right edge at 1920.
        var button = UITest.Box(canvas, "button", new Vector2(-860, 440), new Vector2(150, 150));
        host.Step();
        var r = Draw();
        Assert.Equal((1, 4), (r.GraphicCount, r.VertexCount));
        Assert.All(r.Vertices.ToArray(), v => Assert.InRange(v.Position.X, 0, 200));

        // Barely visible still counts: 0.01 × 255 is about 2.5, so the catcher must come back as
        // the second graphic.
        catcher.Color = new Color(0, 0, 0, 0.01f);
        Assert.Equal(2, Draw().GraphicCount);
    }

    [Fact]
    public void TrianglesFaceTheScreenEvenWhenMirrored()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var img = UITest.Box(canvas, "img", Vector2.Zero, new(100, 50));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillClockwise = false;
        img.FillAmount = 0.6f;
        // A negative x scale mirrors the quad and with it the winding of its triangles, which the
        // renderer has to make up for.
        img.RectTransform.LocalScale = new Vector3(-1, 1, 1);
        host.Step();
        var r = Draw();
        var verts = r.Vertices;
        // Every triangle is counter-clockwise on screen (negative area with y down).
        Assert.True(r.IndexCount > 9);
        Assert.All(Enumerable.Range(0, r.IndexCount / 3), t => Assert.True(Area(r, t) <= 0));
    }

    /// <summary>
    /// Gives twice the signed area of triangle t by a cross product. For (0,0), (0,10), (10,0) it
    /// is 0 × 0 - 10 × 10 = -100, which is counter-clockwise with y down. Indices count from the
    /// command's own VertexStart, hence the slices, and just the first command is read.
    /// </summary>
    private static float Area(UIRenderer r, int t)
    {
        var cmd = r.Commands[0];
        var v = r.Vertices.Slice(cmd.VertexStart, cmd.VertexCount);
        var i = r.Indices.Slice(cmd.IndexStart, cmd.IndexCount);
        var a = v[i[t * 3]].Position; var b = v[i[t * 3 + 1]].Position; var c = v[i[t * 3 + 2]].Position;
        return (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
    }

    [Fact]
    public void ShadowAndOutlineDrawCopiesBehindTheGraphic()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var img = UITest.Box(canvas, "img", Vector2.Zero, new(10, 10));
        var shadow = img.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0, 0, 0, 1);
        host.Step();
        var r = Draw();
        Assert.Equal(8, r.VertexCount);
        Assert.Equal(0, r.Vertices[0].Color.R);      // the copy comes first
        Assert.Equal(255, r.Vertices[4].Color.R);    // then the graphic itself
        shadow.Enabled = false;
        host.Step();
        Assert.Equal(4, Draw().VertexCount);
    }

    [Fact]
    public void HigherSortingOrderDrawsLater()
    {
        using var host = UITest.Start();
        // The canvas that must end up in front is created first, so creation order alone would
        // give the wrong result. Red from "bottom" fills vertices 0 to 3 and green from "top"
        // follows from 4.
        var top = UITest.Canvas("top", 10);
        var bottom = UITest.Canvas("bottom", -5);
        var a = UITest.Box(top, "a", Vector2.Zero, new(10, 10));
        a.Color = new Color(0, 1, 0, 1);
        var b = UITest.Box(bottom, "b", Vector2.Zero, new(10, 10));
        b.Color = new Color(1, 0, 0, 1);
        host.Step();
        var r = Draw();
        Assert.Equal(255, r.Vertices[0].Color.R);
        Assert.Equal(255, r.Vertices[4].Color.G);
    }

    [Fact]
    public void HeadlessRunsSkipDrawingButKeepLayout()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        UITest.Box(canvas, "img", Vector2.Zero, new(10, 10));
        host.Step();
        Assert.Equal(0, host.Graphics.DrawCallsThisFrame);
        // The flag is static and would leak into later tests, so the finally block resets it even
        // when the assertion fails.
        UISystem.DrawWhenHeadless = true;
        try
        {
            host.Step();
            Assert.True(host.Graphics.DrawCallsThisFrame >= 1);
        }
        finally { UISystem.DrawWhenHeadless = false; }
    }
}
