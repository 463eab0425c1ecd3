/*
 * Starts the game as a separate process and judges it by its exit code, its output and the pixels
 * of its screenshots. Windowed runs ask for a display and are checked against decoded PNG bytes,
 * four per pixel; headless runs need none and are checked through their output and files. Runs
 * that are expected to play are bounded by a frame count, and each test has its own work folder.
 */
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
    [InlineData("Scene_Login")]
    [InlineData("Scene_Main")]
    [InlineData("Scene_Lobby")]
    [InlineData("Scene_Factory")]
    [InlineData("Scene_Disassembly")]
    [InlineData("Scene_Showroom")]
    [InlineData("Scene_Workshop")]
    [InlineData("Scene_FriendVisit")]
    [InlineData("Scene_FriendCarInfo")]
    [InlineData("Scene_AR_Mode")]
    [InlineData("CarGallery")]
    public void WindowRunCapturesAFullSizedNonBlankFrame(string scene)
    {
        string shot = Path.Combine(_work, scene + ".png");
        var (code, output) = DesktopProcess.Run(needsDisplay: true,
            "--frames", "60", "--screenshot", shot, "--scene", scene, "--data", Path.Combine(_work, "data"));
        Assert.True(code == 0, $"exit {code}: {output}");
        byte[] pixels = Png.Decode(File.ReadAllBytes(shot), out int w, out int h);
        Assert.Equal((1280, 720), (w, h));
        // Whole pixels are compared as 32-bit values with the first one, and the loop ends as soon
        // as one differs, so a frame of one colour is read to its end.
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

    /// <summary>
    /// Looks at every third pixel, 307,200 of a 1280 x 720 frame, and leaves out alpha. Red, green
    /// and blue are packed into one int: (31, 36, 51) becomes 31 * 65536 + 36 * 256 + 51 = 2040883.
    /// </summary>
    private static int DistinctColours(byte[] px)
    {
        var set = new HashSet<int>();
        for (int i = 0; i < px.Length; i += 4 * 3) set.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
        return set.Count;
    }

    [Fact]
    public void AMessageBoxBodyHidesThePopupBeneathIt()
    {
        // The demo opens a popup with a gem icon at its centre and a message box over it: the box's body, between
        // its message and its buttons, must show its own colour only, with nothing of the icon shining through.
        string shot = Path.Combine(_work, "popups.png");
        var (code, output) = DesktopProcess.Run(needsDisplay: true,
            "--frames", "60", "--screenshot", shot, "--scene", "FrameworkDemo", "--data", Path.Combine(_work, "data"));
        Assert.True(code == 0, $"exit {code}: {output}");
        byte[] pixels = Png.Decode(File.ReadAllBytes(shot), out int w, out _);
        // The reference pixel at (600, 390) lies inside the area scanned below. In a frame 1280
        // wide its bytes start at (390 * 1280 + 600) * 4 = 1999200.
        var body = (R: pixels[(390 * w + 600) * 4], G: pixels[(390 * w + 600) * 4 + 1], B: pixels[(390 * w + 600) * 4 + 2]);
        // UIWidgets.PanelColor (0.12, 0.14, 0.2) in bytes.
        Assert.InRange(body.R, 29, 33);
        // 0.14 * 255 = 35.7, so 36 with 2 either way; red centres on 31 and blue on 51 in the same
        // manner.
        Assert.InRange(body.G, 34, 38);
        Assert.InRange(body.B, 49, 53);
        // All 6400 pixels of this 160 x 40 area must equal the reference exactly. The range checks
        // are needed as well, or an area evenly covered by another colour would pass.
        for (int y = 385; y < 425; y++)
        {
            for (int x = 560; x < 720; x++)
            {
                int i = (y * w + x) * 4;
                Assert.True((pixels[i], pixels[i + 1], pixels[i + 2]) == body, $"pixel {x},{y} is {pixels[i]},{pixels[i + 1]},{pixels[i + 2]}, not the body colour {body}");
            }
        }
    }

    [Fact]
    public void AWindowedRaceOnAutopilotIsCapturedMidRace()
    {
        string shot = Path.Combine(_work, "race.png");
        var (code, output) = DesktopProcess.Run(needsDisplay: true,
            "--frames", "400", "--screenshot", shot, "--scene", "Race", "--track", "Desert_01", "--autopilot", "--data", Path.Combine(_work, "data"));
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Contains("Starting local race session LOCALDEBUG on Desert_01", output);
        byte[] pixels = Png.Decode(File.ReadAllBytes(shot), out int w, out int h);
        Assert.Equal((1280, 720), (w, h));
        // Distinct runs over single bytes, so this counts channel values, 256 at the most, and not
        // colours.
        Assert.True(pixels.Distinct().Count() > 16, "the race frame should be full of colour");
    }

    /// <summary>
    /// No --track or --bots is given, so the Neon_Tut track and the five bots have to come from the
    /// game itself. The 6000 frames must be enough for the autopilot to finish, as the results line
    /// is expected within them.
    /// </summary>
    [Fact]
    public void AHeadlessTutorialRaceOnAutopilotRunsToItsResults()
    {
        var (code, output) = DesktopProcess.Run(needsDisplay: false,
            "--headless", "--frames", "6000", "--scene", "Race", "--tutorial", "--autopilot", "--data", Path.Combine(_work, "data"));
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Contains("on Neon_Tut with 1 player(s) and 5 bot(s)", output);
        Assert.Contains("Race results shown", output);
    }

    [Fact]
    public void HeadlessRunOfSixtyFramesStartsTheEmbeddedServerAndExitsCleanly()
    {
        string data = Path.Combine(_work, "data");
        var (code, output) = DesktopProcess.Run(needsDisplay: false, "--headless", "--frames", "60", "--data", data, "--log-level", "info");
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Contains("Game server started at http://127.0.0.1:", output);
        Assert.True(File.Exists(Path.Combine(data, "veltrace.db")), "the server's database belongs in the user data folder");
    }

    /// <summary>
    /// Each row is a command line the game must refuse with exit code 2 and some output: an unknown
    /// option, an unknown scene, a screenshot without a window, an unknown track. xunit gathers the
    /// row's strings into args.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--scene", "NoSuchScene", "--headless", "--frames", "1")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--scene", "Race", "--track", "NoSuchTrack", "--headless", "--frames", "1")]
    public void BadCommandLinesExitWithAnExplanation(params string[] args)
    {
        var (code, output) = DesktopProcess.Run(needsDisplay: false, args);
        Assert.Equal(2, code);
        Assert.False(string.IsNullOrWhiteSpace(output));
    }
}
