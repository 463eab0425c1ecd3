namespace Veltrace.Protocol;

/// <summary>
/// Car stats travel to the race as fixed-point values with 16 fraction bits. Game and server convert through
/// this one function so that both hand the simulation the same raw numbers.
/// </summary>
public static class FixedPointStat
{
    public const int FractionBits = 16;
    public const double One = 65536.0;

    /// <summary>raw = round(value × 65536), computed in double, halves away from zero.</summary>
    public static long ToRaw(double value)
    {
        if (!double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A car stat must be a finite number.");
        var scaled = Math.Round(value * One, MidpointRounding.AwayFromZero);
        // 2^63 is exactly representable; anything at or beyond it does not fit a long.
        if (scaled >= 9223372036854775808.0 || scaled < -9223372036854775808.0)
            throw new ArgumentOutOfRangeException(nameof(value), value, "The car stat is too large for a fixed-point value.");
        return (long)scaled;
    }

    /// <summary>The value a raw fixed-point number stands for, for display.</summary>
    public static double FromRaw(long raw) => raw / One;
}
