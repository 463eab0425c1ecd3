using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>
/// Two solid colliders started to touch. Entity is the one reported first; Other is none when the contact
/// is with a static collider of the map, whose index and data are then given.
/// </summary>
public readonly struct CollisionInfo3D
{
    public EntityRef Entity { get; init; }
    public EntityRef Other { get; init; }
    public bool IsStatic { get; init; }
    public int StaticIndex { get; init; }
    public StaticColliderDefinition? StaticData { get; init; }
    /// <summary>First contact point, world space.</summary>
    public FPVector3 Point { get; init; }
    /// <summary>Contact normal, pointing from Other (or the static) towards Entity.</summary>
    public FPVector3 Normal { get; init; }
    public FP Penetration { get; init; }
}
