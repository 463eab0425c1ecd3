/*
 * Runs each cell through the number methods of ConfigCellParser twice, as text and as UTF-8 bytes,
 * and takes the framework's TryParse under the invariant culture as the expected answer. Decimal
 * cells, both hand-picked and random, go through AssertSame, which checks float and double
 * separately. Integer cells are checked against four widths in one test. No expected values are
 * written out, so a new case is just one more cell.
 */
using System.Globalization;
using System.Text;
using Veltrace.Config.Loading;

namespace Veltrace.Config.Tests.Loading;

/// <summary>
/// Numbers read straight from their digits give the framework parser's value, bit for bit, from the text of a
/// cell and from its UTF-8 bytes as a table file holds them.
/// </summary>
public class NumberCellTests
{
    /// <summary>
    /// Thousands separators are allowed, so a comma is skipped instead of being read as a decimal
    /// point: the cell "1,5" is expected to give 15.
    /// </summary>
    private const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>
    /// Several cells sit where rounding is decided. 16777217 is 2^24 + 1, halfway between two
    /// floats, and goes to the even one, 16777216. 9007199254740993 is 2^53 + 1, the same case for
    /// double. 1.00000005960464477539 lies just below the midpoint between 1 and the next float.
    /// </summary>
    [Theory]
    [InlineData("0")] [InlineData("-0")] [InlineData("5.")] [InlineData(".5")] [InlineData("-.5")] [InlineData("007.250")]
    [InlineData("16777215")] [InlineData("16777216")] [InlineData("16777217")] [InlineData("0.1")] [InlineData("3.4028235")]
    [InlineData("1.00000005960464477539")] [InlineData("0.0000000001")] [InlineData("0.00000000001")] [InlineData("123456789012345678")]
    [InlineData("9007199254740993")] [InlineData("-2.5")] [InlineData("1,5")] [InlineData(" 1.5")] [InlineData("1e3")] [InlineData(".")] [InlineData("-")]
    [InlineData("1.2.3")] [InlineData("1234567890123456789.5")] [InlineData("\u00a01.5")] [InlineData("1.5\u2003")] [InlineData("\u0661.5")] [InlineData("-Infinity")] [InlineData("")]
    public void DecimalsMatchTheFrameworkParser(string cell) => AssertSame(cell);

    [Fact]
    public void RandomDecimalsMatchTheFrameworkParser()
    {
        // The fixed seed makes each run draw the same cells, so a failure can be repeated.
        var random = new Random(11);
        for (int i = 0; i < 20000; i++)
        {
            // The upper bounds are exclusive: up to 8 whole digits and 11 decimals, so 19 digits
            // at the longest.
            int whole = random.Next(0, 9), fraction = random.Next(0, 12);
            var digits = new char[whole + fraction];
            for (int d = 0; d < digits.Length; d++) digits[d] = (char)('0' + random.Next(10));
            // The point is left out only when there are whole digits and no decimals. With
            // neither, the cell is "." or "-.", which keeps rejected input in the mix.
            var cell = (random.Next(4) == 0 ? "-" : "") + new string(digits, 0, whole) + (fraction > 0 || whole == 0 ? "." : "") + new string(digits, whole, fraction);
            AssertSame(cell);
        }
    }

