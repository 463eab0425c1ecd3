namespace Veltrace.Simulation.Bots.StateMachine;

/// <summary>Initial blackboard entries of a bot, by key.</summary>
public sealed class AIBlackboardInitializer : AssetObject
{
    public List<(int Key, FP Value)> Entries = new();
}
