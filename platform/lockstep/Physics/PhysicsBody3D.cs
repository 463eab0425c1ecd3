using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>
/// A dynamic or kinematic rigid body. Forces and torques added during a tick are integrated by the next
/// physics step (which runs first in the tick), then cleared. Needs a <see cref="Transform3D"/> and a
/// <see cref="PhysicsCollider3D"/> on the same entity to collide.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct PhysicsBody3D
{
    private const byte EnabledBit = 1;
    private const byte KinematicBit = 2;
    private const byte FreezeRotationBit = 4;

    public FPVector3 Velocity;
    public FPVector3 AngularVelocity;
    public FP InverseMass;
    /// <summary>Diagonal of the inertia tensor in the body's own axes.</summary>
    public FPVector3 InertiaTensor;
    /// <summary>Centre of mass in the body's own space.</summary>
    public FPVector3 CenterOfMass;
    public FP GravityScale;
    public FP Drag;
    public FP AngularDrag;
    public FPVector3 Force;
    public FPVector3 Torque;
    public byte Flags;

    /// <summary>A dynamic body of the given mass with the inertia of a solid box of the given half extents.</summary>
    public static PhysicsBody3D CreateDynamic(FP mass, FPVector3 halfExtents)
    {
        FP twelfth = mass / 3; // (m/12) × (2a)² = m a² / 3
        var body = new PhysicsBody3D
        {
            InverseMass = mass.RawValue > 0 ? FP.One / mass : FP.Zero,
            InertiaTensor = new FPVector3(
                twelfth * (halfExtents.Y * halfExtents.Y + halfExtents.Z * halfExtents.Z),
                twelfth * (halfExtents.X * halfExtents.X + halfExtents.Z * halfExtents.Z),
                twelfth * (halfExtents.X * halfExtents.X + halfExtents.Y * halfExtents.Y)),
            GravityScale = FP.One,
            Flags = EnabledBit,
        };
        return body;
    }

    /// <summary>A dynamic body with the inertia of a solid sphere.</summary>
    public static PhysicsBody3D CreateDynamicSphere(FP mass, FP radius)
    {
        FP i = mass * radius * radius * 2 / 5;
        return new PhysicsBody3D
        {
            InverseMass = mass.RawValue > 0 ? FP.One / mass : FP.Zero,
            InertiaTensor = new FPVector3(i, i, i),
            GravityScale = FP.One,
            Flags = EnabledBit,
        };
    }

    /// <summary>A body moved only by its velocity; it pushes dynamic bodies but is not pushed.</summary>
    public static PhysicsBody3D CreateKinematic() => new() { Flags = EnabledBit | KinematicBit };

    public bool IsEnabled
    {
        readonly get => (Flags & EnabledBit) != 0;
        set => Flags = value ? (byte)(Flags | EnabledBit) : (byte)(Flags & ~EnabledBit);
    }

    public bool IsKinematic
    {
        readonly get => (Flags & KinematicBit) != 0;
        set => Flags = value ? (byte)(Flags | KinematicBit) : (byte)(Flags & ~KinematicBit);
    }

    public bool FreezeRotation
    {
        readonly get => (Flags & FreezeRotationBit) != 0;
        set => Flags = value ? (byte)(Flags | FreezeRotationBit) : (byte)(Flags & ~FreezeRotationBit);
    }

    public readonly bool IsDynamic => !IsKinematic && InverseMass.RawValue > 0;

    /// <summary>1 / inverse mass; 0 for infinite mass.</summary>
    public readonly FP Mass => InverseMass.RawValue > 0 ? FP.One / InverseMass : FP.Zero;

    /// <summary>Adds a force at the centre of mass.</summary>
    public void AddForce(FPVector3 force) => Force += force;

    /// <summary>Adds a force at a world point: a force at the centre of mass plus the torque about it.</summary>
    public void AddForceAtPosition(FPVector3 force, FPVector3 worldPoint, in Transform3D transform)
    {
        Force += force;
        Torque += FPVector3.Cross(worldPoint - WorldCenterOfMass(transform), force);
    }

    public void AddTorque(FPVector3 torque) => Torque += torque;

    /// <summary>Adds an instantaneous change of momentum at the centre of mass.</summary>
    public void AddLinearImpulse(FPVector3 impulse) => Velocity += impulse * InverseMass;

    public readonly FPVector3 WorldCenterOfMass(in Transform3D transform) => transform.TransformPoint(CenterOfMass);

    /// <summary>Velocity of a world point of the body.</summary>
    public readonly FPVector3 GetPointVelocity(FPVector3 worldPoint, in Transform3D transform) =>
        Velocity + FPVector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass(transform));

    /// <summary>World-space inverse inertia applied to a vector: R · I⁻¹ · Rᵀ · v.</summary>
    public readonly FPVector3 ApplyInverseInertiaWorld(FPVector3 v, in Transform3D transform)
    {
        if (FreezeRotation || !IsDynamic) return FPVector3.Zero;
        FPVector3 local = FPQuaternion.Inverse(transform.Rotation) * v;
        local = new FPVector3(
            InertiaTensor.X.RawValue > 0 ? local.X / InertiaTensor.X : FP.Zero,
            InertiaTensor.Y.RawValue > 0 ? local.Y / InertiaTensor.Y : FP.Zero,
            InertiaTensor.Z.RawValue > 0 ? local.Z / InertiaTensor.Z : FP.Zero);
        return transform.Rotation * local;
    }
}
