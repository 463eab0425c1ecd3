namespace Veltrace.Server.Realtime;

/// <summary>The relay's timings.</summary>
internal sealed record RelaySettings
{
    /// <summary>How long an overdue tick waits for a late slot before its last input is repeated for it.</summary>
    public long FillMs { get; init; } = 200;

    /// <summary>A slot that sends nothing this long is out of the race.</summary>
    public long SilenceMs { get; init; } = 10_000;

    /// <summary>How far past the room's real-time clock a slot may send, for latency and a jittery frame.</summary>
    public int LeadTicks { get; init; } = 20;
}
