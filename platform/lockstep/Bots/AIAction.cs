namespace Veltrace.Lockstep.Bots;

/// <summary>Something a state does: run on entry, every update or on exit of its state.</summary>
public abstract class AIAction : AssetObject
{
    public abstract void Update(Frame frame, EntityRef entity);
}
