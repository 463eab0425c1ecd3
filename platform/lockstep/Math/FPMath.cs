using System.Numerics;
using System.Runtime.CompilerServices;

namespace Veltrace.Lockstep.Math;

/// <summary>Deterministic maths on <see cref="FP"/>: integer algorithms and integer-built tables only.</summary>
public static class FPMath
{
    // 2^48 / (2π): turns a raw angle into a 32-bit binary angle (full turn = 2^32).
    private const long RadiansToTurns = 44798133900177L;
    private const int QuarterShift = 30;
    private const int IndexShift = QuarterShift - 10;
    private const long PiQ32 = 13493037705L;

    private static readonly ulong[] SqrtGuess = BuildSqrtGuess();
    private static readonly uint[] FineSqrtGuess = BuildFineSqrtGuess();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP Abs(FP value)
    {
        long raw = value.RawValue;
        long mask = raw >> 63;
        return FP.FromRaw((raw + mask) ^ mask);
    }

    /// <summary>-1, 0 or 1.</summary>
    public static int SignInt(FP value) => System.Math.Sign(value.RawValue);

    /// <summary>-1 for negative values, otherwise 1 (zero counts as positive).</summary>
    public static FP SignZeroPositive(FP value) => value.RawValue < 0 ? FP.MinusOne : FP.One;

    /// <summary>-1, 0 or 1 as a fixed-point value.</summary>
    public static FP Sign(FP value) => FP.FromInt(System.Math.Sign(value.RawValue));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP Min(FP a, FP b) => a.RawValue < b.RawValue ? a : b;
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP Max(FP a, FP b) => a.RawValue > b.RawValue ? a : b;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP Clamp(FP value, FP min, FP max) => value < min ? min : value > max ? max : value;
    public static FP Clamp01(FP value) => Clamp(value, FP.Zero, FP.One);
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    /// <summary>a + (b - a) × t with t clamped to [0, 1].</summary>
    public static FP Lerp(FP a, FP b, FP t) => a + (b - a) * Clamp01(t);
    public static FP LerpUnclamped(FP a, FP b, FP t) => a + (b - a) * t;

    /// <summary>Where value lies between a and b, clamped to [0, 1]; 0 when a = b.</summary>
    public static FP InverseLerp(FP a, FP b, FP value) => a == b ? FP.Zero : Clamp01((value - a) / (b - a));

    public static FP Floor(FP value) => FP.FromRaw(value.RawValue & ~(FP.OneRaw - 1));
    public static FP Ceiling(FP value) => FP.FromRaw((value.RawValue + FP.OneRaw - 1) & ~(FP.OneRaw - 1));
    /// <summary>Nearest whole number, halves away from zero.</summary>
    public static FP Round(FP value) => value.RawValue >= 0
        ? FP.FromRaw((value.RawValue + FP.OneRaw / 2) & ~(FP.OneRaw - 1))
        : -FP.FromRaw((-value.RawValue + FP.OneRaw / 2) & ~(FP.OneRaw - 1));
    public static int RoundToInt(FP value) => Round(value).AsInt;

    /// <summary>Square root, exact to the raw unit (floor of the true root); zero for values ≤ 0.</summary>
    public static FP Sqrt(FP value)
    {
        long raw = value.RawValue;
        if (raw <= 0) return FP.Zero;
        if (raw < (1L << 48))
        {
            return FP.FromRaw((long)ISqrt((ulong)raw << FP.FractionBits));
        }
        return FP.FromRaw((long)ISqrt((UInt128)(ulong)raw << FP.FractionBits));
    }

    /// <summary>Floor of the square root of a 64-bit integer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong ISqrt(ulong n)
    {
        if (n == 0) return 0;
        int shift = BitOperations.LeadingZeroCount(n) & ~1;
        ulong m = n << shift;
        if (shift >= 8)
        {
            // Below 2^56 (every value up to 2^40 units): a 13-bit guess and one Newton step land within a few
            // units of the root once scaled back, and a short correction makes it exact.
            ulong g = FineSqrtGuess[m >> 51];
            g = (g + m / g) >> 1;
            ulong r = g >> (shift >> 1);
            while (r * r > n) r--;
            while ((r + 1) * (r + 1) <= n) r++;
            return r;
        }
        ulong y = SqrtGuess[m >> 56];
        // Two Newton steps from an 8-bit guess reach the root to within one unit.
        y = (y + m / y) >> 1;
        y = (y + m / y) >> 1;
        ulong hi = System.Math.BigMul(y, y, out ulong lo);
        if (hi != 0 || lo > m) y--;
        else
        {
            ulong next = y + 1;
            hi = System.Math.BigMul(next, next, out lo);
            if (hi == 0 && lo <= m) y = next;
        }
        return y >> (shift >> 1);
    }

    private static ulong ISqrt(UInt128 n)
    {
        if (n <= ulong.MaxValue) return ISqrt((ulong)n);
        int bits = 128 - (int)UInt128.LeadingZeroCount(n);
        UInt128 y = (UInt128)1 << ((bits + 1) / 2);
        while (true)
        {
            UInt128 next = (y + n / y) >> 1;
            if (next >= y) break;
            y = next;
        }
        while (y * y > n) y--;
        return (ulong)y;
    }

