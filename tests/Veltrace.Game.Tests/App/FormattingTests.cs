/*
 * Pins down the text forms of numbers and durations, the local clock and the parsing of hex
 * colours, using plain calls that need no engine.
 */
using Veltrace.Game.App.Utils;

namespace Veltrace.Game.Tests.App;

public sealed class FormattingTests
{
    /// <summary>
    /// One decimal is kept and a trailing zero dropped, so 3.04 rounds to 3.0 and reads "3", and
    /// 12.96 reads "13".
    /// </summary>
    [Theory]
    [InlineData(2.0f, "2")]
    [InlineData(2.26f, "2.3")]
    [InlineData(3.04f, "3")]
    [InlineData(-1.5f, "-1.5")]
    [InlineData(0f, "0")]
    [InlineData(12.96f, "13")]
    public void RoundStrings(float value, string text) => Assert.Equal(text, VeltraceUtils.ToRoundString(value));

    /// <summary>
    /// Smaller units are cut off, not rounded: 59 seconds are 0 minutes. Hours do not roll over
    /// into days unless the format has days, so 90000 seconds read "25h0m" but "1d1h".
    /// </summary>
    [Theory]
    [InlineData(59, "0h0m", "0d0h", "00:00:59")]
    [InlineData(3725, "1h2m", "0d1h", "01:02:05")]
    [InlineData(90000, "25h0m", "1d1h", "25:00:00")]
    [InlineData(360000, "100h0m", "4d4h", "100:00:00")]
    public void Durations(long seconds, string hm, string dh, string hms)
    {
        Assert.Equal(hm, VeltraceUtils.GetSecond2HourAndMinutes(seconds));
        Assert.Equal(dh, VeltraceUtils.GetSecond2DayAndHour(seconds));
        Assert.Equal(hms, VeltraceUtils.GetSecond3String(seconds));
    }

    [Fact]
    public void LocalTimeIsUnixMilliseconds()
    {
        long before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        long now = VeltraceUtils.GetLocalTime();
        // The clock is read on both sides of the call, with a millisecond of slack at each end.
        Assert.InRange(now, before - 1, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + 1);
    }

    /// <summary>
    /// Three digits are doubled, so f80 becomes FF, 88, 00. Two digits fill the lowest byte, blue.
    /// With seven digits the first six give the colour and alpha stays 255.
    /// </summary>
    [Theory]
    [InlineData("#FFF", 255, 255, 255, 255)]
    [InlineData("#f80", 255, 136, 0, 255)]
    [InlineData("0x12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("#1E8FFF", 0x1E, 0x8F, 0xFF, 255)]
    [InlineData("1E8FFF7", 0x1E, 0x8F, 0xFF, 255)]
    [InlineData("FF", 0, 0, 255, 255)]
    [InlineData("#0D85EBFF", 0x0D, 0x85, 0xEB, 255)]
    public void HexColours(string hex, int r, int g, int b, int a)
    {
        var c = ColorUtils.GetColorByHex(hex).ToColor32();
        Assert.Equal((r, g, b, a), (c.R, c.G, c.B, c.A));
    }

    [Fact]
    public void BadHexIsAFormatErrorAndColoursRoundTrip()
    {
        Assert.Throws<FormatException>(() => ColorUtils.GetColorByHex("#GG0000"));
        Assert.Equal("1E8FFFFF", ColorUtils.ColorToHex(ColorUtils.ColorTeamA));
        // An alpha other than FF shows that the last two digits survive the round trip.
        Assert.Equal("F5392580", ColorUtils.ColorToHex(ColorUtils.GetColorByHex("#F5392580")));
        Assert.True("a".HasValue());
        Assert.False(((string?)null).HasValue());
        Assert.False("".HasValue());
    }
}
