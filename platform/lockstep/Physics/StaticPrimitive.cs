using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>
/// One leaf item of the static world: a world-space triangle (with its plane and edge planes precomputed so
/// queries need no cross products) or an oriented box.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct StaticPrimitive
{
    // The plane and edge planes come first: they are all that line casts and corner tests read, and together
    // they fill two cache lines.
    public FPVector3 Normal;
    public FP PlaneD;
    // Inward edge normals (normal × edge) and their offsets: a point on the plane is inside when all three dots ≥ offset.
    public FPVector3 E0;
    public FP D0;
    public FPVector3 E1;
    public FP D1;
    public FPVector3 E2;
    public FP D2;
    public FPVector3 A, B, C;
    // Box: centre, rotation, half extents.
    public FPVector3 Center;
    public FPQuaternion Rotation;
    public FPVector3 Extents;
    public int Collider;
    public int Layer;
    public Shape3DType Kind;
    public bool IsTrigger;
}
