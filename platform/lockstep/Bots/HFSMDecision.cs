namespace Veltrace.Lockstep.Bots;

/// <summary>The condition of a transition.</summary>
public abstract class HFSMDecision : AssetObject
{
    public abstract bool Decide(Frame frame, EntityRef entity);
}
