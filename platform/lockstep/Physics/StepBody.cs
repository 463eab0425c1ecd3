using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>A body taking part in the current step, with the values the solver reads over and over.</summary>
internal struct StepBody
{
    public EntityRef Entity;
    public int BodySlot;
    public FPVector3 Center;       // collider centre, world
    public FPVector3 CenterOfMass; // world
    public FP InverseMass;
    public bool Dynamic;
    public bool Solid;             // has an enabled, non-trigger collider
    public int Layer;
    public Aabb Bounds;
}
