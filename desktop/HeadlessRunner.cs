using System.Diagnostics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;

namespace Veltrace.Desktop;

/// <summary>Runs the game without a window at 60 frames a second of real time.</summary>
public static class HeadlessRunner
{
    public static int Run(string dataFolder, int? frames, Action start)
    {
        using HeadlessHost host = HeadlessHost.Start(1280, 720, dataFolder);
        start();
        const double frameSeconds = 1.0 / 60.0;
        var clock = Stopwatch.StartNew();
        double next = 0;
        for (int frame = 0; frames is null || frame < frames; frame++)
        {
            if (Application.IsQuitting)
            {
                break;
            }
            host.Step((float)frameSeconds);
            next += frameSeconds;
            // With a frame limit nothing waits on a clock: run as fast as the machine allows.
            if (frames is null)
            {
                double ahead = next - clock.Elapsed.TotalSeconds;
                if (ahead > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
        }
        return 0;
    }
}
