using System.Collections.Concurrent;

namespace Veltrace.Server.Api;

/// <summary>Token bucket per key: <c>rate</c> calls per second with a burst allowance.</summary>
public sealed class RateLimiter(TimeProvider clock, int ratePerSecond, int burst)
{
    private sealed class Bucket
    {
        public double Tokens;
        public long Stamp;
    }

    private readonly ConcurrentDictionary<string, Bucket> buckets = new(StringComparer.Ordinal);

    public bool TryTake(string key)
    {
        if (ratePerSecond <= 0) return true;
        var now = clock.GetTimestamp();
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
}
