using Veltrace.Engine.Imaging;

namespace Veltrace.Desktop.Tests;

public sealed class SmokeTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-smoke-" + Guid.NewGuid().ToString("N"));

    public SmokeTests() => Directory.CreateDirectory(_work);

    public void Dispose() => Directory.Delete(_work, recursive: true);

    // Add a row for each scene the game registers.
    [Theory]
    [InlineData("Placeholder")]
    [InlineData("WidgetShowcase")]
    [InlineData("FrameworkDemo")]
    [InlineData("CarGallery")]
    public void WindowRunCapturesAFullSizedNonBlankFrame(string scene)
    {
        string shot = Path.Combine(_work, scene + ".png");
        var (code, output) = DesktopProcess.Run(needsDisplay: true,
            "--frames", "60", "--screenshot", shot, "--scene", scene, "--data", Path.Combine(_work, "data"));
        Assert.True(code == 0, $"exit {code}: {output}");
        byte[] pixels = Png.Decode(File.ReadAllBytes(shot), out int w, out int h);
        Assert.Equal((1280, 720), (w, h));
        int first = BitConverter.ToInt32(pixels, 0);
        bool varied = false;
        for (int i = 4; i < pixels.Length && !varied; i += 4)
        {
            varied = BitConverter.ToInt32(pixels, i) != first;
        }
        Assert.True(varied, "the captured frame is a single colour");
        if (scene == "CarGallery")
        {
            Assert.Contains("Car gallery: 13 of 13 cars assembled", output);
            Assert.True(DistinctColours(pixels) > 400, "the gallery looks flat: cars, paints and wraps should give many colours");
        }
    }

    private static int DistinctColours(byte[] px)
    {
        var set = new HashSet<int>();
        for (int i = 0; i < px.Length; i += 4 * 3) set.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
        return set.Count;
    }

    [Fact]
    public void HeadlessRunOfSixtyFramesStartsTheEmbeddedServerAndExitsCleanly()
    {
        string data = Path.Combine(_work, "data");
        var (code, output) = DesktopProcess.Run(needsDisplay: false, "--headless", "--frames", "60", "--data", data);
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Contains("Game server started at http://127.0.0.1:", output);
        Assert.True(File.Exists(Path.Combine(data, "veltrace.db")), "the server's database belongs in the user data folder");
    }

    [Fact]
    public void AServerThatCannotStartIsReportedAndFailsTheRun()
    {
        // A data folder that is a file: the server cannot make its database there.
        string data = Path.Combine(_work, "not-a-folder");
        File.WriteAllText(data, "");
        var (code, output) = DesktopProcess.Run(needsDisplay: false, "--headless", "--frames", "5", "--data", data);
        Assert.Equal(1, code);
        Assert.Contains("The game server could not start", output);
    }

    [Fact]
    public void ANamedServerIsUsedInsteadOfStartingOne()
    {
        string data = Path.Combine(_work, "data");
        var (code, output) = DesktopProcess.Run(needsDisplay: false, "--headless", "--frames", "1", "--data", data,
            "--server", "http://127.0.0.1:5999");
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Contains("Game server: http://127.0.0.1:5999/", output);
        Assert.False(File.Exists(Path.Combine(data, "veltrace.db")));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--scene", "NoSuchScene", "--headless", "--frames", "1")]
    [InlineData("--headless", "--screenshot", "x.png")]
    public void BadCommandLinesExitWithAnExplanation(params string[] args)
    {
        var (code, output) = DesktopProcess.Run(needsDisplay: false, args);
        Assert.Equal(2, code);
        Assert.False(string.IsNullOrWhiteSpace(output));
    }
}
