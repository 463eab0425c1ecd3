namespace Veltrace.Lockstep.Math;

/// <summary>
/// Sine table built at start-up from an integer Taylor series, so every machine builds the same bits.
/// </summary>
internal static class FPTrigTables
{
    /// <summary>Entries per quarter turn; the table holds one more so interpolation never wraps.</summary>
    public const int QuarterSteps = 1024;
    /// <summary>Table values are sin × 2^30.</summary>
    public const int TableShift = 30;

    // π/2 × 2^60. Declared before the tables: static fields initialise in text order.
    private static readonly Int128 HalfPiQ60 = 1811004864519280710L;

    public static readonly long[] Sin = BuildSin();

    /// <summary>atan(2^-i) × 2^32 for the CORDIC vectoring loop.</summary>
    public static readonly long[] AtanPow2 = BuildAtan();

    private static long[] BuildSin()
    {
        var table = new long[QuarterSteps + 1];
        for (int i = 0; i <= QuarterSteps; i++)
        {
            Int128 x = HalfPiQ60 * i / QuarterSteps; // angle in Q60
            table[i] = (long)(((SinQ60(x) >> (60 - TableShift - 1)) + 1) >> 1);
        }
        table[QuarterSteps] = 1L << TableShift;
        return table;
    }

    // Taylor series in Q60; for x ≤ π/2 the 21st-order term is far below one unit.
    private static Int128 SinQ60(Int128 x)
    {
        Int128 x2 = (x * x) >> 60;
        Int128 term = x;
        Int128 sum = x;
        for (int n = 1; n <= 12; n++)
        {
            term = -(term * x2 >> 60) / ((2 * n) * (2 * n + 1));
            sum += term;
        }
        return sum;
    }

    private static long[] BuildAtan()
    {
        var table = new long[40];
        // atan(1) = π/4.
        table[0] = (long)((HalfPiQ60 >> 1) >> 28);
        for (int i = 1; i < table.Length; i++)
        {
            // atan(t) = t - t^3/3 + t^5/5 ..., t = 2^-i in Q60; converges quickly for t ≤ 1/2.
            Int128 t = (Int128)1 << (60 - i);
            Int128 t2 = (t * t) >> 60;
            Int128 power = t;
            Int128 sum = 0;
            for (int k = 0; k < 40 && power != 0; k++)
            {
                Int128 part = power / (2 * k + 1);
                sum += (k & 1) == 0 ? part : -part;
                power = (power * t2) >> 60;
            }
            table[i] = (long)(sum >> 28);
        }
        return table;
    }
}
