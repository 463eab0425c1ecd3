using System.Runtime.CompilerServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>
/// Sums of fixed-point products taken exactly in 128 bits and rounded once, down, as a single product is: the
/// solver's dot products cost one multiply per term and no range checks, and give the same bits everywhere.
/// </summary>
internal static class Fused
{
    // Below 2^30 in magnitude every product stays under 2^60 and six of them sum within 64 bits: the common case,
    // taken without the wide multiply. Both ways give the exact sum, so the bits do not depend on the way taken.
    private const long Narrow = 1L << 30;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long Magnitude(long v) => v ^ (v >> 63);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static FP Round(long sum) => FP.FromRaw(sum >> FP.FractionBits);

    /// <summary>a·b + c·d, both vector pairs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP Dot(in FPVector3 a, in FPVector3 b, in FPVector3 c, in FPVector3 d)
    {
        long ax = a.X.RawValue, ay = a.Y.RawValue, az = a.Z.RawValue, bx = b.X.RawValue, by = b.Y.RawValue, bz = b.Z.RawValue;
        long cx = c.X.RawValue, cy = c.Y.RawValue, cz = c.Z.RawValue, dx = d.X.RawValue, dy = d.Y.RawValue, dz = d.Z.RawValue;
        if ((Magnitude(ax) | Magnitude(ay) | Magnitude(az) | Magnitude(bx) | Magnitude(by) | Magnitude(bz)
            | Magnitude(cx) | Magnitude(cy) | Magnitude(cz) | Magnitude(dx) | Magnitude(dy) | Magnitude(dz)) < Narrow)
            return Round(ax * bx + ay * by + az * bz + cx * dx + cy * dy + cz * dz);
        return Wide(ax, bx, ay, by, az, bz, cx, dx, cy, dy, cz, dz);
    }

    /// <summary>a·b.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP Dot(in FPVector3 a, in FPVector3 b) => Sum(a.X.RawValue, b.X.RawValue, a.Y.RawValue, b.Y.RawValue, a.Z.RawValue, b.Z.RawValue);

    /// <summary>m · v.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FPVector3 Transform(in FPMatrix3x3 m, in FPVector3 v) => new(
        Sum(m.M00.RawValue, v.X.RawValue, m.M01.RawValue, v.Y.RawValue, m.M02.RawValue, v.Z.RawValue),
        Sum(m.M10.RawValue, v.X.RawValue, m.M11.RawValue, v.Y.RawValue, m.M12.RawValue, v.Z.RawValue),
        Sum(m.M20.RawValue, v.X.RawValue, m.M21.RawValue, v.Y.RawValue, m.M22.RawValue, v.Z.RawValue));

    /// <summary>a·x + b·y + c·z, a vector from three weighted ones.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FPVector3 Combine(in FPVector3 a, FP x, in FPVector3 b, FP y, in FPVector3 c, FP z) => new(
        Sum(a.X.RawValue, x.RawValue, b.X.RawValue, y.RawValue, c.X.RawValue, z.RawValue),
        Sum(a.Y.RawValue, x.RawValue, b.Y.RawValue, y.RawValue, c.Y.RawValue, z.RawValue),
        Sum(a.Z.RawValue, x.RawValue, b.Z.RawValue, y.RawValue, c.Z.RawValue, z.RawValue));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static FP Sum(long a, long x, long b, long y, long c, long z)
    {
        if ((Magnitude(a) | Magnitude(x) | Magnitude(b) | Magnitude(y) | Magnitude(c) | Magnitude(z)) < Narrow) return Round(a * x + b * y + c * z);
        return Wide(a, x, b, y, c, z, 0, 0, 0, 0, 0, 0);
    }

    // The exact sum in 128 bits, kept out of line so the inlined common case stays small.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static FP Wide(long a, long b, long c, long d, long e, long f, long g, long h, long i, long j, long k, long l)
    {
        Int128 sum = System.Math.BigMul(a, b) + System.Math.BigMul(c, d) + System.Math.BigMul(e, f) + System.Math.BigMul(g, h) + System.Math.BigMul(i, j) + System.Math.BigMul(k, l);
        return FP.FromRaw((long)(sum >> FP.FractionBits));
    }
}
