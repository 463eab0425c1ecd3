namespace Veltrace.Server.Realtime;

/// <summary>The realtime service's knobs and clock.</summary>
internal sealed class RealtimeOptions
{
    /// <summary>A dropped player keeps its seat this long.</summary>
    public long PlayerTtlMs { get; init; } = 20_000;

    /// <summary>The longest a room may ask to stay after its last player left.</summary>
    public long MaxEmptyRoomTtlMs { get; init; } = 300_000;

    /// <summary>The lockstep relay's fill time, silence limit and lead over the race clock.</summary>
    public RelaySettings Relay { get; init; } = new();

    /// <summary>Races run on real time, whatever the calendar clock says: a monotonic clock, never set back or forward.</summary>
    public TimeProvider RaceClock { get; init; } = TimeProvider.System;

    /// <summary>A removed player is taken out by the server this long after the master's kick.</summary>
    public long KickGraceMs { get; init; } = 5_000;

    public int EventsPerSecond { get; init; } = 20;

    /// <summary>One chat message per sender per this interval.</summary>
    public long ChatIntervalMs { get; init; } = 2_000;

    /// <summary>Laps of a race whose room carried no configuration.</summary>
    public int DefaultLaps { get; init; } = 3;

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Whether a connecting game's version (cut before its last '.') is served; null serves any.</summary>
    public Func<string, bool>? ServesVersion { get; init; }

    /// <summary>Where refused and malformed messages are logged, once per kind and peer and then counted.</summary>
    public Hosting.FailureLog? Failures { get; init; }

    public long NowMs() => Clock.GetUtcNow().ToUnixTimeMilliseconds();

    public long RaceNowMs() => (long)(RaceClock.GetTimestamp() * 1000.0 / RaceClock.TimestampFrequency);
}
