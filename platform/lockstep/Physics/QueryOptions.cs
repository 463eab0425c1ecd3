namespace Veltrace.Lockstep.Physics;

/// <summary>What a line cast may hit. Triggers are never hit.</summary>
[Flags]
public enum QueryOptions : byte
{
    HitStatics = 1,
    HitDynamics = 2,
    HitKinematics = 4,
    /// <summary>Entity colliders without a body.</summary>
    HitEntityStatics = 8,
    HitAll = HitStatics | HitDynamics | HitKinematics | HitEntityStatics,
}
