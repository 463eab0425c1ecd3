using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>
/// The collider of an entity (box or sphere), placed by its <see cref="Transform3D"/> plus an offset.
/// Without a body it is a static entity collider (triggers of track objects, for example).
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct PhysicsCollider3D
{
    private const byte EnabledBit = 1;
    private const byte TriggerBit = 2;

    public FPVector3 Offset;
    /// <summary>Half extents of a box.</summary>
    public FPVector3 Extents;
    public FP Radius;
    public FP Friction;
    public FP Restitution;
    public int Layer;
    public Shape3DType Shape;
    public byte Flags;

    public static PhysicsCollider3D CreateBox(FPVector3 halfExtents, int layer = 0, bool isTrigger = false) => new()
    {
        Shape = Shape3DType.Box,
        Extents = halfExtents,
        Layer = layer,
        Friction = FP.FromRaw(39322), // 0.6
        Flags = (byte)(EnabledBit | (isTrigger ? TriggerBit : 0)),
    };

    public static PhysicsCollider3D CreateSphere(FP radius, int layer = 0, bool isTrigger = false) => new()
    {
        Shape = Shape3DType.Sphere,
        Radius = radius,
        Layer = layer,
        Friction = FP.FromRaw(39322),
        Flags = (byte)(EnabledBit | (isTrigger ? TriggerBit : 0)),
    };

    public bool Enabled
    {
        readonly get => (Flags & EnabledBit) != 0;
        set => Flags = value ? (byte)(Flags | EnabledBit) : (byte)(Flags & ~EnabledBit);
    }

    public bool IsTrigger
    {
        readonly get => (Flags & TriggerBit) != 0;
        set => Flags = value ? (byte)(Flags | TriggerBit) : (byte)(Flags & ~TriggerBit);
    }

    /// <summary>Radius of a sphere enclosing the shape, about its centre.</summary>
    public readonly FP BoundingRadius => Shape == Shape3DType.Sphere ? Radius : Extents.Magnitude;
}
