/*
 * Tests SuperScreenshot and DragUI. The naming, transparency, encoding and drop-position cases
 * compare static results with fixed values, while the capture and tap cases put components on
 * GameObjects inside a HeadlessHost. Shooter wires a screenshot component to a fixed clock and to
 * _dir, so file names can be compared literally. xUnit builds a new instance per case, so the
 * constructor makes an empty folder and Dispose removes it with whatever the case wrote.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Screens.Workshop;

namespace Veltrace.Game.Tests.Screens.Workshop;

/// <summary>The screenshot utility's names, formats and transparency, and the dragged report button's clamping.</summary>
[Collection("FrameworkEngine")]
public sealed class SmallToolsTests : IDisposable
{
    /// <summary>
    /// The GUID gives each case its own folder, so no earlier file can push a name on to a counter.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "veltrace-shots-" + Guid.NewGuid().ToString("N"));

    public SmallToolsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A null custom name leaves the toggle off, so the name comes from the clock; otherwise the
    /// custom name is used. Taking the host makes callers start the engine before the GameObject is
    /// created.
    /// </summary>
    private SuperScreenshot Shooter(HeadlessHost host, SuperScreenshot.Extension ext = SuperScreenshot.Extension.PNG, string? custom = null)
    {
        var shot = new GameObject("Shot").AddComponent<SuperScreenshot>();
        shot.CapturePath = _dir;
        shot.CaptureExtension = ext;
        shot.Now = () => new DateTime(2024, 3, 2, 14, 5, 9);
        shot.FilenameCustomToggle = custom is not null;
        shot.FilenameCustomValue = custom ?? "";
        return shot;
    }

    /// <summary>
    /// A custom name that already ends in the format's extension, in either letter case, keeps it
    /// as typed. A different extension counts as part of the name, so shot.jpg becomes
    /// shot.jpg.png.
    /// </summary>
    [Theory]
    [InlineData(null, SuperScreenshot.Extension.PNG, "2024-03-02-14-05-09.png", "2024-03-02-14-05-09 (1).png", "2024-03-02-14-05-09 (2).png")]
    [InlineData("Garage", SuperScreenshot.Extension.PNG, "Garage.png", "Garage (1).png", "Garage (2).png")]
    [InlineData("Garage.PNG", SuperScreenshot.Extension.PNG, "Garage.PNG", "Garage (1).PNG", "Garage (2).PNG")]
    [InlineData("shot.jpg", SuperScreenshot.Extension.PNG, "shot.jpg.png", "shot.jpg (1).png", "shot.jpg (2).png")]
    [InlineData(null, SuperScreenshot.Extension.EXR, "2024-03-02-14-05-09.exr", "2024-03-02-14-05-09 (1).exr", "2024-03-02-14-05-09 (2).exr")]
    public void NamesComeFromTheTimeOrTheCustomNameAndTakenOnesGetACounter(string? custom, SuperScreenshot.Extension ext, string first, string second, string third)
    {
        using var host = HeadlessHost.Start();
        var shot = Shooter(host, ext, custom);
        foreach (var expected in new[] { first, second, third })
        {
            var path = SuperScreenshot.GetRenamedFilename(Path.Combine(_dir, shot.GetFilename()));
            Assert.Equal(expected, Path.GetFileName(path));
            // An empty file is enough to take the name, so the next pass must move on from
            // Garage.png to Garage (1).png.
            File.WriteAllBytes(path, []);
        }
    }

    [Fact]
    public void TransparencyComesFromARenderOnBlackAndOneOnWhite()
    {
        // Pixel 0 is covered by an opaque red object, pixel 1 is empty, pixel 2 is half covered by white.
        byte[] onBlack = [255, 0, 0, 255, 0, 0, 0, 255, 128, 128, 128, 255];
        byte[] onWhite = [255, 0, 0, 255, 255, 255, 255, 255, 255, 255, 255, 255];
        var result = SuperScreenshot.RecoverAlpha(onBlack, onWhite);
        Assert.Equal([1f, 0f, 0f, 1f], result[0..4]);
        // Pixel 1 differs by the full 255 between the two renders, so its alpha is 0 and no colour
        // can be recovered; mid grey is expected in its place.
        Assert.Equal([0.5f, 0.5f, 0.5f, 0f], result[4..8]);
        // Index 11 is the alpha of pixel 2. The renders differ by 255 - 128 = 127, and 1 - 127/255
        // is about 0.502, hence only two decimals.
        Assert.Equal(0.5f, result[11], 2);
    }

    [Theory]
    [InlineData(SuperScreenshot.Extension.PNG, new byte[] { 0x89, 0x50, 0x4E, 0x47 })]
    [InlineData(SuperScreenshot.Extension.JPG, new byte[] { 0xFF, 0xD8 })]
    [InlineData(SuperScreenshot.Extension.EXR, new byte[] { 0x76, 0x2F, 0x31, 0x01 })]
    [InlineData(SuperScreenshot.Extension.TGA, new byte[] { 0, 0, 2 })]
    public void EachFormatHasItsEncoder(SuperScreenshot.Extension ext, byte[] signature)
    {
        // Four by four pixels with four channels each, 64 floats.
        var pixels = new float[4 * 4 * 4];
        Array.Fill(pixels, 0.5f);
        var bytes = SuperScreenshot.Encode(pixels, 4, 4, ext)!;
        Assert.Equal(signature, bytes[..signature.Length]);
        // The last sample of the EXR must read back as exactly 0.5, so the values are stored as
        // 32-bit floats and not rounded to bytes.
        if (ext == SuperScreenshot.Extension.EXR)
            Assert.Equal(0.5f, BitConverter.ToSingle(bytes, bytes.Length - 4));
    }

    [Fact]
    public void ACaptureWritesTheCamerasPictureUnderTheNextFreeName()
    {
        using var host = HeadlessHost.Start();
        var cam = new GameObject("Camera").AddComponent<Engine.Rendering.Camera>();
        var shot = Shooter(host);
        shot.CaptureCamera = cam;
        shot.CaptureWidth = 8;
        shot.CaptureHeight = 4;
        shot.Capture();
        // CaptureLast is the sign that the picture is finished: the file is read straight after it
        // is set.
        Assert.True(host.RunUntil(() => shot.CaptureLast.Length > 0, 30));
        Assert.Equal("2024-03-02-14-05-09.png", Path.GetFileName(shot.CaptureLast));
        Engine.Imaging.Png.Decode(File.ReadAllBytes(shot.CaptureLast), out int w, out int h);
        Assert.Equal((8, 4), (w, h));
        // The capture must not leave its render target on the camera.
        Assert.Null(cam.TargetTexture);
    }

    [Theory]
    // pointer, button 100 × 40, screen 1920 × 1080 → the button's centre
    [InlineData(500f, 300f, 550f, 320f)]
    [InlineData(2500f, 300f, 1870f, 320f)]
    [InlineData(500f, 2000f, 550f, 1060f)]
    [InlineData(-30f, 300f, 50f, 320f)]
    [InlineData(500f, -50f, 550f, 20f)]
    public void ADroppedButtonStaysWholeOnScreen(float px, float py, float x, float y)
    {
        // The pointer marks the button's lower corner, so half the size, (50, 20), is added and
        // the centre is then held within 50 to 1870 and 20 to 1060. A pointer at x 2500 gives
        // 2550, which is cut to 1870.
        var at = DragUI.EndPosition(new Vector2(px, py), (100, 40), new Vector2(1920, 1080));
        Assert.Equal(new Vector2(x, y), at);
    }

    /// <summary>
    /// Records the calls as text in one list, so their order can be checked as well as their
    /// number.
    /// </summary>
    private sealed class Reporter : DragUI.IReporter
    {
        public List<string> Calls { get; } = new();
        public void DiscardReport() => Calls.Add("discard");
        public void SetCreating(bool creating) => Calls.Add("creating " + creating);
        public void CreateReport() => Calls.Add("create");
    }

    [Fact]
    public void ATapStartsAReportButNotDuringADrag()
    {
        using var host = HeadlessHost.Start();
        var drag = Engine.UI.UIFactory.CreateRect("Report", null).GameObject.AddComponent<DragUI>();
        var reporter = new Reporter();
        drag._reporter = reporter;
        drag._startDraging = true;
        // The handler gets no event data, so it has to decide from the drag flag alone.
        drag.OnPointerClick(null!);
        Assert.Empty(reporter.Calls);
        drag._startDraging = false;
        drag.OnPointerClick(null!);
        Assert.Equal(["discard", "creating False", "create"], reporter.Calls);
    }
}
