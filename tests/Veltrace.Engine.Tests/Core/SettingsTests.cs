/*
 * Checks the engine's global settings through its static classes: screen size, quality level,
 * frame pacing, the log switch and the sleep timeout. Engine tests start a HeadlessHost, set a
 * value and read back what the engine made of it. Log and Screen.Backend are static, so the tests
 * that touch them put them back in a finally block, or a failed assertion would leak a sink or
 * window into the next test.
 */
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Tests.Core;

[Collection("Engine")]
public class SettingsTests
{
    [Fact]
    public void ResolutionChangesWhatCamerasSee()
    {
        using var host = HeadlessHost.Start(1920, 1080);
        var cam = new GameObject("Cam").AddComponent<Camera>();
        // The multiplication comes first because this is integer arithmetic: 1920 * 60 / 100 is
        // 1152, while 60 / 100 alone would be 0.
        Screen.SetResolution(1920 * 60 / 100, 1080 * 60 / 100, fullScreen: true);
        Assert.Equal((1152, 648), (Screen.Width, Screen.Height));
        Assert.True(Screen.FullScreen);
        // The camera was added before the resize, so it has to follow the new width rather than
        // keep 1920.
        Assert.Equal(1152, cam.PixelWidth);
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetResolution(0, 10, false));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    public void QualityLevelsOutsideTheListAreClamped(int asked, int expected)
    {
        // Three levels exist, so valid indexes run from 0 to 2: asking for -1 gives 0 and asking
        // for 3 gives 2.
        using var host = HeadlessHost.Start();
        QualitySettings.SetQualityLevel(asked);
        Assert.Equal(expected, QualitySettings.Level);
        Assert.Equal(3, QualitySettings.Names.Count);
    }

    [Theory]
    // target, background, focused, minimised, display → paced rate
    [InlineData(60, 15, true, false, 60, 60)]
    [InlineData(60, 15, false, false, 60, 15)]
    [InlineData(60, 15, true, true, 60, 15)]
    [InlineData(0, 15, false, false, 144, 15)]   // following the display, in the background
    [InlineData(0, 15, true, false, 144, 144)]
    [InlineData(60, 0, false, true, 60, 60)]     // the player keeps the full rate in the background
    [InlineData(10, 15, false, false, 60, 10)]   // never faster in the background than in front
    public void AWindowInTheBackgroundDrawsAtItsOwnRate(int target, int background, bool focused, bool minimised, int display, int expected)
    {
        using var host = HeadlessHost.Start();
        Application.TargetFrameRate = target;
        Application.BackgroundFrameRate = background;
        Application.IsFocused = focused;
        Application.IsMinimized = minimised;
        // The display rate stands in only when the target is 0. With target 0 on a 144 Hz display,
        // the focused window paces at 144 and the unfocused one at 15.
        Assert.Equal(expected, Application.FrameRateNow(display));
    }

    [Fact]
    public void SwitchingTheLogOffDropsEveryLine()
    {
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            Log.Enabled = false;
            Log.Error("hidden");
            Log.Enabled = true;
            Log.Error("shown");
            Assert.Equal(new[] { "shown" }, sink.Lines);
        }
        finally
        {
            Log.Enabled = true;
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Records each KeepAwake request in order and answers with offersHold, which plays a desktop
    /// that can or cannot hold the screen awake.
    /// </summary>
    private sealed class SleepyWindow(bool offersHold) : IWindowBackend
    {
        public List<bool> Calls { get; } = new();
        public void SetSize(int width, int height) { }
        public bool FullScreen { get; set; }
        public bool KeepAwake(bool awake)
        {
            Calls.Add(awake);
            return offersHold;
        }
    }

    [Theory]
    [InlineData(true, "The screen saver is held off", "The screen saver may run again")]
    [InlineData(false, "The desktop offers no way to keep the screen awake: it may sleep as its settings say", null)]
    public void NeverSleepHoldsTheScreenSaverOffOnceUntilTheSystemSettingIsBack(bool offersHold, string heldLine, string? releasedLine)
    {
        using var host = HeadlessHost.Start();
        var window = new SleepyWindow(offersHold);
        Screen.Backend = window;
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            Screen.SleepTimeout = SleepTimeout.NeverSleep;
            // Repeating the value is not a change, so it must add no entry to Calls.
            Screen.SleepTimeout = SleepTimeout.NeverSleep;
            Screen.SleepTimeout = SleepTimeout.SystemSetting;
            Screen.SleepTimeout = SleepTimeout.NeverSleep;
            // Only changes reach the desktop; a desktop without a hold is told about once.
            Assert.Equal([true, false, true], window.Calls);
            // Without a hold the window is still asked three times, but the log gets one line in
            // total. With a hold each change is logged.
            Assert.Equal(offersHold ? [heldLine, releasedLine!, heldLine] : [heldLine], sink.Lines);
        }
        finally
        {
            Log.RemoveSink(sink);
            Screen.Backend = null;
        }
    }
}
