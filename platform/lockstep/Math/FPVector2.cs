/*
 * Gives two-component fixed-point vectors their arithmetic, lengths and comparisons. Lengths build
 * on one another: SqrMagnitude feeds Magnitude, which feeds Normalize and Distance. The operators
 * and static methods return new values and leave their operands unchanged, but the fields
 * themselves are public and writable.
 */
using System.Runtime.InteropServices;

namespace Veltrace.Lockstep.Math;

[StructLayout(LayoutKind.Sequential)]
public struct FPVector2 : IEquatable<FPVector2>
{
    public FP X;
    public FP Y;

    public FPVector2(FP x, FP y) { X = x; Y = y; }

    public static FPVector2 Zero => default;
    public static FPVector2 One => new(FP.One, FP.One);
    public static FPVector2 Right => new(FP.One, FP.Zero);
    public static FPVector2 Up => new(FP.Zero, FP.One);

    public static FPVector2 operator +(FPVector2 a, FPVector2 b) => new(a.X + b.X, a.Y + b.Y);
    public static FPVector2 operator -(FPVector2 a, FPVector2 b) => new(a.X - b.X, a.Y - b.Y);
    public static FPVector2 operator -(FPVector2 a) => new(-a.X, -a.Y);
    public static FPVector2 operator *(FPVector2 a, FP s) => new(a.X * s, a.Y * s);
    public static FPVector2 operator *(FP s, FPVector2 a) => new(a.X * s, a.Y * s);
    public static FPVector2 operator /(FPVector2 a, FP s) => new(a.X / s, a.Y / s);
    /// <summary>
    /// Exact comparison with no tolerance, so results that differ by one raw unit are unequal.
    /// </summary>
    public static bool operator ==(FPVector2 a, FPVector2 b) => a.X == b.X && a.Y == b.Y;
    public static bool operator !=(FPVector2 a, FPVector2 b) => !(a == b);

    public static FP Dot(FPVector2 a, FPVector2 b) => a.X * b.X + a.Y * b.Y;
    /// <summary>z of the 3D cross product of (a, 0) and (b, 0).</summary>
    public static FP Cross(FPVector2 a, FPVector2 b) => a.X * b.Y - a.Y * b.X;

    public readonly FP SqrMagnitude => X * X + Y * Y;
    public readonly FP Magnitude => FPMath.Sqrt(SqrMagnitude);
    public readonly FPVector2 Normalized => Normalize(this);

    /// <summary>Unit vector in the same direction; the zero vector stays zero.</summary>
    public static FPVector2 Normalize(FPVector2 v)
    {
        FP length = v.Magnitude;
        // The length is tested rather than the components, which guards the division below a
        // square root that came out as zero. (3, 4) has length 5 and gives about (0.6, 0.8).
        return length.RawValue == 0 ? Zero : new FPVector2(v.X / length, v.Y / length);
    }

    public static FP Distance(FPVector2 a, FPVector2 b) => (a - b).Magnitude;
    /// <summary>
    /// Skips the square root, so compare it with a squared limit.
    /// </summary>
    public static FP DistanceSquared(FPVector2 a, FPVector2 b) => (a - b).SqrMagnitude;
    public static FPVector2 Lerp(FPVector2 a, FPVector2 b, FP t) => a + (b - a) * FPMath.Clamp01(t);

    public readonly bool Equals(FPVector2 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is FPVector2 other && Equals(other);
    /// <summary>
    /// HashCode.Combine is seeded per process, so hashes must not be stored or compared between
    /// machines.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);
    public override readonly string ToString() => $"({X}, {Y})";
}
