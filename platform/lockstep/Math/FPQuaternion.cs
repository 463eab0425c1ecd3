using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Veltrace.Lockstep.Math;

/// <summary>Rotation as a unit quaternion. Euler angles are degrees, applied Z first, then X, then Y.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct FPQuaternion : IEquatable<FPQuaternion>
{
    public FP X;
    public FP Y;
    public FP Z;
    public FP W;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public FPQuaternion(FP x, FP y, FP z, FP w) { X = x; Y = y; Z = z; W = w; }

    public static FPQuaternion Identity => new(FP.Zero, FP.Zero, FP.Zero, FP.One);

    public static FPQuaternion operator *(FPQuaternion a, FPQuaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y - a.X * b.Z + a.Y * b.W + a.Z * b.X,
        a.W * b.Z + a.X * b.Y - a.Y * b.X + a.Z * b.W,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    /// <summary>The vector rotated by the quaternion.</summary>
    public static FPVector3 operator *(FPQuaternion q, FPVector3 v)
    {
        var u = new FPVector3(q.X, q.Y, q.Z);
        FPVector3 t = FPVector3.Cross(u, v) * 2;
        return v + t * q.W + FPVector3.Cross(u, t);
    }

    // The vector along one axis, rotated: the product above with its zero terms left out. Multiplying by zero gives
    // zero and adding zero changes nothing, so every result is the product's, bit for bit, for a third of the work.

    /// <summary>The vector (s, 0, 0) rotated by the quaternion.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly FPVector3 RotateX(FP s)
    {
        FP ty = (Z * s) * 2, tz = -(Y * s) * 2;
        return new FPVector3(s + Y * tz - Z * ty, ty * W - X * tz, tz * W + X * ty);
    }

    /// <summary>The vector (0, s, 0) rotated by the quaternion.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly FPVector3 RotateY(FP s)
    {
        FP tx = -(Z * s) * 2, tz = (X * s) * 2;
        return new FPVector3(tx * W + Y * tz, s + Z * tx - X * tz, tz * W - Y * tx);
    }

    /// <summary>The vector (0, 0, s) rotated by the quaternion.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly FPVector3 RotateZ(FP s)
    {
        FP tx = (Y * s) * 2, ty = -(X * s) * 2;
        return new FPVector3(tx * W - Z * ty, ty * W + Z * tx, s + X * ty - Y * tx);
    }

    public static bool operator ==(FPQuaternion a, FPQuaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;
    public static bool operator !=(FPQuaternion a, FPQuaternion b) => !(a == b);

    /// <summary>Rotation of angle degrees about an axis (normalised here; a zero axis gives identity).</summary>
    public static FPQuaternion AngleAxis(FP degrees, FPVector3 axis)
    {
        axis = FPVector3.Normalize(axis);
        if (axis.IsZero) return Identity;
        FPMath.SinCos(degrees * FP.Deg2Rad / 2, out var s, out var c);
        return new FPQuaternion(axis.X * s, axis.Y * s, axis.Z * s, c);
    }

    /// <summary>Rotation from Euler angles in degrees: about Z, then X, then Y (world axes).</summary>
    public static FPQuaternion Euler(FP x, FP y, FP z)
    {
        FPMath.SinCos(x * FP.Deg2Rad / 2, out var sx, out var cx);
        FPMath.SinCos(y * FP.Deg2Rad / 2, out var sy, out var cy);
        FPMath.SinCos(z * FP.Deg2Rad / 2, out var sz, out var cz);
        var qx = new FPQuaternion(sx, FP.Zero, FP.Zero, cx);
        var qy = new FPQuaternion(FP.Zero, sy, FP.Zero, cy);
        var qz = new FPQuaternion(FP.Zero, FP.Zero, sz, cz);
        return qy * qx * qz;
    }

    public static FPQuaternion Euler(FPVector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Rotation whose forward (+Z) is the given direction and whose up is as close to up as possible.</summary>
    public static FPQuaternion LookRotation(FPVector3 forward, FPVector3 up)
    {
        FPVector3 f = FPVector3.Normalize(forward);
        if (f.IsZero) return Identity;
        FPVector3 r = FPVector3.Normalize(FPVector3.Cross(up, f));
        if (r.IsZero)
        {
            // Forward parallel to up: any right axis perpendicular to forward will do.
            r = FPVector3.Normalize(FPVector3.Cross(FPMath.Abs(f.X) < FP.Half ? FPVector3.Right : FPVector3.Forward, f));
        }
        FPVector3 u = FPVector3.Cross(f, r);
        return FromAxes(r, u, f);
    }

    public static FPQuaternion LookRotation(FPVector3 forward) => LookRotation(forward, FPVector3.Up);

    /// <summary>Quaternion of the rotation matrix whose columns are the given orthonormal axes.</summary>
    public static FPQuaternion FromAxes(FPVector3 right, FPVector3 up, FPVector3 forward)
    {
        FP m00 = right.X, m01 = up.X, m02 = forward.X;
        FP m10 = right.Y, m11 = up.Y, m12 = forward.Y;
        FP m20 = right.Z, m21 = up.Z, m22 = forward.Z;
        FP trace = m00 + m11 + m22;
        FPQuaternion q;
        if (trace > FP.Zero)
        {
            FP s = FPMath.Sqrt(trace + FP.One) * 2;
            q = new FPQuaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, s / 4);
        }
        else if (m00 > m11 && m00 > m22)
        {
            FP s = FPMath.Sqrt(FP.One + m00 - m11 - m22) * 2;
            q = new FPQuaternion(s / 4, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            FP s = FPMath.Sqrt(FP.One + m11 - m00 - m22) * 2;
            q = new FPQuaternion((m01 + m10) / s, s / 4, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            FP s = FPMath.Sqrt(FP.One + m22 - m00 - m11) * 2;
            q = new FPQuaternion((m02 + m20) / s, (m12 + m21) / s, s / 4, (m10 - m01) / s);
        }
        return Normalize(q);
    }

    public static FP Dot(FPQuaternion a, FPQuaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    public static FPQuaternion Normalize(FPQuaternion q)
    {
        FP length = FPMath.Sqrt(Dot(q, q));
        if (length.RawValue == 0) return Identity;
        return new FPQuaternion(q.X / length, q.Y / length, q.Z / length, q.W / length);
    }

    /// <summary>Inverse of a unit quaternion.</summary>
    public static FPQuaternion Inverse(FPQuaternion q) => new(-q.X, -q.Y, -q.Z, q.W);

    /// <summary>Normalised linear blend along the shorter arc; t clamped to [0, 1].</summary>
    public static FPQuaternion Lerp(FPQuaternion a, FPQuaternion b, FP t)
    {
        t = FPMath.Clamp01(t);
        if (Dot(a, b) < FP.Zero) b = new FPQuaternion(-b.X, -b.Y, -b.Z, -b.W);
        return Normalize(new FPQuaternion(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t));
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static FP Angle(FPQuaternion a, FPQuaternion b)
    {
        FP d = FPMath.Min(FPMath.Abs(Dot(a, b)), FP.One);
        return FPMath.Acos(d) * 2 * FP.Rad2Deg;
    }

    public readonly FPVector3 Forward => RotateZ(FP.One);
    public readonly FPVector3 Up => RotateY(FP.One);
    public readonly FPVector3 Right => RotateX(FP.One);

    public readonly bool Equals(FPQuaternion other) => this == other;
    public override readonly bool Equals(object? obj) => obj is FPQuaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);
    public override readonly string ToString() => $"({X}, {Y}, {Z}, {W})";
}
