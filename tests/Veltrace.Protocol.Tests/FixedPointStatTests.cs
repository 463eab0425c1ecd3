/*
 * Checks the conversion of a stat to its raw whole number, which is the value times 65536 rounded
 * to the nearest integer with halves going away from zero, and the way back.
 */
namespace Veltrace.Protocol.Tests;

public class FixedPointStatTests
{
    /// <summary>
    /// 150.5 * 65536 is 9863168. A scaled value of 0.5 goes to 1 and -0.5 to -1, where rounding
    /// halves to even would give 0 for both.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0L)]
    [InlineData(1.0, 65536L)]
    [InlineData(-1.25, -81920L)]
    [InlineData(150.5, 9863168L)]
    [InlineData(0.5 / 65536, 1L)]
    [InlineData(-0.5 / 65536, -1L)]
    [InlineData(0.49 / 65536, 0L)]
    public void RoundsToTheNearestRawValue(double value, long raw) => Assert.Equal(raw, FixedPointStat.ToRaw(value));

    [Fact]
    public void FloatStatsAreWidenedBeforeScaling()
    {
        // 1.1f is 1.10000002384…; scaling in single precision would round differently for some stats.
        var stat = 1.1f;
        Assert.Equal((long)Math.Round((double)stat * 65536, MidpointRounding.AwayFromZero), FixedPointStat.ToRaw(stat));
        Assert.Equal(72090L, FixedPointStat.ToRaw(stat));
        // One raw step is 1/65536, about 0.000015, so the way back is exact only to about four
        // decimals.
        Assert.Equal(1.1, FixedPointStat.FromRaw(FixedPointStat.ToRaw(1.1)), 4);
    }

    /// <summary>
    /// 1e15 * 65536 is about 6.6e19, beyond the long limit of about 9.2e18, so it must throw rather
    /// than wrap or clamp.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(1e15)]
    [InlineData(-1e15)]
    public void RefusesValuesWithoutARawForm(double value) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => FixedPointStat.ToRaw(value));
}