    private static void AssertSame(string cell)
    {
        var utf8 = Encoding.UTF8.GetBytes(cell);
        // TryParse also succeeds for "-Infinity", but a table cell must be finite, so such a
        // result counts as a refusal that both forms of TrySingle have to share.
        bool single = float.TryParse(cell, FloatStyle, CultureInfo.InvariantCulture, out float expectedSingle) && float.IsFinite(expectedSingle);
        Assert.Equal(single, ConfigCellParser.TrySingle(cell, out float gotSingle));
        Assert.Equal(single, ConfigCellParser.TrySingle(utf8, out float gotUtf8Single));
        if (single)
        {
            // Comparing bits and not values tells -0 from 0, which == would treat as equal.
            Assert.True(BitConverter.SingleToInt32Bits(expectedSingle) == BitConverter.SingleToInt32Bits(gotSingle), $"{cell}: {expectedSingle:R} read as {gotSingle:R}");
            Assert.True(BitConverter.SingleToInt32Bits(expectedSingle) == BitConverter.SingleToInt32Bits(gotUtf8Single), $"{cell}: {expectedSingle:R} read from UTF-8 as {gotUtf8Single:R}");
        }
        // Double needs its own expectation because the same cell can round differently: 16777217
        // is exact here but not as a float.
        bool dbl = double.TryParse(cell, FloatStyle, CultureInfo.InvariantCulture, out double expectedDouble) && double.IsFinite(expectedDouble);
        Assert.Equal(dbl, ConfigCellParser.TryDouble(cell, out double gotDouble));
        Assert.Equal(dbl, ConfigCellParser.TryDouble(utf8, out double gotUtf8Double));
        if (dbl)
        {
            Assert.True(BitConverter.DoubleToInt64Bits(expectedDouble) == BitConverter.DoubleToInt64Bits(gotDouble), $"{cell}: {expectedDouble:R} read as {gotDouble:R}");
            Assert.True(BitConverter.DoubleToInt64Bits(expectedDouble) == BitConverter.DoubleToInt64Bits(gotUtf8Double), $"{cell}: {expectedDouble:R} read from UTF-8 as {gotUtf8Double:R}");
        }
    }

    /// <summary>
    /// The cells straddle the limits of each width, such as 32767 and 32768 for short or 4294967295
    /// and 4294967296 for uint. The twenty-digit "00000000000000000001" is long but still has the
    /// value 1, so length alone must not reject it.
    /// </summary>
    [Theory]
    [InlineData("0")] [InlineData("-0")] [InlineData("0009")] [InlineData("9999")] [InlineData("-9999")] [InlineData("32767")] [InlineData("32768")] [InlineData("-32768")]
    [InlineData("999999999")] [InlineData("2147483647")] [InlineData("2147483648")] [InlineData("-2147483648")] [InlineData("4294967295")] [InlineData("4294967296")]
    [InlineData("999999999999999999")] [InlineData("9223372036854775807")] [InlineData("9223372036854775808")] [InlineData("-1")] [InlineData("+1")] [InlineData(" 1")]
    [InlineData("1 ")] [InlineData("")] [InlineData("-")] [InlineData("1.0")] [InlineData("1,000")] [InlineData("١")]
    [InlineData("\u00a012")] [InlineData("12\u3000")] [InlineData("--1")] [InlineData("1-")] [InlineData("00000000000000000001")] [InlineData("-9223372036854775808")]
    public void IntegersMatchTheFrameworkParser(string cell)
    {
        var inv = CultureInfo.InvariantCulture;
        var utf8 = Encoding.UTF8.GetBytes(cell);
        // Comparing the flag together with the value means a refused cell must also leave 0 in the
        // out argument, as the framework does. Tuple items are evaluated left to right, so s is
        // set before it is read, and the next line reuses it for the bytes.
        Assert.Equal((short.TryParse(cell, NumberStyles.Integer, inv, out var s), s), (ConfigCellParser.TryInt16(cell, out var s2), s2));
        Assert.Equal((short.TryParse(cell, NumberStyles.Integer, inv, out _), s), (ConfigCellParser.TryInt16(utf8, out var s3), s3));
        Assert.Equal((int.TryParse(cell, NumberStyles.Integer, inv, out var i), i), (ConfigCellParser.TryInt32(cell, out var i2), i2));
        Assert.Equal((int.TryParse(cell, NumberStyles.Integer, inv, out _), i), (ConfigCellParser.TryInt32(utf8, out var i3), i3));
        Assert.Equal((uint.TryParse(cell, NumberStyles.Integer, inv, out var u), u), (ConfigCellParser.TryUInt32(cell, out var u2), u2));
        Assert.Equal((uint.TryParse(cell, NumberStyles.Integer, inv, out _), u), (ConfigCellParser.TryUInt32(utf8, out var u3), u3));
        Assert.Equal((long.TryParse(cell, NumberStyles.Integer, inv, out var l), l), (ConfigCellParser.TryInt64(cell, out var l2), l2));
        Assert.Equal((long.TryParse(cell, NumberStyles.Integer, inv, out _), l), (ConfigCellParser.TryInt64(utf8, out var l3), l3));
    }
}
