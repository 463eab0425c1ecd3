/*
 * Runs the game twice as a separate process and reads its printed output to tell whether the X
 * server's screen saver was held off: a one-lap race must report the hold, the sign-in scene must
 * not.
 */
namespace Veltrace.Desktop.Tests;

/// <summary>A race is driven without the mouse for minutes: the window holds the X server's screen saver off meanwhile.</summary>
public sealed class ScreenSaverTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-sleep-" + Guid.NewGuid().ToString("N"));

    public ScreenSaverTests() => Directory.CreateDirectory(_work);

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [Fact]
    public void ARaceHoldsTheScreenSaverOffButTheSignInDoesNot()
    {
        var (code, output) = DesktopProcess.Run(needsDisplay: true, "--frames", "200", "--scene", "Race", "--bots", "1", "--laps", "1", "--data", Path.Combine(_work, "race"));
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Contains("The screen saver is held off", output);
        Assert.DoesNotContain("offers no way to keep the screen awake", output);

        (code, output) = DesktopProcess.Run(needsDisplay: true, "--frames", "60", "--scene", "Scene_Login", "--data", Path.Combine(_work, "login"));
        Assert.True(code == 0, $"exit {code}: {output}");
        // The exit code is checked first, because a run that crashed at the start would lack this
        // message as well.
        Assert.DoesNotContain("The screen saver is held off", output);
    }
}
