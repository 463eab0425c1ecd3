/*
 * Pins the helpers for durations, colours, strings, collections, identifiers, dates and random
 * draws by calling them directly, without starting an engine. Most cases sit on a boundary: the
 * last value of a unit, the first index out of range, or malformed text. Random helpers are called
 * repeatedly and checked for properties that must hold on every draw, since no seed is set. The
 * one test that depends on the culture sets it and restores it afterwards.
 */
using System.Globalization;
using Veltrace.Engine;
using Veltrace.Game.Framework;
using U = Veltrace.Game.Framework.Utils.Utils;

namespace Veltrace.Game.Tests.Framework;

public sealed class UtilsTextAndTimeTests
{
    /// <summary>
    /// The remainder is dropped, not rounded: 119 minutes is 1h and 4000 / 1440 = 2.8 days is 2d.
    /// Zero and negative input give dashes.
    /// </summary>
    [Theory]
    [InlineData(0, "--")]
    [InlineData(-5, "--")]
    [InlineData(1, "1min(s)")]
    [InlineData(59, "59min(s)")]
    [InlineData(60, "1h")]
    [InlineData(119, "1h")]
    [InlineData(1440, "1d")]
    [InlineData(4000, "2d")]
    public void MinutesTextPicksTheLargestWholeUnit(int minutes, string expected) =>
        Assert.Equal(expected, U.GetStringTimeByTotalMinutes(minutes));

    /// <summary>
    /// Hours are not cut off at a day and may grow past two digits: 360000 / 3600 = 100.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(35999, "09:59:59")]
    [InlineData(36000, "10:00:00")]
    [InlineData(360000, "100:00:00")]
    public void SecondsTextPadsEveryField(int seconds, string expected) =>
        Assert.Equal(expected, U.GetStringTimeByTotalSeconds(seconds));

    /// <summary>
    /// Format 0 is clock style and leaves the hours out when they are zero. Format 1 skips each
    /// zero part and ends every part with a space, so zero seconds gives an empty text, as does an
    /// unknown format.
    /// </summary>
    [Theory]
    [InlineData(59, 0, "00:59")]
    [InlineData(3725, 0, "01:02:05")]
    [InlineData(3600, 1, "1h ")]
    [InlineData(3725, 1, "1h 2m 5s ")]
    [InlineData(65, 1, "1m 5s ")]
    [InlineData(0, 1, "")]
    [InlineData(100, 7, "")]
    public void SecondsToHmsHasTwoFormats(int seconds, int format, string expected) =>
        Assert.Equal(expected, U.SecondsToHMS(seconds, format));

    /// <summary>
    /// 1500 minutes is 1440 + 60, hence one day, one hour and zero minutes. Without a format,
    /// leading zero units are left out but minutes stay; a custom format receives all three
    /// numbers.
    /// </summary>
    [Theory]
    [InlineData(1500, null, "1d 1h 0m ")]
    [InlineData(59, null, "59m ")]
    [InlineData(1500, "{0}:{1}:{2}", "1:1:0")]
    public void MinutesToDhm(int minutes, string? format, string expected) =>
        Assert.Equal(expected, U.MinutesToDHM(minutes, format));

