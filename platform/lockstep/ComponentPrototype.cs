namespace Veltrace.Lockstep;

/// <summary>
/// A component template inside an entity template. It is an asset itself, so a component can keep a
/// reference to the template it came from and read tuning values from it every tick.
/// </summary>
public abstract class ComponentPrototype : AssetObject
{
    /// <summary>Adds this template's component to a new entity.</summary>
    public abstract void AddTo(Frame frame, EntityRef entity);
}
