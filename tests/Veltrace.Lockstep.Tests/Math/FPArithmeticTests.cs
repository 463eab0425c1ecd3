using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Tests.Math;

public class FPArithmeticTests
{
    [Theory]
    [InlineData(65536, 65536, 65536)]          // 1 × 1
    [InlineData(98304, 131072, 196608)]        // 1.5 × 2
    [InlineData(-1, 1, -1)]                    // floors toward negative infinity
    [InlineData(1, 1, 0)]
    [InlineData(-98304, 98304, -147456)]       // -1.5 × 1.5
    [InlineData(-3, 32768, -2)]                // -3 raw × 0.5 = -1.5 raw → -2
    [InlineData(long.MaxValue, 65536, long.MaxValue)] // ×1 stays exact at the top of the range
    [InlineData(long.MinValue, 65536, long.MinValue)]
    public void MultiplicationIsRawProductShiftedBy16(long a, long b, long expected)
    {
        Assert.Equal(expected, (FP.FromRaw(a) * FP.FromRaw(b)).RawValue);
    }

    [Fact]
    public void OverflowingProductWrapsLikeIntegerArithmetic()
    {
        // 2^24 × 2^24 = 2^48 needs raw 2^64: the 128-bit product is exact, its low 64 bits after the shift are 0.
        Assert.Equal(0L, (FP.FromRaw(1L << 40) * FP.FromRaw(1L << 40)).RawValue);
        // Just inside the range: 2^23.5-ish squares stay exact.
        Assert.Equal(1L << 62, (FP.FromRaw(1L << 39) * FP.FromRaw(1L << 39)).RawValue);
    }


    [Theory]
    [InlineData(65536, 131072, 32768)]          // 1 / 2
    [InlineData(65536, 196608, 21845)]          // 1 / 3 truncated
    [InlineData(-65536, 196608, -21845)]        // -1 / 3 truncated toward zero
    [InlineData(-1, 131072, 0)]                 // tiny negative quotient truncates to 0, not -1
    [InlineData(123456, 0, 0)]                  // division by zero yields 0
    [InlineData(0, 0, 0)]
    [InlineData(1L << 50, 1L << 20, 1L << 46)]  // dividend beyond 2^47 takes the 128-bit path
    [InlineData(-(1L << 50), 3L << 16, -375299968947541)]
    public void DivisionTruncatesTowardZero(long a, long b, long expected)
    {
        Assert.Equal(expected, (FP.FromRaw(a) / FP.FromRaw(b)).RawValue);
    }

    [Fact]
    public void DivisionMatchesExactQuotientAcrossEveryRange()
    {
        // Dividends near the limits where the division changes method, quotients just under an integer, and a
        // random sweep over every magnitude, each against the quotient of the exact 128-bit integers.
        var dividends = new List<long> { 0, 1, -1, long.MaxValue, long.MinValue };
        foreach (int bit in new[] { 31, 35, 36, 37, 46, 47, 53 })
        {
            dividends.AddRange([(1L << bit) - 1, 1L << bit, (1L << bit) + 1, -(1L << bit) + 1, -(1L << bit), -(1L << bit) - 1]);
        }
        var divisors = new List<long> { 1, -1, 2, 3, 7, 65535, 65536, 65537, (1L << 53) - 1, 1L << 53, (1L << 53) + 1, long.MaxValue, long.MinValue };
        foreach (long a in dividends)
        foreach (long b in divisors) AssertExact(a, b);
        // Divisors one away from making the quotient a whole n: the exact quotient lies just beside n.
        foreach (long a in new[] { 3L, (1L << 35) - 1, -(1L << 35) + 1, 123456789 })
        foreach (long n in new[] { 1L, 2, 7, 1L << 20 })
        {
            long b = (a << 16) / n;
            AssertExact(a, b + 1);
            AssertExact(a, b - 1);
        }
        var random = new Random(3);
        for (int i = 0; i < 200_000; i++)
        {
            long a = random.NextInt64() >> random.Next(0, 63), b = random.NextInt64() >> random.Next(0, 63);
            AssertExact(random.Next(2) == 0 ? a : -a, random.Next(2) == 0 ? b : -b);
        }

        static void AssertExact(long a, long b)
        {
            long expected = b == 0 ? 0 : (long)(((Int128)a << 16) / b);
            Assert.True(expected == (FP.FromRaw(a) / FP.FromRaw(b)).RawValue, $"{a} / {b}");
        }
    }

    [Fact]
    public void IntegerDivisionAndRemainderNeverTrapAtTheEdges()
    {
        Assert.Equal(long.MinValue, (FP.MinValue / -1).RawValue); // wraps like the raw integer would
        Assert.Equal(FP.Zero, FP.MinValue % FP.FromRaw(-1));
        Assert.Equal(FP.Zero, FP.One % FP.Zero);
        Assert.Equal(FP.Zero, FP.FromInt(5) / 0);
        Assert.Equal(FP.FromRaw(65536 * 2), FP.FromInt(7) % FP.FromInt(5));
        Assert.Equal(FP.Zero, FP.MinValue / FP.Zero);
    }

    [Fact]
    public void NamedConstantsHaveTheirRawValues()
    {
        Assert.Equal(411774, FP.PiTimes2.RawValue);
        Assert.Equal(1143, FP.Deg2Rad.RawValue);
        Assert.Equal(65536, FP.One.RawValue);
        Assert.Equal(long.MaxValue, FP.UseableMax.RawValue);
    }

    [Theory]
    [InlineData("1.5", 98304)]
    [InlineData("-0.25", -16384)]
    [InlineData("0.89992", 58977)]
    [InlineData("10", 655360)]
    public void ParsesDecimalTextExactly(string text, long raw) => Assert.Equal(raw, FP.Parse(text).RawValue);

    [Theory]
    [InlineData("")]
    [InlineData("1.2.3")]
    [InlineData("abc")]
    [InlineData("-")]
    public void RefusesMalformedText(string text) => Assert.False(FP.TryParse(text, out _));

    [Fact]
    public void HelpersClampAndLerp()
    {
        Assert.Equal(FP.One, FPMath.Clamp01(FP.Two));
        Assert.Equal(FP.Zero, FPMath.Clamp01(-FP.One));
        Assert.Equal(FP.FromInt(10), FPMath.Lerp(FP.Zero, FP.FromInt(10), FP.FromInt(3)));   // factor clamped
        Assert.Equal(FP.FromInt(5), FPMath.Lerp(FP.Zero, FP.FromInt(10), FP.Half));
        Assert.Equal(FP.FromRaw(5), FPMath.Abs(FP.FromRaw(-5)));
        Assert.Equal(-1, FPMath.SignInt(FP.FromRaw(-5)));
        Assert.Equal(FP.FromRaw(-7), FPMath.Min(FP.FromRaw(-7), FP.FromRaw(3)));
    }
}
