namespace Veltrace.Server.Realtime;

/// <summary>A token bucket: a burst, then a steady rate. Touched only on the hub's thread.</summary>
internal sealed class RateBucket(double perSecond, int burst)
{
    private double _tokens = burst;
    private long _at = long.MinValue;

    public bool Take(long nowMs)
    {
        if (_at != long.MinValue) _tokens = Math.Min(burst, _tokens + Math.Max(0, nowMs - _at) * perSecond / 1000.0);
        _at = nowMs;
        if (_tokens < 1) return false;
        _tokens -= 1;
        return true;
    }
}
