namespace Veltrace.Server.Tests.Support;

/// <summary>A clock the test moves by hand; starts on a Wednesday at noon UTC.</summary>
public sealed class FakeClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset now = start;

    public FakeClock() : this(new DateTimeOffset(2026, 3, 11, 12, 0, 0, TimeSpan.Zero))
    {
    }

    public override DateTimeOffset GetUtcNow()
    {
        lock (this) return now;
    }

    // Elapsed-time measurements follow the fake time too, so rate limits do not depend on how fast the machine is.
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => GetUtcNow().UtcTicks;

    public void Advance(TimeSpan by)
    {
        lock (this) now += by;
    }

    public void Set(DateTimeOffset to)
    {
        lock (this) now = to;
    }

    public long NowMs => GetUtcNow().ToUnixTimeMilliseconds();
}