    private static ulong[] BuildSqrtGuess()
    {
        var table = new ulong[256];
        for (int i = 64; i < 256; i++)
        {
            ulong mid = ((ulong)i << 56) | (1UL << 55);
            table[i] = BitwiseSqrt(mid);
        }
        return table;
    }

    private static uint[] BuildFineSqrtGuess()
    {
        var table = new uint[8192];
        for (int i = 2048; i < 8192; i++)
        {
            ulong mid = ((ulong)i << 51) | (1UL << 50);
            table[i] = (uint)BitwiseSqrt(mid);
        }
        return table;
    }

    private static ulong BitwiseSqrt(ulong n)
    {
        ulong result = 0;
        ulong bit = 1UL << 62;
        while (bit > n) bit >>= 2;
        while (bit != 0)
        {
            if (n >= result + bit) { n -= result + bit; result = (result >> 1) + bit; }
            else result >>= 1;
            bit >>= 2;
        }
        return result;
    }

    /// <summary>Sine of an angle in radians (table with linear interpolation; error below 2 raw units).</summary>
    public static FP Sin(FP radians) => FP.FromRaw(SinTurns(ToTurns(radians)));

    /// <summary>Cosine of an angle in radians.</summary>
    public static FP Cos(FP radians) => FP.FromRaw(SinTurns(ToTurns(radians) + (1u << QuarterShift)));

    public static void SinCos(FP radians, out FP sin, out FP cos)
    {
        uint turns = ToTurns(radians);
        sin = FP.FromRaw(SinTurns(turns));
        cos = FP.FromRaw(SinTurns(turns + (1u << QuarterShift)));
    }

    /// <summary>Tangent; 0 where the cosine is 0.</summary>
    public static FP Tan(FP radians)
    {
        SinCos(radians, out var s, out var c);
        return s / c;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint ToTurns(FP radians) => (uint)((ulong)unchecked(radians.RawValue * RadiansToTurns) >> 32);

    private static long SinTurns(uint turns)
    {
        uint quadrant = turns >> QuarterShift;
        uint position = turns & ((1u << QuarterShift) - 1);
        if ((quadrant & 1) != 0) position = (1u << QuarterShift) - position;
        int index = (int)(position >> IndexShift);
        long value;
        var table = FPTrigTables.Sin;
        if (index >= FPTrigTables.QuarterSteps)
        {
            value = table[FPTrigTables.QuarterSteps];
        }
        else
        {
            long frac = position & ((1u << IndexShift) - 1);
            long a = table[index];
            value = a + (((table[index + 1] - a) * frac) >> IndexShift);
        }
        long raw = (value + (1L << (FPTrigTables.TableShift - FP.FractionBits - 1))) >> (FPTrigTables.TableShift - FP.FractionBits);
        return quadrant >= 2 ? -raw : raw;
    }

    /// <summary>Angle of (x, y) in radians in [-π, π]; 0 for (0, 0).</summary>
    public static FP Atan2(FP y, FP x)
    {
        long yr = y.RawValue, xr = x.RawValue;
        if (yr == 0 && xr == 0) return FP.Zero;
        // Normalise so the larger magnitude sits near 2^40: keeps CORDIC precise for tiny and huge inputs.
        ulong mag = (ulong)Int128.Max(Int128.Abs(yr), Int128.Abs(xr));
        int bits = 64 - BitOperations.LeadingZeroCount(mag);
        Int128 xs = xr, ys = yr;
        int shift = 40 - bits;
        if (shift > 0) { xs <<= shift; ys <<= shift; }
        else if (shift < 0) { xs >>= -shift; ys >>= -shift; }
        long xl = (long)xs, yl = (long)ys;
        long angle = 0;
        if (xl < 0)
        {
            angle = yl >= 0 ? PiQ32 : -PiQ32;
            xl = -xl; yl = -yl;
        }
        var atan = FPTrigTables.AtanPow2;
        for (int i = 0; i < 34; i++)
        {
            long dx = xl >> i, dy = yl >> i;
            if (yl > 0) { xl += dy; yl -= dx; angle += atan[i]; }
            else if (yl < 0) { xl -= dy; yl += dx; angle -= atan[i]; }
            else break;
        }
        return FP.FromRaw((angle + (1L << 15)) >> 16);
    }

    public static FP Atan(FP value) => Atan2(value, FP.One);

    /// <summary>Arc cosine in [0, π]; the input is clamped to [-1, 1].</summary>
    public static FP Acos(FP value)
    {
        value = Clamp(value, FP.MinusOne, FP.One);
        return Atan2(Sqrt(FP.One - value * value), value);
    }

    /// <summary>Arc sine in [-π/2, π/2]; the input is clamped to [-1, 1].</summary>
    public static FP Asin(FP value)
    {
        value = Clamp(value, FP.MinusOne, FP.One);
        return Atan2(value, Sqrt(FP.One - value * value));
    }

    /// <summary>Smallest signed difference between two angles in degrees, in (-180, 180].</summary>
    public static FP DeltaAngleDegrees(FP current, FP target)
    {
        FP full = 360;
        FP delta = (target - current) % full;
        if (delta > 180) delta -= full;
        else if (delta <= -180) delta += full;
        return delta;
    }
}
