namespace Veltrace.Simulation.Bots.StateMachine;

/// <summary>Leave the state for <see cref="Target"/> when the decision answers true.</summary>
public sealed class HFSMTransition
{
    public required HFSMDecision Decision { get; init; }
    public required AssetRef Target { get; set; }
}
