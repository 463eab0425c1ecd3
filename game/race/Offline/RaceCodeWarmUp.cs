using System.Diagnostics;
using System.Runtime;
using Veltrace.Engine;
using Veltrace.Simulation.Headless;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Game.Race.Offline;

/// <summary>
/// The first race of a process warms the race code with a throwaway race on its track (<see cref="RaceWarmUp"/>), on a
/// thread of its own while the real race loads and counts down, so the player waits for none of it. It races until the
/// runtime has compiled nothing for a while (the hot methods have been recompiled for speed), within a cap kept
/// below the countdown.
/// </summary>
internal static class RaceCodeWarmUp
{
    /// <summary>No method compiled for this long: tiering has done what the race ticks ask of it.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(150);

    /// <summary>The longest warm-up; the countdown it overlaps lasts about four seconds.</summary>
    public static readonly TimeSpan Cap = TimeSpan.FromSeconds(2.5);

    /// <summary>Racing ticks run before quiet counts: the runtime starts counting calls only after some ticks.</summary>
    public const int MinRacingTicks = 240;

    private static readonly object Gate = new();
    private static Thread? _thread;

    /// <summary>The warm-up's thread once started (tests and benches wait for it).</summary>
    public static Thread? Running
    {
        get { lock (Gate) return _thread; }
    }

    /// <summary>Starts the warm-up once per process; later calls do nothing. Returns whether this call started it.</summary>
    public static bool StartOnce(TrackMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        lock (Gate)
        {
            if (_thread is not null) return false;
            _thread = new Thread(() => RunLogged(map)) { IsBackground = true, Name = "Race warm-up" };
        }
        Log.Info("Race code warm-up started on its own thread");
        _thread.Start();
        return true;
    }

    private static void RunLogged(TrackMap map)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            int ticks = RunUntilQuiet(map);
            Log.Info($"Race code warmed: {ticks} ticks of a throwaway race in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms");
        }
        catch (Exception e)
        {
            // Only speed is lost; nothing of it reaches the real race, and a background thread must not end the process.
            Log.Warning("The race warm-up stopped: " + e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>Runs the throwaway race on this thread until the runtime is quiet or the cap; returns its ticks.</summary>
    public static int RunUntilQuiet(TrackMap map)
    {
        long start = Stopwatch.GetTimestamp();
        long lastChange = start;
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: false);
        return RaceWarmUp.Run(map, racing =>
        {
            long now = Stopwatch.GetTimestamp();
            long count = JitInfo.GetCompiledMethodCount(currentThread: false);
            if (count != compiled)
            {
                compiled = count;
                lastChange = now;
            }
            if (Stopwatch.GetElapsedTime(start, now) >= Cap) return false;
            return racing < MinRacingTicks || Stopwatch.GetElapsedTime(lastChange, now) < Quiet;
        });
    }
}
