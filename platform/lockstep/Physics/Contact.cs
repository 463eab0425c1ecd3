using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>One contact point of the current step. Normal points from B towards A.</summary>
internal struct Contact
{
    public int BodyA;        // index into the step's body list
    public int BodyB;        // index into the step's body list, -1 for statics and body-less colliders
    public EntityRef EntityB; // none for map statics
    public int StaticIndex;  // map static collider, -1 otherwise
    public FPVector3 Point;
    public FPVector3 Normal;
    public FP Depth;
    public FP Friction;
}
