namespace Veltrace.Online.Realtime.Client;

public sealed class RealtimeClientOptions
{
    /// <summary>A silent link counts as lost after this long.</summary>
    public int DisconnectTimeoutMs { get; init; } = 10_000;

    /// <summary>For tests and trials: delay added to every packet each way, and the share of packets dropped.</summary>
    public int SimulatedLatencyMs { get; init; }

    public int SimulatedLossPercent { get; init; }

    /// <summary>Where the client writes what it drops; never given a ticket or token.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>The clock of the log's counting of repeated lines (a test moves its own).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Lines of one kind (a dropped message, a refusal) past the first are counted, not written, for this long.</summary>
    public TimeSpan RepeatedLineInterval { get; init; } = TimeSpan.FromSeconds(10);
}
