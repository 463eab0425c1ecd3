using System.Text;
using Veltrace.Config.Loading;

namespace Veltrace.Config.Tests.Loading;

/// <summary>
/// Cells read from a file's UTF-8 bytes convert exactly as their text does: the fast paths on bytes only ever
/// answer what the text conversion would, and everything else is decoded and handed to it.
/// </summary>
public class Utf8CellTests
{
    // Names of every length the byte matching treats differently (up to 8, up to 16, longer), two that share a
    // length and first letter, and letters next to characters that OR-ing 0x20 would confuse with them.
    public enum Spelling
    {
        A = 1,
        Seven77,
        EightCha,
        NineChars,
        SixteenCharsLong,
        SeventeenCharsLon,
        Twin_a,
        Twin_b,
        At_9,
    }

    [Theory]
    [InlineData("")] [InlineData("a")] [InlineData("A")] [InlineData("b")] [InlineData("seven77")] [InlineData("SEVEN77")] [InlineData("seven7")] [InlineData("seven\u0017\u0017")] [InlineData("\u0013even77")]
    [InlineData("eightcha")] [InlineData("EightChA")] [InlineData("eightchb")] [InlineData("ninechars")] [InlineData("sixteencharslong")]
    [InlineData("SIXTEENCHARSLONG")] [InlineData("sixteencharslonh")] [InlineData("xixteencharslong")] [InlineData("seventeencharslon")]
    [InlineData("SEVENTEENCHARSLOM")] [InlineData("twin_a")] [InlineData("TWIN_B")] [InlineData("twin_c")] [InlineData("twin\u007fa")] [InlineData("twin\u007fb")]
    [InlineData("at_9")] [InlineData("@t_9")] [InlineData("at\u007f9")] [InlineData(" twin_b ")] [InlineData("\u00a0a\u2003")] [InlineData("\u017Feven77")]
    [InlineData("nine\u00e7hars")] [InlineData("\u00f1")] [InlineData("2")] [InlineData("sixteencharslong\u00e9")]
    public void EnumCellsMatchTheirText(string cell)
    {
        var expected = ConfigCellParser.TryEnum(cell, out Spelling fromText);
        var got = ConfigCellParser.TryEnum(Encoding.UTF8.GetBytes(cell), out Spelling fromBytes);

        Assert.Equal((expected, fromText), (got, fromBytes));
    }

    [Theory]
    [InlineData("true")] [InlineData("TRUE")] [InlineData("tRuE")] [InlineData("false")] [InlineData("FALSE")] [InlineData(" true")] [InlineData("false ")]
    [InlineData("1")] [InlineData("0")] [InlineData("2")] [InlineData("01")] [InlineData("")] [InlineData("yes")] [InlineData("tru")] [InlineData("truee")]
    [InlineData("fals\u0005")] [InlineData("t\u0012ue")] [InlineData("fal\u017Fe")] [InlineData("\u00a0true")] [InlineData("4rue")]
    public void BoolCellsMatchTheirText(string cell)
    {
        var expected = ConfigCellParser.TryBool(cell, out var fromText);
        var got = ConfigCellParser.TryBool(Encoding.UTF8.GetBytes(cell), out var fromBytes);

        Assert.Equal((expected, fromText), (got, fromBytes));
    }

    [Theory]
    [InlineData("2026-12-30 10:11:12,345")] [InlineData("2026-12-30 10:11:12")] [InlineData("2026-02-30 10:11:12,345")] [InlineData("x")] [InlineData("")]
    [InlineData("2026-12-30 10:11:12,34\u00fc")]
    public void DateCellsMatchTheirText(string cell)
    {
        var expected = ConfigCellParser.TryDateTime(cell, out var fromText);
        var got = ConfigCellParser.TryDateTime(Encoding.UTF8.GetBytes(cell), out var fromBytes);

        Assert.Equal((expected, fromText), (got, fromBytes));
    }

    [Theory]
    [InlineData("")] [InlineData("plain")] [InlineData("a\\nb\\n")] [InlineData("n\u00e4me \u20ac \U0001F600")] [InlineData("\\\\n")] [InlineData("back\\slash")]
    public void TextCellsMatchTheirText(string cell)
    {
        Assert.Equal(ConfigCellParser.Text(cell), ConfigCellParser.Text(Encoding.UTF8.GetBytes(cell)));
    }

    // Bytes that are not UTF-8 give what decoding the whole file would: U+FFFD for each bad sequence.
    [Theory]
    [InlineData("61 FF 62")] [InlineData("C3")] [InlineData("E2 82")] [InlineData("E2 82 5C 6E")] [InlineData("C0 AF")] [InlineData("ED A0 80")] [InlineData("F4 90 80 80")]
    [InlineData("F0 9F 98")] [InlineData("80 80 61")]
    public void TextCellsThatAreNotUtf8ReadAsTheirDecodedText(string hex)
    {
        var bytes = Convert.FromHexString(hex.Replace(" ", ""));

        Assert.Equal(ConfigCellParser.Text(Encoding.UTF8.GetString(bytes)), ConfigCellParser.Text(bytes));
    }
}
