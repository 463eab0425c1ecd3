using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>Result of a line cast: the hit nearest to the start.</summary>
public struct Hit3D
{
    public FPVector3 Point;
    public FPVector3 Normal;
    /// <summary>The entity whose collider was hit; none for a static collider.</summary>
    public EntityRef Entity;
    /// <summary>Index of the static collider hit; -1 for an entity.</summary>
    public int StaticColliderIndex;
    /// <summary>Fraction of the cast (0 at the start, 1 at the end).</summary>
    public FP CastFraction;
    /// <summary>Distance from the start.</summary>
    public FP Distance;

    public readonly bool IsStatic => StaticColliderIndex >= 0;
}
