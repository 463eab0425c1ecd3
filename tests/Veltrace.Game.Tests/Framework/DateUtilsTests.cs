/*
 * Checks the date helpers: ISO weeks, Monday-based day offsets, conversions between Unix time and
 * UTC dates, duration text, parsing and the start of the week. The helpers are called as plain
 * static functions on fixed values, apart from the two that read the clock, which are checked by
 * range or weekday.
 */
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Tests.Framework;

public sealed class DateUtilsTests
{
    /// <summary>
    /// An ISO week belongs to the year that holds its Thursday, so Friday 1 January 2021 still
    /// counts as week 53.
    /// </summary>
    [Theory]
    [InlineData(2021, 1, 1, 53)]
    [InlineData(2021, 1, 4, 1)]
    [InlineData(2020, 12, 31, 53)]
    [InlineData(2024, 6, 15, 24)]
    public void IsoWeekNumbers(int y, int m, int d, int week) => Assert.Equal(week, DateUtils.ToIso8601Weeknumber(new DateTime(y, m, d)));

    /// <summary>
    /// .NET numbers Sunday as 0, so the offset is shifted to make Monday 0 and Sunday 6.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Monday, 0)]
    [InlineData(DayOfWeek.Saturday, 5)]
    [InlineData(DayOfWeek.Sunday, 6)]
    public void DayOffsetStartsOnMonday(DayOfWeek day, int offset) => Assert.Equal(offset, DateUtils.DayOffset(day));

    /// <summary>
    /// Division truncates towards zero, so -1 gives day 0 where rounding down would give -1.
    /// </summary>
    [Theory]
    [InlineData(86399, 0)]
    [InlineData(86400, 1)]
    [InlineData(-1, 0)]
    [InlineData(4_102_444_800L, 47482)]
    public void SecondsToUtcDayTruncates(long seconds, int day) => Assert.Equal(day, DateUtils.SecondsToUtcDay(seconds));

    [Fact]
    public void DurationTextDropsWholeDays()
    {
        Assert.Equal("01:02:03", DateUtils.ParseTimeSpanToHHMMSS(new TimeSpan(1, 2, 3)));
        // Only the hours part is printed: 26 hours is one day and 2 hours, so the day is lost.
        Assert.Equal("02:00:00", DateUtils.ParseTimeSpanToHHMMSS(TimeSpan.FromHours(26)));
    }

    [Fact]
    public void UnixConversionsUse64BitValues()
    {
        // This date lies beyond the largest 32-bit second count, 2,147,483,647, so an int anywhere
        // in the conversion would overflow.
        var far = new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(4_102_444_800L, DateUtils.DateToUtcSecond(far));
        Assert.Equal(far, DateUtils.SecondToUtcDate(4_102_444_800L));
        Assert.Equal(far, DateUtils.MilisecondToUtcDate(4_102_444_800_000L));
        Assert.Equal(far, DateUtils.DayToUtcDate(47482));
        Assert.Equal(far, DateUtils.HourToUtcDate(47482 * 24));
        // The same instant given as local time must yield the same second, so the input is
        // converted to UTC first.
        Assert.Equal(DateUtils.DateToUtcSecond(far), DateUtils.DateToUtcSecond(far.ToLocalTime()));
        Assert.InRange(DateUtils.UtcDayNow(), 20000, 100000);
    }

    [Fact]
    public void ParseReportsFailureInsteadOfAMadeUpDate()
    {
        Assert.Null(DateUtils.ParseStringToDate("not a date", "yyyy-MM-dd"));
        Assert.Equal(new DateTime(2022, 3, 4), DateUtils.ParseStringToDate("2022-03-04", "yyyy-MM-dd"));
    }

    [Fact]
    public void StartOfWeekIsASundayAtTheCurrentTime()
    {
        var start = DateUtils.StartOfWeek();
        Assert.Equal(DayOfWeek.Sunday, start.DayOfWeek);
        // The time of day is kept, so even on a Saturday the gap is about six days and stays under
        // seven.
        Assert.True(DateTime.UtcNow - start < TimeSpan.FromDays(7));
    }
}
