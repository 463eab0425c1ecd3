using Veltrace.Engine;

namespace Veltrace.Game.Race.Utils;

/// <summary>Shared wait instructions of timed sequences: durations rounded up to the next 10 ms share one instance.</summary>
public static class WaitFor
{
    private static readonly WaitForFixedUpdate Physics = new();
    private static readonly WaitForEndOfFrame Frame = new();
    private static readonly Dictionary<int, WaitForSeconds> Waits = new(64);
    private static readonly Dictionary<int, List<RealtimeWait>> Realtime = new(64);

    public static WaitForFixedUpdate PhysicsStep() => Physics;

    public static WaitForEndOfFrame EndOfFrame() => Frame;

    /// <summary>The number of 10 ms steps a duration is rounded up to.</summary>
    public static int Steps(float seconds) => (int)(seconds / 0.01f + 0.999996f);

    /// <summary>None (one frame) for zero or less; else the shared wait of the duration rounded up to 10 ms.</summary>
    public static WaitForSeconds? Seconds(float seconds)
    {
        if (seconds <= 0f) return null;
        int k = Steps(seconds);
        if (!Waits.TryGetValue(k, out WaitForSeconds? wait))
        {
            wait = new WaitForSeconds(k * 0.01f);
            Waits[k] = wait;
        }
        return wait;
    }

    /// <summary>A wait on real time, reusing a pooled one of the same length that is no longer running.</summary>
    public static RealtimeWait? SecondsRealtime(float seconds)
    {
        if (seconds <= 0f) return null;
        int k = Steps(seconds);
        if (!Realtime.TryGetValue(k, out List<RealtimeWait>? pool))
        {
            pool = new List<RealtimeWait>();
            Realtime[k] = pool;
        }
        for (int i = pool.Count - 1; i >= 0; i--)
        {
            if (!pool[i].IsRunning) return pool[i].Arm();
        }
        var fresh = new RealtimeWait(k * 0.01f);
        pool.Add(fresh);
        return fresh.Arm();
    }
}
