using System.Text.RegularExpressions;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// The garage under the day's login calendar, where only the pulsing RACE button behind it changes: such frames
/// are shown in part, and the screen must then hold exactly what the whole frame would. The 3D view is not drawn
/// under the interface's largest opaque rectangle, which must hide it wholly.
/// </summary>
public sealed partial class PartialFrameTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-partial-" + Guid.NewGuid().ToString("N"));

    public PartialFrameTests() => Directory.CreateDirectory(_work);

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [Fact]
    public void FramesShownInPartLeaveTheScreenAsTheWholeFrameAndNoUndrawn3DShows()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        string script = PlayerPath.SignInAgain + """

            wait-for "Day 7" 20
            wait 4
            quit
            """;
        string path = Path.Combine(_work, "partial.vts");
        File.WriteAllText(path, script);
        var (code, output) = DesktopProcess.Run(true, TimeSpan.FromMinutes(2), new Dictionary<string, string> { ["VELTRACE_PRESENT_CHECK"] = "1" },
            "--data", data, "--input-script", path, "--log-level", "info");
        Assert.True(code == 0, output);
        var summary = Summary().Match(output);
        Assert.True(summary.Success, output);
        // Seconds of the pulsing button (each checked frame is slow: the whole screen is read back), and the
        // screen matched each time.
        Assert.True(int.Parse(summary.Groups[1].Value) >= 5, summary.Value);
        Assert.Equal("0", summary.Groups[2].Value);
        Assert.DoesNotContain("pixels of the window differ", output, StringComparison.Ordinal);
        var covered = Covered().Match(output);
        Assert.True(covered.Success, output);
        Assert.True(int.Parse(covered.Groups[1].Value) >= 5, covered.Value);
        Assert.Equal("0", covered.Groups[2].Value);
    }

    [GeneratedRegex(@"present check: (\d+) frames shown in part compared with the whole frame, (\d+) differed")]
    private static partial Regex Summary();

    [GeneratedRegex(@"occlusion check: (\d+) frames drew no 3D under an opaque rectangle of the interface, (\d+) of them showed it")]
    private static partial Regex Covered();
}
