/*
 * Picks the full background frame rate in the settings of a running game, then checks that the
 * choice was saved. The script signs a prepared guest in, opens the tab and presses the button;
 * once the game has quit, the test reads the saved preferences from the data folder.
 */
namespace Veltrace.Desktop.Tests;

/// <summary>The graphics tab's choice to keep the full frame rate while the window is in the background.</summary>
public sealed class BackgroundFrameRateTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-background-" + Guid.NewGuid().ToString("N"));

    public BackgroundFrameRateTests() => Directory.CreateDirectory(_work);

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [Fact]
    public void TheGraphicsTabKeepsTheFullRateInTheBackgroundAndTheChoiceOutlivesTheRun()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        string script = PlayerPath.SignInToAFreeGarage + """

            click @btnSetting
            click @tabSound
            wait-for "In the background"
            click @btnFpsBackgroundFull
            wait 0.5
            screenshot {work}/graphics.png
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "background", script, window: true);
        Assert.True(code == 0, output);
        PlayerPath.AssertDrawn(Path.Combine(_work, "graphics.png"));
        // Read after Play has returned, so the value must have reached the disk and not just the
        // running game.
        Assert.Contains("\"fpsBackgroundFull\": 1", File.ReadAllText(Path.Combine(data, "prefs.json")), StringComparison.Ordinal);
    }
}
