namespace Veltrace.Online.Realtime.Client;

/// <summary>
/// Keeps a hostile or broken service from flooding the log: the first line of a kind is written; while lines of
/// that kind keep coming, one line per interval says how many were left out.
/// </summary>
internal sealed class RepeatedLines(Func<Action<string>?> log, TimeProvider clock, TimeSpan interval)
{
    private readonly Dictionary<string, (DateTimeOffset Start, int Left)> kinds = new(StringComparer.Ordinal);

    public void Write(string kind, string line)
    {
        var now = clock.GetUtcNow();
        if (kinds.TryGetValue(kind, out var k) && now - k.Start < interval)
        {
            kinds[kind] = (k.Start, k.Left + 1);
            return;
        }
        if (k.Left > 0) Counted(kind, k.Left, now - k.Start);
        kinds[kind] = (now, 0);
        log()?.Invoke(line);
    }

    /// <summary>Writes the counts of kinds whose interval is over (called every frame).</summary>
    public void Flush()
    {
        if (kinds.Count == 0) return;
        var now = clock.GetUtcNow();
        foreach (var (kind, k) in kinds)
        {
            if (now - k.Start < interval) continue;
            if (k.Left > 0) Counted(kind, k.Left, now - k.Start);
            kinds.Remove(kind);
        }
    }

    private void Counted(string kind, int count, TimeSpan span) =>
        log()?.Invoke($"{count} more {kind} in the last {Math.Max(1, (int)Math.Round(span.TotalSeconds))} s (not logged one by one)");
}
