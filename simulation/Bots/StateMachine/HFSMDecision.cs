namespace Veltrace.Simulation.Bots.StateMachine;

/// <summary>The condition of a transition between two bot states.</summary>
public abstract class HFSMDecision
{
    public abstract bool Decide(Frame frame, EntityRef entity);
}
