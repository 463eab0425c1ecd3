namespace Veltrace.Lockstep.Session;

/// <summary>How to start a session.</summary>
public sealed class StartParams
{
    public required RuntimeConfigBase RuntimeConfig { get; init; }
    public SessionMode Mode { get; init; } = SessionMode.Local;

    /// <summary>Participant slots of the session (humans with an input slot; bots take none).</summary>
    public int PlayerCount { get; init; } = 1;

    /// <summary>Participants on this machine (local mode: slots 0 … LocalPlayerCount − 1; online: the transport's slot).</summary>
    public int LocalPlayerCount { get; init; } = 1;

    public ISessionTransport? Transport { get; init; }

    /// <summary>Ticks between polling a local input and the tick it is used in (online only).</summary>
    public int InputDelayTicks { get; init; } = 2;

    /// <summary>How far the predicted frame may run ahead of the verified one before the session waits.</summary>
    public int MaxPredictionTicks { get; init; } = 60;

    /// <summary>Each input message repeats this many recent ticks, so lost messages are covered by later ones.</summary>
    public int InputRedundancy { get; init; } = 12;

    /// <summary>
    /// Whether the relay is the one source of confirmed inputs (online only): every slot's input of a tick, this
    /// machine's own included, counts only as the relay's confirmed message gives it. The relay may fill a late
    /// slot's tick with its last input; this copy then adopts the fill and rolls back where it had predicted its own.
    /// </summary>
    public bool RelayConfirmsInputs { get; init; }

    /// <summary>Diagnostics sink (desyncs, dropped records, malformed messages).</summary>
    public Action<string>? Log { get; init; }

    public StartParams Copy() => (StartParams)MemberwiseClone();
}
