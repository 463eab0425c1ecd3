namespace Veltrace.Lockstep.Session;

/// <summary>One participant's input of one tick as the runner knows it.</summary>
internal struct InputEntry
{
    public uint Raw;
    public InputFlags Flags;
    public bool Confirmed;
    public DeterministicCommand? Command;
    public byte[]? PlayerData;
    /// <summary>What the predicted frame used for this tick, to see whether the confirmed input differs.</summary>
    public bool UsedInPrediction;
    public uint PredictedRaw;
    public InputFlags PredictedFlags;
    public bool PredictedHadExtras;
    /// <summary>This machine's own polled input, when the relay confirms it: sent to the relay and predicted with.</summary>
    public bool HasLocal;
    public uint LocalRaw;
    public InputFlags LocalFlags;
    public DeterministicCommand? LocalCommand;
    public byte[]? LocalPlayerData;
}
