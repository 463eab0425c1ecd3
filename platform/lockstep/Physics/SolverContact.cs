using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>
/// A contact as the impulse loop reads it: for each axis (normal and two tangents) the lever arm crossed with the
/// axis, which turns a body's angular velocity into speed along the axis, and the inverse world inertia times that,
/// which turns an impulse along the axis into angular velocity; all worked out once before the loop.
/// </summary>
internal struct SolverContact
{
    public int BodyA;
    public int BodyB; // -1 for statics and body-less colliders
    public FPVector3 Normal, Tangent1, Tangent2;
    public FPVector3 ArmNormalA, ArmTangent1A, ArmTangent2A; // rA × axis
    public FPVector3 ArmNormalB, ArmTangent1B, ArmTangent2B; // rB × axis
    // Inverse world inertia times (r × axis) for each body and axis; zero for bodies that do not turn.
    public FPVector3 AngularNormalA, AngularTangent1A, AngularTangent2A;
    public FPVector3 AngularNormalB, AngularTangent1B, AngularTangent2B;
    public FP InverseMassA, InverseMassB;
    public FP NormalMass, TangentMass1, TangentMass2;
    public FP Bias;
    public FP Friction;
    public FP NormalImpulse, TangentImpulse1, TangentImpulse2;
}
