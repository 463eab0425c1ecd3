using Veltrace.Engine;
using Veltrace.Engine.Headless;

namespace Veltrace.Desktop;

/// <summary>Runs the game without a window at 60 frames a second of real time.</summary>
public static class HeadlessRunner
{
    public static int Run(string dataFolder, int? frames, Action start)
    {
        using HeadlessHost host = HeadlessHost.Start(1280, 720, dataFolder);
        // A player's run logs a failing callback and goes on, as the window does.
        host.Strict = false;
        start();
        const float frameSeconds = 1f / 60f;
        var pacer = new FramePacer(spin: false);
        for (int frame = 0; frames is null || frame < frames; frame++)
        {
            if (Application.IsQuitting)
            {
                break;
            }
            host.Step(frameSeconds);
            // With a frame limit nothing waits on a clock: run as fast as the machine allows.
            if (frames is null)
            {
                pacer.Wait(60);
            }
        }
        return 0;
    }
}
