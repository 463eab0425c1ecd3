namespace Veltrace.Lockstep.Bots;

/// <summary>Leaves the owning state for the target when the decision answers true.</summary>
public sealed class HFSMTransition
{
    public required HFSMDecision Decision { get; init; }
    public required HFSMState Target { get; init; }
}
