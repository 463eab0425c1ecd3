using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>An entity collider without a body (a trigger volume, a fixed obstacle), placed for the current step.</summary>
internal struct StaticEntityCollider
{
    public EntityRef Entity;
    public int ColliderSlot;
    public FPVector3 Center;
    public FPQuaternion Rotation;
    public Aabb Bounds;
    public int Layer;
    public bool IsTrigger;
    public bool IsBox;
    public bool HasAxes;
    public BoxAxes Axes; // set by the step when a body first comes near a box
}
