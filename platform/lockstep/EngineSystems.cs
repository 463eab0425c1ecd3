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
