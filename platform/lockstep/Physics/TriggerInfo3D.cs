namespace Veltrace.Lockstep.Physics;

/// <summary>A collider started to overlap a trigger. Entity is the trigger's entity (none for a static trigger).</summary>
public readonly struct TriggerInfo3D
{
    public EntityRef Entity { get; init; }
    public EntityRef Other { get; init; }
    /// <summary>True when the trigger is a static collider of the map (then <see cref="StaticIndex"/> names it).</summary>
    public bool IsStatic { get; init; }
    public int StaticIndex { get; init; }
    public StaticColliderDefinition? StaticData { get; init; }
}
