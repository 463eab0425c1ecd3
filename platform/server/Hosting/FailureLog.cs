
namespace Veltrace.Server.Hosting;

/// <summary>
/// Logs unexpected failures without letting a repeated one flood the log (a full disk fails every request the
/// same way): the first of a kind is logged with its stack trace; while it keeps recurring, one line per interval
/// gives how often. A kind is the exception type, its message and where it was thrown.
/// </summary>
public sealed class FailureLog(ILogger log, TimeProvider clock, TimeSpan interval)
{
    /// <summary>Kinds tracked at once; past this, kinds quiet for an interval are forgotten first.</summary>
    private const int MaxKinds = 256;

    private readonly object gate = new();
    private readonly Dictionary<string, Kind> kinds = new(StringComparer.Ordinal);

    /// <summary>Logs a failure as <see cref="LoggerExtensions.LogError(ILogger, Exception?, string?, object?[])"/> would, unless one of its kind was logged this interval.</summary>
    public void Failed(Exception e, string message, params object?[] args)
    {
        var key = e.GetType().FullName + "|" + e.Message + "|" + FirstFrame(e);
        var now = clock.GetUtcNow();
        (int Count, TimeSpan Span, string What)? summary = null;
        lock (gate)
        {
            if (kinds.TryGetValue(key, out var kind))
            {
                if (now - kind.WindowStart < interval)
                {
                    kind.Repeats++;
                    return;
                }
                if (kind.Repeats > 0)
                {
                    // Still recurring: this one opens the next interval's count instead of another stack trace.
                    summary = (kind.Repeats, now - kind.WindowStart, kind.What);
                    kind.WindowStart = now;
                    kind.Repeats = 1;
                }
                else kind.WindowStart = now;
            }
            else
            {
                if (kinds.Count >= MaxKinds) Forget(now);
                kinds[key] = new Kind { WindowStart = now, What = e.GetType().Name + ": " + e.Message };
            }
        }
        if (summary is { } s) LogRepeats(s.Count, s.Span, s.What);
        else log.LogError(e, message, args);
    }

    /// <summary>
    /// Logs a warning of a kind the caller names (a peer and what it did wrong) unless one of that kind was logged this
    /// interval; the rest are counted into one line per interval, so a hostile peer cannot flood the log.
    /// </summary>
    public void Warn(string kind, string message, params object?[] args)
    {
        var key = "warn|" + kind;
        var now = clock.GetUtcNow();
        (int Count, TimeSpan Span, string What)? summary = null;
        lock (gate)
        {
            if (kinds.TryGetValue(key, out var known))
            {
                if (now - known.WindowStart < interval)
                {
                    known.Repeats++;
                    return;
                }
                if (known.Repeats > 0)
                {
                    summary = (known.Repeats, now - known.WindowStart, known.What);
                    known.Repeats = 1;
                }
                known.WindowStart = now;
            }
            else
            {
                if (kinds.Count >= MaxKinds) Forget(now);
                kinds[key] = new Kind { WindowStart = now, What = LogText.Escape(kind) };
            }
        }
        if (summary is { } s) LogRepeats(s.Count, s.Span, s.What);
        else log.LogWarning(message, args);
    }

    /// <summary>Reports the counts of kinds whose interval has passed (run on a timer), or of all kinds (when the server stops).</summary>
    public void Flush(bool all = false)
    {
        var now = clock.GetUtcNow();
        var due = new List<(int, TimeSpan, string)>();
        lock (gate)
        {
            foreach (var kind in kinds.Values)
            {
                if (kind.Repeats == 0 || (!all && now - kind.WindowStart < interval)) continue;
                due.Add((kind.Repeats, now - kind.WindowStart, kind.What));
                kind.WindowStart = now;
                kind.Repeats = 0;
            }
        }
        foreach (var (count, span, what) in due) LogRepeats(count, span, what);
    }

    private void LogRepeats(int count, TimeSpan span, string what) =>
        log.LogError("The failure {Failure} happened {Count} more times in the last {Seconds} s", what, count, (int)span.TotalSeconds);

    private void Forget(DateTimeOffset now)
    {
        foreach (var key in kinds.Where(k => k.Value.Repeats == 0 && now - k.Value.WindowStart >= interval).Select(k => k.Key).ToList()) kinds.Remove(key);
        // Every kind still recurring: drop the oldest so a flood of new kinds cannot grow the table.
        if (kinds.Count >= MaxKinds) kinds.Remove(kinds.MinBy(k => k.Value.WindowStart).Key);
    }

    private static string FirstFrame(Exception e)
    {
        var trace = e.StackTrace;
        if (string.IsNullOrEmpty(trace)) return "";
        int end = trace.IndexOf('\n');
        return end < 0 ? trace : trace[..end];
    }

    private sealed class Kind
    {
        public DateTimeOffset WindowStart;
        public int Repeats;
        public string What = "";
    }
}
