namespace Veltrace.Simulation;

/// <summary>One racer's entry in a ranking.</summary>
public struct PlayerResult
{
    public EntityRef Entity;
    public FP RaceTime;
    /// <summary>Checkpoints passed over the whole race; a full integer, so long races rank correctly past 255.</summary>
    public int CompletedCheckpoints;
    public FP LapDistance;
    /// <summary>Place in the component store, the last tie-break so every peer sorts alike.</summary>
    public int Order;
}
