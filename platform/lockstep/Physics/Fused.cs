using System.Runtime.CompilerServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>
/// Sums of fixed-point products taken exactly in 128 bits and rounded once, down, as a single product is: the
/// solver's dot products cost one multiply per term and no range checks, and give the same bits everywhere.
/// </summary>
internal static class Fused
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Add(ref ulong low, ref long high, long a, long b)
    {
        long h = System.Math.BigMul(a, b, out long l);
        ulong sum = low + (ulong)l;
        high += h + (sum < low ? 1 : 0);
        low = sum;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static FP Round(ulong low, long high) => FP.FromRaw((long)((low >> FP.FractionBits) | ((ulong)high << (64 - FP.FractionBits))));

    /// <summary>a·b + c·d, both vector pairs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP Dot(in FPVector3 a, in FPVector3 b, in FPVector3 c, in FPVector3 d)
    {
        ulong low = 0;
        long high = 0;
        Add(ref low, ref high, a.X.RawValue, b.X.RawValue);
        Add(ref low, ref high, a.Y.RawValue, b.Y.RawValue);
        Add(ref low, ref high, a.Z.RawValue, b.Z.RawValue);
        Add(ref low, ref high, c.X.RawValue, d.X.RawValue);
        Add(ref low, ref high, c.Y.RawValue, d.Y.RawValue);
        Add(ref low, ref high, c.Z.RawValue, d.Z.RawValue);
        return Round(low, high);
    }

    /// <summary>a·b.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP Dot(in FPVector3 a, in FPVector3 b)
    {
        ulong low = 0;
        long high = 0;
        Add(ref low, ref high, a.X.RawValue, b.X.RawValue);
        Add(ref low, ref high, a.Y.RawValue, b.Y.RawValue);
        Add(ref low, ref high, a.Z.RawValue, b.Z.RawValue);
        return Round(low, high);
    }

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
        ulong low = 0;
        long high = 0;
        Add(ref low, ref high, a, x);
        Add(ref low, ref high, b, y);
        Add(ref low, ref high, c, z);
        return Round(low, high);
    }
}
