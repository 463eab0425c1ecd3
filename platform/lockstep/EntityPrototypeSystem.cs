namespace Veltrace.Lockstep;

/// <summary>Upkeep of entities made from templates; templates are applied at creation, so there is none per tick.</summary>
public sealed class EntityPrototypeSystem : SystemBase
{
    public override void Update(Frame frame) { }
}
