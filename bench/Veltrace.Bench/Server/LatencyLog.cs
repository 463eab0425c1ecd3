using System.Diagnostics;

namespace Veltrace.Bench.Server;

/// <summary>Call latencies of many players, recorded without locks (one list per player) and read after the run.</summary>
public sealed class LatencyLog
{
    private readonly List<long>[] _ticks;

    public LatencyLog(int players)
    {
        _ticks = new List<long>[players];
        for (var i = 0; i < players; i++) _ticks[i] = new List<long>(4096);
    }

    public void Add(int player, long elapsedTicks) => _ticks[player].Add(elapsedTicks);

    public int Count => _ticks.Sum(t => t.Count);

    public void Clear()
    {
        foreach (var t in _ticks) t.Clear();
    }

    /// <summary>The latency at quantile <paramref name="q"/> (0..1) in milliseconds, nearest rank.</summary>
    public double PercentileMs(double q)
    {
        var all = _ticks.SelectMany(t => t).ToArray();
        if (all.Length == 0) return 0;
        Array.Sort(all);
        var rank = (int)Math.Ceiling(q * all.Length) - 1;
        return all[Math.Clamp(rank, 0, all.Length - 1)] * 1000.0 / Stopwatch.Frequency;
    }
}
