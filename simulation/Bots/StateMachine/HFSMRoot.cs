namespace Veltrace.Simulation.Bots.StateMachine;

/// <summary>The root of a bot's state graph: the state a new agent enters.</summary>
public sealed class HFSMRoot : AssetObject
{
    public AssetRef InitialState;
}
