namespace Veltrace.Lockstep.Bots;

/// <summary>An asset that computes a parameter's value for an entity.</summary>
public abstract class AIFunction<T> : AssetObject
{
    public abstract T Execute(Frame frame, EntityRef entity);
}
