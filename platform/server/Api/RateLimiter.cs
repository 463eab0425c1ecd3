using System.Collections.Concurrent;

namespace Veltrace.Server.Api;

/// <summary>Token bucket per key: <c>rate</c> calls per second with a burst allowance.</summary>
public sealed class RateLimiter(TimeProvider clock, int ratePerSecond, int burst)
{
    // Idle buckets are forgotten at most this often, so keys seen once (addresses, names) do not pile up.
    private static readonly TimeSpan SweepInterval = TimeSpan.FromMinutes(1);

    private sealed class Bucket
    {
        public double Tokens;
        public long Stamp;
    }

    private readonly ConcurrentDictionary<string, Bucket> buckets = new(StringComparer.Ordinal);
    private long lastSweep = clock.GetTimestamp();

    /// <summary>The number of keys being tracked.</summary>
    public int TrackedKeys => buckets.Count;

    public bool TryTake(string key)
    {
        if (ratePerSecond <= 0) return true;
        var now = clock.GetTimestamp();
        SweepIfDue(now);
        var b = buckets.GetOrAdd(key, _ => new Bucket { Tokens = burst, Stamp = now });
        lock (b)
        {
            var elapsed = clock.GetElapsedTime(b.Stamp, now).TotalSeconds;
            if (elapsed > 0)
            {
                b.Tokens = Math.Min(burst, b.Tokens + elapsed * ratePerSecond);
                b.Stamp = now;
            }
            if (b.Tokens < 1) return false;
            b.Tokens -= 1;
            return true;
        }
    }

    private void SweepIfDue(long now)
    {
        var last = Interlocked.Read(ref lastSweep);
        if (clock.GetElapsedTime(last, now) < SweepInterval || Interlocked.CompareExchange(ref lastSweep, now, last) != last)
            return;
        // A bucket idle long enough to have refilled is the same as a new one, so dropping it changes no answer.
        var refillSeconds = (double)burst / ratePerSecond;
        foreach (var (key, b) in buckets)
        {
            bool full;
            lock (b) full = clock.GetElapsedTime(b.Stamp, now).TotalSeconds >= refillSeconds;
            if (full) buckets.TryRemove(new KeyValuePair<string, Bucket>(key, b));
        }
    }
}
