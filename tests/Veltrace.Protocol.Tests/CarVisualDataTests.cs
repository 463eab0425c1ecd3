/*
 * Pins the text form of CarVisualData: nine fields joined by semicolons, with the address last.
 * The tests write a sample, read it back, and check that malformed text is refused with an error
 * that names the field or the field count.
 */
using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Tests;

public class CarVisualDataTests
{
    private static CarVisualData Sample(string url) => new()
    {
        CarUID = "0123abcd", CarID = 116, BodyID = 1200005, RearID = 1300005, WheelID = 1100002,
        NitroID = 1700000, PaintID = 1500003, WrapID = 1600000, WrapURL = url,
    };

    [Fact]
    public void TextFormIsNineFieldsJoinedBySemicolons()
    {
        Assert.Equal("0123abcd;116;1200005;1300005;1100002;1700000;1500003;1600000;https://x/w.png",
            Sample("https://x/w.png").ToString());
    }

    [Fact]
    public void EmptyAddressLeavesATrailingSeparator()
    {
        var text = Sample("").ToString();
        Assert.EndsWith("1600000;", text);
        // Nine fields need eight separators even when the last field is empty.
        Assert.Equal(8, text.Count(c => c == ';'));
    }

    [Theory]
    [InlineData("")]
    [InlineData("https://cdn.example/wraps/a.png")]
    [InlineData("https://cdn.example/a;b.png")]
    public void TextFormRoundTrips(string url)
    {
        // In the third case the address itself holds a semicolon, so the parser must leave
        // everything after the eighth separator to the last field.
        var back = CarVisualData.Parse(Sample(url).ToString());
        Assert.Equal(Sample(url).ToString(), back.ToString());
        Assert.Equal(url, back.WrapURL);
        Assert.Equal(1300005u, back.RearID);
    }

    /// <summary>
    /// Empty text counts as one field. Signs, spaces and exponents are refused in numbers, as is
    /// 99999999999, which exceeds the 32-bit unsigned maximum of 4,294,967,295.
    /// </summary>
    [Theory]
    [InlineData(null, "missing")]
    [InlineData("", "1 fields")]
    [InlineData("uid;1;2;3;4;5;6;7", "8 fields")]
    [InlineData("uid;x;2;3;4;5;6;7;", "CarID")]
    [InlineData("uid;1;-2;3;4;5;6;7;", "BodyID")]
    [InlineData("uid;1;2;3; 4;5;6;7;", "WheelID")]
    [InlineData("uid;1;2;3;4;5;6;99999999999;", "WrapID")]
    [InlineData("uid;1;2;3;4;5;1e3;7;", "PaintID")]
    public void MalformedTextIsRefusedNamingTheField(string? text, string mentioned)
    {
        Assert.False(CarVisualData.TryParse(text, out var data, out var error));
        Assert.Null(data);
        Assert.Contains(mentioned, error);
        if (text != null) Assert.Contains(mentioned, Assert.Throws<FormatException>(() => CarVisualData.Parse(text)).Message);
    }
}
