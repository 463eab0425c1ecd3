/*
 * Pins the results of the UI arithmetic helpers: index and angle wrapping, number texts, colour
 * packing, spring motion and plane geometry. The helpers are called directly with values and need
 * no running engine, so there is no harness here. Floating-point results are mostly compared to
 * two or three decimals.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Tests.Framework;

public sealed class UIMathTests
{
    /// <summary>
    /// The second argument is a count, so the highest valid index is one less: 5 of 3 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(-1, 3, 0)]
    [InlineData(1, 3, 1)]
    public void ClampIndex(int val, int max, int expected) => Assert.Equal(expected, UIMath.ClampIndex(val, max));

    /// <summary>
    /// Wraps in both directions, -1 of 3 giving 2 and 7 of 3 giving 1. A count of zero yields 0
    /// instead of a division error.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, 2)]
    [InlineData(7, 3, 1)]
    [InlineData(2, 0, 0)]
    public void RepeatIndex(int val, int max, int expected) => Assert.Equal(expected, UIMath.RepeatIndex(val, max));

    /// <summary>
    /// Whole turns are added or removed: 190 - 360 = -170, and -540 + 360 = -180, so -180 itself is
    /// a valid result.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-540f, -180f)]
    [InlineData(45f, 45f)]
    public void WrapAngle(float angle, float expected) => Assert.Equal(expected, UIMath.WrapAngle(angle), 3);

    /// <summary>
    /// Both letter cases are read, and a character beyond the hex digits falls back to 15.
    /// </summary>
    [Theory]
    [InlineData('7', 7)]
    [InlineData('b', 11)]
    [InlineData('F', 15)]
    [InlineData('g', 15)]
    public void HexDigits(char ch, int value) => Assert.Equal(value, UIMath.HexToDecimal(ch));

    [Fact]
    public void HexAndBinaryTexts()
    {
        // 300 is 0x12C: the 8-bit text keeps just the low byte, the 24-bit text pads to six
        // digits.
        Assert.Equal("2C", UIMath.DecimalToHex8(300));
        Assert.Equal("00012C", UIMath.DecimalToHex24(300));
        Assert.Equal('A', UIMath.DecimalToHexChar(10));
        Assert.Equal('F', UIMath.DecimalToHexChar(99));
        Assert.Equal("0101", UIMath.IntToBinary(5, 4));
        Assert.Equal("00000000 00000000 00000001 00000000", UIMath.IntToBinary(256, 32));
    }

    [Fact]
    public void ColourPacksFourBytes()
    {
        // Red takes the highest byte and alpha the lowest; 0.5 * 255 = 127.5 is stored as 128. The
        // literal exceeds int.MaxValue, hence the unchecked cast.
        int packed = UIMath.ColorToInt(new Color(1f, 0.5f, 0f, 1f));
        Assert.Equal(unchecked((int)0xFF8000FF), packed);
        var back = UIMath.IntToColor(packed);
        Assert.Equal(128 / 255f, back.G, 2);
    }

    /// <summary>
    /// Scales by 96 / dpi, so 100 at 160 dpi gives 60. A dpi of zero leaves the height unscaled,
    /// and the odd 101 comes back as the even 102.
    /// </summary>
    [Theory]
    [InlineData(96f, 100f, 100)]
    [InlineData(160f, 100f, 60)]
    [InlineData(0f, 101f, 102)]
    public void AdjustByDpi(float dpi, float height, int expected) => Assert.Equal(expected, UIMath.AdjustByDPI(height, dpi));

    [Fact]
    public void SpringLerpTakesOneStepPerMillisecond()
    {
        // Sixteen steps of 1 ms each cover 100 * 0.001 = 0.1 of the remaining way: 1 - 0.9^16 is
        // about 0.815.
        Assert.Equal(0.815f, UIMath.SpringLerp(100f, 0.016f), 3);
        Assert.Equal(0f, UIMath.SpringLerp(100f, 0f));
        Assert.Equal(new Vector2(8.15f, 0f).X, UIMath.SpringLerp(Vector2.Zero, new Vector2(10, 0), 100f, 0.016f).X, 2);
        var velocity = new Vector2(10, 0);
        var moved = UIMath.SpringDampen(ref velocity, 100f, 0.016f);
        Assert.True(velocity.X < 10f && velocity.X > 0f);
        Assert.True(moved.X > 0f);
    }

    [Fact]
    public void DistancesToSegmentsAndQuadrilaterals()
    {
        // A segment of zero length is treated as a point, giving the 3-4-5 distance. Further down,
        // a point past the end is measured to the end point, not to the endless line.
        Assert.Equal(5f, UIMath.DistancePointToLineSegment(new Vector2(3, 4), Vector2.Zero, Vector2.Zero));
        Assert.Equal(2f, UIMath.DistancePointToLineSegment(new Vector2(5, 2), Vector2.Zero, new Vector2(10, 0)));
        Assert.Equal(1f, UIMath.DistancePointToLineSegment(new Vector2(11, 0), Vector2.Zero, new Vector2(10, 0)));
        var square = new[] { new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10), new Vector2(0, 10) };
        Assert.Equal(0f, UIMath.DistanceToRectangle(square, new Vector2(5, 5)));
        Assert.Equal(3f, UIMath.DistanceToRectangle(square, new Vector2(13, 5)));
    }

    [Fact]
    public void ConstrainRectMovesContentInside()
    {
        // Content spans -5 to 5 on X in an area starting at 0, so it moves by 5; on Y it already
        // fits.
        var offset = UIMath.ConstrainRect(new Vector2(-5, 0), new Vector2(5, 10), new Vector2(0, 0), new Vector2(100, 100));
        Assert.Equal(new Vector2(5, 0), offset);
        // The short way from 170 to -170 is up through 180, and the step is capped at 5, so the
        // result is 175.
        Assert.Equal(170f, UIMath.RotateTowards(170f, -170f, 5f) - 5f, 3);
    }
}
