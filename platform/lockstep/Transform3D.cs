using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep;

/// <summary>Position and rotation of an entity in the world.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Transform3D
{
    public FPVector3 Position;
    public FPQuaternion Rotation;

    public static Transform3D Create(FPVector3 position, FPQuaternion rotation) => new() { Position = position, Rotation = rotation };
    public static Transform3D Create(FPVector3 position) => Create(position, FPQuaternion.Identity);

    public readonly FPVector3 Forward => Rotation.RotateZ(FP.One);
    public readonly FPVector3 Back => Rotation.RotateZ(FP.MinusOne);
    public readonly FPVector3 Up => Rotation.RotateY(FP.One);
    public readonly FPVector3 Down => Rotation.RotateY(FP.MinusOne);
    public readonly FPVector3 Right => Rotation.RotateX(FP.One);
    public readonly FPVector3 Left => Rotation.RotateX(FP.MinusOne);

    /// <summary>A point given in the entity's own space, in world space.</summary>
    public readonly FPVector3 TransformPoint(FPVector3 local) => Position + Rotation * local;

    /// <summary>A world point in the entity's own space.</summary>
    public readonly FPVector3 InverseTransformPoint(FPVector3 world) => FPQuaternion.Inverse(Rotation) * (world - Position);

    public readonly FPVector3 TransformDirection(FPVector3 local) => Rotation * local;
    public readonly FPVector3 InverseTransformDirection(FPVector3 world) => FPQuaternion.Inverse(Rotation) * world;

    /// <summary>Rotates about one of the entity's own axes by an angle in degrees.</summary>
    public void RotateLocal(FPVector3 localAxis, FP degrees) => Rotation = FPQuaternion.Normalize(Rotation * FPQuaternion.AngleAxis(degrees, localAxis));

    /// <summary>Rotates about a world axis by an angle in degrees.</summary>
    public void RotateWorld(FPVector3 worldAxis, FP degrees) => Rotation = FPQuaternion.Normalize(FPQuaternion.AngleAxis(degrees, worldAxis) * Rotation);

    public void Teleport(FPVector3 position, FPQuaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }
}
