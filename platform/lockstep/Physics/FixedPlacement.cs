using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>A body-less collider placed for the step, with what it was placed from, to tell when to place it anew.</summary>
internal struct FixedPlacement
{
    private bool _valid;
    private int _entityIndex;
    private Transform3D _transform;
    private PhysicsCollider3D _collider;
    public StaticEntityCollider Placed;

    /// <summary>Whether the collider is placed from these: the same entity, transform and every collider field placing reads.</summary>
    public readonly bool Matches(int entityIndex, in Transform3D transform, in PhysicsCollider3D collider) =>
        _valid && _entityIndex == entityIndex
        && _transform.Position == transform.Position && _transform.Rotation == transform.Rotation
        && _collider.Offset == collider.Offset && _collider.Extents == collider.Extents && _collider.Radius == collider.Radius
        && _collider.Layer == collider.Layer && _collider.Shape == collider.Shape && _collider.Flags == collider.Flags;

    public void Place(int entityIndex, int colliderSlot, in Transform3D transform, in PhysicsCollider3D collider)
    {
        _valid = true;
        _entityIndex = entityIndex;
        _transform = transform;
        _collider = collider;
        // Track objects are many and mostly tested only for overlap: a bounding sphere's box is enough here.
        FPVector3 center = collider.Offset.IsZero ? transform.Position : transform.TransformPoint(collider.Offset);
        FP radius = collider.BoundingRadius;
        bool isBox = collider.Shape == Shape3DType.Box;
        Placed = new StaticEntityCollider
        {
            ColliderSlot = colliderSlot,
            Center = center,
            Rotation = transform.Rotation,
            Bounds = Aabb.FromCenter(center, new FPVector3(radius, radius, radius)),
            Layer = collider.Layer,
            IsTrigger = collider.IsTrigger,
            IsBox = isBox,
            // A box's axes, which every pair test with it needs, once for as long as it stays put.
            HasAxes = isBox,
            Axes = isBox ? BoxAxes.Of(transform.Rotation, collider.Extents) : default,
        };
    }
}
