using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>A body taking part in the current step, with everything the narrow phase and solver read over and over.</summary>
internal struct StepBody
{
    public EntityRef Entity;
    public int BodySlot;
    public int TransformSlot;
    public FPVector3 Center;       // collider centre, world
    public FPVector3 CenterOfMass; // world
    public FPQuaternion Rotation;
    public FPMatrix3x3 RotationMatrix;
    public FPMatrix3x3 InverseInertia; // world; zero for bodies that do not turn
    public FPVector3 Velocity;
    public FPVector3 AngularVelocity;
    public FP InverseMass;
    public FPVector3 Extents;
    public FP Radius;
    public FP Friction;
    public Shape3DType Shape;
    public bool Dynamic;
    public bool Solid;
    public int Layer;
    public Aabb Bounds;
    public bool HasAxes;
    public BoxAxes Axes; // set by the step when the box first meets another box
}