    /// <summary>
    /// Short text is read as a number with leading zeros, not as CSS shorthand: FFF is 000FFF,
    /// giving 0, 15, 255. A fourth byte is ignored, because alpha comes from the argument alone.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 255, 128, 0, 255)]
    [InlineData("FF8000", 255, 255, 128, 0, 255)]
    [InlineData("FFF", 255, 0, 15, 255, 255)]
    [InlineData("#000000", 0, 0, 0, 0, 0)]
    [InlineData("00FF00AA", 128, 0, 255, 0, 128)]
    public void HexToColorReadsThreeBytes(string hex, byte alpha, int r, int g, int b, int a)
    {
        var c = U.HexToColor(hex, alpha);
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), c);
    }

    [Theory]
    [InlineData("#GG0000")]
    [InlineData("zz")]
    public void HexToColorRejectsMalformedText(string hex) => Assert.Throws<FormatException>(() => U.HexToColor(hex, 255));

    [Fact]
    public void ColoursRoundTripThroughIntegersAndHex()
    {
        // Red is the highest of three bytes. Components above 1 are limited to 1 and alpha is
        // dropped, so the next colour gives 0xFFFFFF.
        Assert.Equal(255 * 65536, U.ColorToInt(new Color(1, 0, 0)));
        Assert.Equal(16777215, U.ColorToInt(new Color(2, 1, 1, 0)));
        Assert.Equal("#FF8000", U.ColorToHex(new Color32(255, 128, 0, 7)));
        Assert.Equal(U.HexToColor("#12AB9C", 255), U.IntToColor(0x12AB9C));
        Assert.Equal(0x12AB9C, U.HexToInt("#12AB9C"));
    }

    /// <summary>
    /// Cutting happens only if the result with its three dots is shorter: at 7 the text would be 7
    /// + 3 = 10, no gain, while at 6 it is 9. Null becomes empty, and a negative length returns the
    /// text whole.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", 7, "abcdefghij")]
    [InlineData("abcdefghij", 6, "abcdef...")]
    [InlineData("", 3, "")]
    [InlineData(null, 3, "")]
    [InlineData("abc", -2, "abc")]
    public void CropStringCutsOnlyWhenItSavesSpace(string? source, int len, string expected) =>
        Assert.Equal(expected, U.CropString(source, len));

    [Fact]
    public void EscapedPlayerTextCannotFormATag()
    {
        // The tag opening must no longer be readable as one, while the visible words survive.
        var escaped = U.EscapeRichText("<color=red>hi</color>");
        Assert.DoesNotContain("<color", escaped, StringComparison.Ordinal);
        Assert.Contains("hi", escaped);
        Assert.Equal("plain", U.EscapeRichText("plain"));
    }

    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(-1, 3, false)]
    [InlineData(2, 3, true)]
    public void GetSafeGuardsTheIndex(int index, int length, bool found)
    {
        // Nullable elements make a missing entry distinguishable from a stored number. Values
        // start at 10, so index 2 of 3 gives 12.
        var array = Enumerable.Range(10, length).Select(i => (int?)i).ToArray();
        Assert.Equal(found ? 10 + index : null, array.GetSafe(index));
        Assert.Null(((int?[]?)null).GetSafe(0));
    }

    /// <summary>
    /// A number with no rarity of its own falls back to Common.
    /// </summary>
    [Theory]
    [InlineData("Common", 0)]
    [InlineData("Rare", 1)]
    [InlineData("Legendary", 3)]
    [InlineData("Common", 9)]
    public void RarityNames(string expected, int value) => Assert.Equal(expected, U.RarityParse(value));

    [Fact]
    public void ToEnumMatchesExactNamesOnly()
    {
        Assert.Equal(DayOfWeek.Monday, U.ToEnum("Monday", DayOfWeek.Sunday));
        Assert.Equal(DayOfWeek.Sunday, U.ToEnum("monday", DayOfWeek.Sunday));
    }

    [Fact]
    public void BubbleSortOrdersByTheComparer()
    {
        var list = new List<int> { 5, 1, 4, 2, 3 };
        // The comparer answers whether the first argument belongs before the second, so less-than
        // sorts upwards. A null list is accepted and ignored.
        U.BubbleSort(list, (a, b) => a < b);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, list);
        U.BubbleSort<int>(null, (a, b) => a < b);
    }

    [Fact]
    public void CloneStackKeepsOrder()
    {
        // Enumerating a stack starts at the top, so copying it once through the constructor would
        // reverse it; the comparison catches that.
        var stack = new Stack<int>(new[] { 1, 2, 3 });
        Assert.Equal(stack.ToArray(), U.CloneStack(stack).ToArray());
    }

    [Fact]
    public void IdentifiersHaveTheirShapes()
    {
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", U.CreatLongUID());
        // Sixteen bytes in Base64 take 22 characters once the padding is removed; the pattern
        // allows the URL-friendly alphabet.
        Assert.Matches("^[A-Za-z0-9_-]{22}$", U.CreatShortUID());
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", U.MD5Sum("abc"));
    }

    [Fact]
    public void UnixDayBoundariesAreWholeDaysAndTwoDaysApart()
    {
        long previous = U.GetPreviousDate();
        long next = U.GetNextDate();
        // The two results lie on either side of the current day: 2 * 86,400,000 ms apart, each on
        // a UTC midnight.
        Assert.Equal(172_800_000, next - previous);
        Assert.Equal(0, previous % 86_400_000);
    }

    /// <summary>
    /// The 2040 case exceeds what 32-bit seconds can hold. A date of unspecified kind is taken as
    /// UTC, so its result doesn't depend on the machine's time zone.
    /// </summary>
    public static TheoryData<DateTime, long> MillisecondCases => new()
    {
        { new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc), 1000 },
        { new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Utc), 2208988800000 },
        { new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Unspecified), 1000 },
    };

    [Theory]
    [MemberData(nameof(MillisecondCases))]
    public void ConvertDateTimeToGivesUnixMilliseconds(DateTime date, long expected) => Assert.Equal(expected, U.ConvertDateTimeTo(date));

    [Fact]
    public void LocalDatesAreConvertedByTheirKind()
    {
        var utc = new DateTime(2030, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        // The same instant expressed as local time must give the same number, whatever zone the
        // test runs in.
        Assert.Equal(U.ConvertDateTimeTo(utc), U.ConvertDateTimeTo(utc.ToLocalTime()));
        Assert.Equal(utc, U.ConvertMilsecToDateTime(U.ConvertDateTimeTo(utc)).ToUniversalTime());
    }

    [Fact]
    public void UnparsableDateReportsFailure()
    {
        // There is no month 31, so the result is null instead of an exception.
        Assert.Null(U.ConvertFromString("31/31/2020", "MM/dd/yyyy"));
        Assert.Equal(new DateTime(2020, 5, 3), U.ConvertFromString("05/03/2020", "MM/dd/yyyy"));
    }

    [Fact]
    public void WeekBoundsFollowTheCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            // A Wednesday afternoon: under en-US the week runs from Sunday the 12th to Saturday
            // the 18th, and both results drop the time of day.
            var wednesday = new DateTime(2024, 5, 15, 13, 30, 0);
            Assert.Equal(new DateTime(2024, 5, 12), U.FirstDayOfWeek(wednesday));
            Assert.Equal(new DateTime(2024, 5, 18), U.LastDayOfWeek(wednesday));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The upper bound is excluded, so 5-10 draws 5 to 9. Equal bounds return that number, and
    /// unreadable text gives 0.
    /// </summary>
    [Theory]
    [InlineData("5-10", 5, 10)]
    [InlineData("7-7", 7, 8)]
    [InlineData("bad", 0, 1)]
    public void RangeTextDrawsInsideTheRange(string text, int min, int maxExclusive)
    {
        for (int i = 0; i < 50; i++)
        {
            int v = U.GetRandomFormDistance(text);
            Assert.InRange(v, min, maxExclusive - 1);
        }
    }

    [Fact]
    public void RandomByProbsHonoursZeroWeights()
    {
        // With no weight at all, the last index is returned. In the loop, a single positive weight
        // must win every draw.
        Assert.Equal(2, U.RandomByProbs(new[] { 0f, 0f, 0f }));
        for (int i = 0; i < 50; i++)
            Assert.Equal(1, U.RandomByProbs(new[] { 0f, 3f, 0f }));
    }

    [Fact]
    public void RandomPositionStaysWithinTheRadius()
    {
        var centre = new System.Numerics.Vector3(10, 2, -4);
        for (int i = 0; i < 200; i++)
        {
            var p = U.RandomPositionAroundPos(centre, 3f);
            // Only X and Z vary; the height is kept. The small tolerance on the distance absorbs
            // float rounding.
            Assert.Equal(centre.Y, p.Y);
            Assert.True(System.Numerics.Vector3.Distance(centre, p) <= 3f + 1e-4f);
        }
        Assert.Equal(centre, U.RandomPositionAroundPos(centre, 0f));
    }

    [Fact]
    public void ShufflesCanExchangeAndKeepElements()
    {
        bool swapped = false;
        // Two elements have just two orders, so an even shuffle would almost surely swap them
        // within 200 tries; the loop stops at the first swap.
        for (int i = 0; i < 200 && !swapped; i++)
        {
            var list = new List<int> { 1, 2 };
            U.ShuffleList(list);
            swapped = list[0] == 2;
        }
        Assert.True(swapped);
        var source = Enumerable.Range(0, 20).ToArray();
        var shuffled = source.Shuffle();
        Assert.IsType<List<int>>(shuffled);
        // The source was built in ascending order, so equality with the sorted result proves that
        // no element was lost or repeated and that the source itself was not reordered.
        Assert.Equal(source, shuffled.OrderBy(x => x));
    }
}
