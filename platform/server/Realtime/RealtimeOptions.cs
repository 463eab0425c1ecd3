namespace Veltrace.Server.Realtime;

/// <summary>The realtime service's knobs and clock.</summary>
internal sealed class RealtimeOptions
{
    /// <summary>A dropped player keeps its seat this long.</summary>
    public long PlayerTtlMs { get; init; } = 20_000;

    /// <summary>How long the relay waits for a slot before it declares it absent.</summary>
    public long RelayFillMs { get; init; } = 200;

    /// <summary>A removed player is taken out by the server this long after the master's kick.</summary>
    public long KickGraceMs { get; init; } = 5_000;

    public int EventsPerSecond { get; init; } = 20;

    /// <summary>One chat message per sender per this interval.</summary>
    public long ChatIntervalMs { get; init; } = 2_000;

    /// <summary>Laps of a race whose room carried no configuration.</summary>
    public int DefaultLaps { get; init; } = 3;

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public long NowMs() => Clock.GetUtcNow().ToUnixTimeMilliseconds();
}
