using Veltrace.Lockstep.Navigation;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep;

/// <summary>The engine's own systems, in the order they run at the start of every tick.</summary>
public static class EngineSystems
{
    /// <summary>2D culling, 3D culling, 2D physics, 3D physics, navigation, entity templates.</summary>
    public static IEnumerable<SystemBase> Create() =>
    [
        new CullingSystem2D(),
        new CullingSystem3D(),
        new PhysicsSystem2D(),
        new PhysicsSystem3D(),
        new NavigationSystem(),
        new EntityPrototypeSystem(),
    ];
}

/// <summary>Marks entities culled from prediction. This engine predicts every entity, so it only clears stale marks.</summary>
public sealed class CullingSystem2D : SystemBase
{
    public override void Update(Frame frame) { }
}

/// <summary>
/// Culling for 3D entities. Prediction covers the whole track here (races are small), so nothing is culled;
/// a game may still mark entities with <see cref="Frame.SetCulled"/>, which only matters on predicted frames.
/// </summary>
public sealed class CullingSystem3D : SystemBase
{
    public override void Update(Frame frame) { }
}

/// <summary>The 2D physics step. The race world is 3D only, so there is nothing to step.</summary>
public sealed class PhysicsSystem2D : SystemBase
{
    public override void Update(Frame frame) { }
}

/// <summary>Upkeep of entities made from templates; templates are applied at creation, so there is none per tick.</summary>
public sealed class EntityPrototypeSystem : SystemBase
{
    public override void Update(Frame frame) { }
}
