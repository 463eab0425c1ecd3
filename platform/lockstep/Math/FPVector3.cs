/*
 * Supplies the three-component fixed-point vector on which the quaternion, matrix and navigation
 * code build. Dot is the base of the metric part: SqrMagnitude is a vector's Dot with itself,
 * Magnitude is its root, and Normalize, Distance, Angle and ClampMagnitude follow from these. Y is
 * up and Z is forward, and XZ drops a vector onto the ground plane. The operators and static
 * methods return new values, and equality is exact.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Veltrace.Lockstep.Math;

[StructLayout(LayoutKind.Sequential)]
public struct FPVector3 : IEquatable<FPVector3>
{
    public FP X;
    public FP Y;
    public FP Z;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public FPVector3(FP x, FP y, FP z) { X = x; Y = y; Z = z; }

    public static FPVector3 Zero => default;
    public static FPVector3 One => new(FP.One, FP.One, FP.One);
    public static FPVector3 Up => new(FP.Zero, FP.One, FP.Zero);
    public static FPVector3 Down => new(FP.Zero, FP.MinusOne, FP.Zero);
    public static FPVector3 Right => new(FP.One, FP.Zero, FP.Zero);
    public static FPVector3 Left => new(FP.MinusOne, FP.Zero, FP.Zero);
    public static FPVector3 Forward => new(FP.Zero, FP.Zero, FP.One);
    public static FPVector3 Back => new(FP.Zero, FP.Zero, FP.MinusOne);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FPVector3 operator +(FPVector3 a, FPVector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FPVector3 operator -(FPVector3 a, FPVector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FPVector3 operator -(FPVector3 a) => new(-a.X, -a.Y, -a.Z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FPVector3 operator *(FPVector3 a, FP s) => new(a.X * s, a.Y * s, a.Z * s);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FPVector3 operator *(FP s, FPVector3 a) => new(a.X * s, a.Y * s, a.Z * s);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FPVector3 operator /(FPVector3 a, FP s) => new(a.X / s, a.Y / s, a.Z / s);
    public static bool operator ==(FPVector3 a, FPVector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
    public static bool operator !=(FPVector3 a, FPVector3 b) => !(a == b);

    /// <summary>
    /// Sums the three products as raw integers and wraps the total once, instead of going through
    /// the FP operators. Lengths and projections rest on this result, so a change in its rounding
    /// would alter simulation results.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP Dot(FPVector3 a, FPVector3 b) => FP.FromRaw(FP.MulRaw(a.X.RawValue, b.X.RawValue) + FP.MulRaw(a.Y.RawValue, b.Y.RawValue) + FP.MulRaw(a.Z.RawValue, b.Z.RawValue));

    /// <summary>
    /// Order matters, as swapping the operands flips the sign. Up × Forward gives Right, and
    /// Forward × Up gives Left.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FPVector3 Cross(FPVector3 a, FPVector3 b) => new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    /// <summary>Component-wise product.</summary>
    public static FPVector3 Scale(FPVector3 a, FPVector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public readonly FP SqrMagnitude
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Dot(this, this);
    }
    public readonly FP Magnitude => FPMath.Sqrt(SqrMagnitude);
    public readonly FPVector3 Normalized => Normalize(this);
    /// <summary>
    /// OR-ing the raw values gives zero only if all three are zero, so this is an exact test
    /// without a tolerance.
    /// </summary>
    public readonly bool IsZero
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (X.RawValue | Y.RawValue | Z.RawValue) == 0;
    }

    /// <summary>Unit vector in the same direction; the zero vector stays zero.</summary>
    public static FPVector3 Normalize(FPVector3 v)
    {
        FP length = v.Magnitude;
        // Reached by more than the zero vector: with 16 fractional bits, a lone component of raw
        // 100 squares to 10000 / 65536 of a raw unit, which rounds to zero.
        if (length.RawValue == 0) return Zero;
        return new FPVector3(v.X / length, v.Y / length, v.Z / length);
    }

    public static FP Distance(FPVector3 a, FPVector3 b) => (a - b).Magnitude;
    public static FP DistanceSquared(FPVector3 a, FPVector3 b) => (a - b).SqrMagnitude;
    /// <summary>
    /// Clamping t keeps the result between a and b; LerpUnclamped runs past them when t is outside
    /// [0, 1].
    /// </summary>
    public static FPVector3 Lerp(FPVector3 a, FPVector3 b, FP t) => a + (b - a) * FPMath.Clamp01(t);
    public static FPVector3 LerpUnclamped(FPVector3 a, FPVector3 b, FP t) => a + (b - a) * t;
    public static FPVector3 Min(FPVector3 a, FPVector3 b) => new(FPMath.Min(a.X, b.X), FPMath.Min(a.Y, b.Y), FPMath.Min(a.Z, b.Z));
    public static FPVector3 Max(FPVector3 a, FPVector3 b) => new(FPMath.Max(a.X, b.X), FPMath.Max(a.Y, b.Y), FPMath.Max(a.Z, b.Z));

    /// <summary>The vector with its magnitude limited to maxLength, direction kept.</summary>
    public static FPVector3 ClampMagnitude(FPVector3 v, FP maxLength)
    {
        FP sq = v.SqrMagnitude;
        // Comparing squares spares vectors within the limit the square root and returns them
        // unchanged. For (3, 0, 4) and a limit of 2, 25 exceeds 4, so the result is about (1.2, 0,
        // 1.6).
        if (sq <= maxLength * maxLength) return v;
        return Normalize(v) * maxLength;
    }

    /// <summary>v with its component along the unit normal removed.</summary>
    public static FPVector3 ProjectOnPlane(FPVector3 v, FPVector3 normal) => v - normal * Dot(v, normal);

    /// <summary>Angle between two vectors in degrees.</summary>
    public static FP Angle(FPVector3 a, FPVector3 b)
    {
        FP d = a.Magnitude * b.Magnitude;
        // A vector of zero length has no direction, so the angle is reported as 0 and the division
        // is avoided.
        if (d.RawValue == 0) return FP.Zero;
        return FPMath.Acos(Dot(a, b) / d) * FP.Rad2Deg;
    }

    /// <summary>
    /// World Z lands in the Y field of the 2D vector.
    /// </summary>
    public readonly FPVector2 XZ => new(X, Z);

    public readonly bool Equals(FPVector3 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is FPVector3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);
    public override readonly string ToString() => $"({X}, {Y}, {Z})";
}
