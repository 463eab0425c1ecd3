using System.Runtime.CompilerServices;

namespace Veltrace.Lockstep.Math;

/// <summary>
/// Deterministic fixed-point number: a 64-bit raw value with 16 fraction bits (value = raw / 65536).
/// Every operation is integer arithmetic, so results are bit-identical on every machine.
/// </summary>
public readonly struct FP : IEquatable<FP>, IComparable<FP>
{
    public const int FractionBits = 16;
    public const long OneRaw = 1L << FractionBits;

    public readonly long RawValue;

    private FP(long raw) => RawValue = raw;

    public static FP FromRaw(long raw) => new(raw);

    public static readonly FP Zero = new(0);
    public static readonly FP One = new(OneRaw);
    public static readonly FP MinusOne = new(-OneRaw);
    public static readonly FP Half = new(OneRaw / 2);
    public static readonly FP Two = new(2 * OneRaw);
    public static readonly FP Epsilon = new(1);

    /// <summary>The largest value; used as "no limit" / "nothing hit yet" sentinel.</summary>
    public static readonly FP UseableMax = new(long.MaxValue);
    public static readonly FP MaxValue = new(long.MaxValue);
    public static readonly FP MinValue = new(long.MinValue);

    public static readonly FP Pi = new(205887);
    public static readonly FP PiOver2 = new(102943);
    public static readonly FP PiOver4 = new(51471);
    public static readonly FP PiTimes2 = new(411774);
    public static readonly FP Deg2Rad = new(1143);
    public static readonly FP Rad2Deg = new(3754936);

    /// <summary>Exact value of an integer.</summary>
    public static FP FromInt(int value) => new((long)value << FractionBits);

    /// <summary>numerator / denominator, truncated toward zero. Handy for authored constants.</summary>
    public static FP FromFraction(long numerator, long denominator) => FromInt64(numerator) / FromInt64(denominator);

    private static FP FromInt64(long value) => new(value << FractionBits);

    /// <summary>
    /// Conversion of an authored decimal (content, tools, tests). Rounds to the nearest raw value; the result
    /// depends only on the double's bits. Never call it on values computed inside the simulation.
    /// </summary>
#pragma warning disable RS0030 // the one way in from authored numbers: a double's bits give one raw value everywhere
    public static FP FromDouble(double value) => new((long)System.Math.Round(value * OneRaw, MidpointRounding.AwayFromZero));
#pragma warning restore RS0030

    /// <summary>Parses "12.5" or "-0.25" exactly, without floating point.</summary>
    public static FP Parse(string text)
    {
        if (!TryParse(text, out var value))
        {
            throw new FormatException($"'{text}' is not a fixed-point number.");
        }
        return value;
    }

    public static bool TryParse(string? text, out FP value)
    {
        value = Zero;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        bool negative = false;
        int i = 0;
        if (s[0] == '-' || s[0] == '+') { negative = s[0] == '-'; i = 1; }
        long whole = 0;
        int digits = 0;
        for (; i < s.Length && char.IsAsciiDigit(s[i]); i++, digits++)
        {
            whole = whole * 10 + (s[i] - '0');
            if (whole > (long.MaxValue >> FractionBits)) return false;
        }
        long fracNum = 0, fracDen = 1;
        if (i < s.Length && s[i] == '.')
        {
            i++;
            for (; i < s.Length && char.IsAsciiDigit(s[i]); i++, digits++)
            {
                if (fracDen < 1_000_000_000_000L) { fracNum = fracNum * 10 + (s[i] - '0'); fracDen *= 10; }
            }
        }
        if (i != s.Length || digits == 0) return false;
        long raw = (whole << FractionBits) + (long)(((Int128)fracNum * OneRaw * 2 + fracDen) / (2 * fracDen));
        value = new FP(negative ? -raw : raw);
        return true;
    }

#pragma warning disable RS0030 // the way out to views: never fed back into simulation state
    public float AsFloat => RawValue / (float)OneRaw;
    public double AsDouble => RawValue / (double)OneRaw;
#pragma warning restore RS0030
    public int AsInt => (int)(RawValue >> FractionBits);
    public long AsLong => RawValue >> FractionBits;

    public static implicit operator FP(int value) => FromInt(value);
    public static explicit operator int(FP value) => value.AsInt;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP operator +(FP a, FP b) => new(a.RawValue + b.RawValue);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP operator -(FP a, FP b) => new(a.RawValue - b.RawValue);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP operator -(FP a) => new(-a.RawValue);

    /// <summary>raw × raw shifted right by 16 (arithmetic shift: rounds toward negative infinity) over 128 bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP operator *(FP a, FP b) => new(MulRaw(a.RawValue, b.RawValue));

    /// <summary>(raw shifted left by 16) ÷ raw, truncated toward zero; a zero divisor yields 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FP operator /(FP a, FP b) => new(DivRaw(a.RawValue, b.RawValue));

    // A zero divisor yields 0 as for division; -1 would overflow the hardware remainder of the smallest value.
    public static FP operator %(FP a, FP b) => b.RawValue == 0 || b.RawValue == -1 ? Zero : new(a.RawValue % b.RawValue);

    public static FP operator *(FP a, int b) => new(a.RawValue * b);
    public static FP operator *(int a, FP b) => new(a * b.RawValue);
    public static FP operator /(FP a, int b) => b == 0 ? Zero : b == -1 ? new(unchecked(-a.RawValue)) : new(a.RawValue / b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static long MulRaw(long a, long b)
    {
        // Both magnitudes below 2^31: the exact product fits in 64 bits, so one multiply gives the same bits.
        if (((a ^ (a >> 63)) | (b ^ (b >> 63))) < (1L << 31)) return (a * b) >> FractionBits;
        return MulRawWide(a, b);
    }

    // Kept out of line so that every inlined multiply stays small and long formulas fit the JIT's inlining budget.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static long MulRawWide(long a, long b)
    {
        long high = System.Math.BigMul(a, b, out long low);
        return (high << (64 - FractionBits)) | (long)((ulong)low >> FractionBits);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static long DivRaw(long a, long b)
    {
        if (b == 0) return 0;
        // Fast path while the shifted dividend still fits in 64 bits.
        if ((ulong)(a + (1L << 46)) < (1UL << 47))
        {
            return (a << FractionBits) / b;
        }
        return DivRawWide(a, b);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static long DivRawWide(long a, long b) => (long)(((Int128)a << FractionBits) / b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(FP a, FP b) => a.RawValue == b.RawValue;
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(FP a, FP b) => a.RawValue != b.RawValue;
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator <(FP a, FP b) => a.RawValue < b.RawValue;
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator >(FP a, FP b) => a.RawValue > b.RawValue;
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator <=(FP a, FP b) => a.RawValue <= b.RawValue;
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator >=(FP a, FP b) => a.RawValue >= b.RawValue;

    public bool Equals(FP other) => RawValue == other.RawValue;
    public override bool Equals(object? obj) => obj is FP other && Equals(other);
    public override int GetHashCode() => RawValue.GetHashCode();
    public int CompareTo(FP other) => RawValue.CompareTo(other.RawValue);

    /// <summary>Exact decimal text of the value (up to 5 decimals, trailing zeros trimmed).</summary>
    public override string ToString()
    {
        long raw = RawValue;
        bool negative = raw < 0;
        ulong abs = negative ? (ulong)(-(Int128)raw) : (ulong)raw;
        ulong whole = abs >> FractionBits;
        ulong frac = abs & (OneRaw - 1);
        ulong decimals = (frac * 100000 + (OneRaw / 2)) >> FractionBits;
        if (decimals >= 100000) { whole++; decimals -= 100000; }
        var text = decimals == 0 ? whole.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : whole.ToString(System.Globalization.CultureInfo.InvariantCulture) + "." + decimals.ToString("D5", System.Globalization.CultureInfo.InvariantCulture).TrimEnd('0');
        return negative && (whole != 0 || decimals != 0) ? "-" + text : text;
    }
}
