namespace Veltrace.Engine;

/// <summary>
/// Logs a failure that may recur every frame (a full disk fails every save the same way) without flooding the log:
/// the first of a kind is one error line; while it keeps recurring, one line per interval gives how often.
/// </summary>
public sealed class FailureLog(TimeSpan interval, TimeProvider? clock = null)
{
    private readonly TimeProvider clock = clock ?? TimeProvider.System;
    private readonly object gate = new();
    private readonly Dictionary<string, (DateTimeOffset WindowStart, int Repeats, string Line)> kinds = new(StringComparer.Ordinal);

    /// <summary>Logs <paramref name="line"/> as an error, unless a failure of this kind was logged this interval.</summary>
    public void Failed(string kind, string line)
    {
        var now = clock.GetUtcNow();
        int repeats;
        TimeSpan span;
        lock (gate)
        {
            if (!kinds.TryGetValue(kind, out var k))
            {
                kinds[kind] = (now, 0, line);
                repeats = -1;
                span = default;
            }
            else if (now - k.WindowStart < interval)
            {
                kinds[kind] = (k.WindowStart, k.Repeats + 1, line);
                return;
            }
            else
            {
                repeats = k.Repeats + 1;
                span = now - k.WindowStart;
                kinds[kind] = (now, 0, line);
            }
        }
        if (repeats < 0) Log.Error(line);
        else Log.Error(Repeated(line, repeats, span));
    }

    /// <summary>The failure stopped: what was counted of it is logged, and the next one is logged in full.</summary>
    public void Recovered(string kind)
    {
        (DateTimeOffset WindowStart, int Repeats, string Line) k;
        lock (gate)
        {
            if (!kinds.Remove(kind, out k)) return;
        }
        if (k.Repeats > 0) Log.Error(Repeated(k.Line, k.Repeats, clock.GetUtcNow() - k.WindowStart));
    }

    private static string Repeated(string what, int count, TimeSpan span) =>
        $"{what} (failed {count} times in the last {Math.Max(1, (int)Math.Round(span.TotalSeconds))} s)";
}
