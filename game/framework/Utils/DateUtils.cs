using System.Globalization;

namespace Veltrace.Game.Framework.Utils;

/// <summary>Conversions between Unix times and calendar dates, and a few date texts.</summary>
public static class DateUtils
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The date parsed exactly with <paramref name="format"/> in the current culture, or null when the text does not match.</summary>
    public static DateTime? ParseStringToDate(string str, string format)
    {
        if (str is null || format is null)
            return null;
        return DateTime.TryParseExact(str, format, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date)
            ? date
            : null;
    }

    public static DateTime MilisecondToUtcDate(long milliSec) => Epoch.AddTicks(checked(milliSec * TimeSpan.TicksPerMillisecond));

    public static DateTime SecondToUtcDate(long second) => Epoch.AddTicks(checked(second * TimeSpan.TicksPerSecond));

    public static DateTime DayToUtcDate(int day) => Epoch.AddTicks(day * TimeSpan.TicksPerDay);

    public static DateTime HourToUtcDate(int hours) => Epoch.AddTicks(hours * TimeSpan.TicksPerHour);

    public static long UtcSecondNow() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public static long UtcMilisecondNow() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>Unix days now; computed from 64-bit seconds so it stays right past 2038.</summary>
    public static int UtcDayNow() => SecondsToUtcDay(UtcSecondNow());

    public static int SecondsToUtcDay(long seconds) => (int)(seconds / 86400);

    /// <summary>Unix seconds of the date. A local date is converted to UTC first; an unspecified one is read as UTC.</summary>
    public static long DateToUtcSecond(DateTime dateTime) => (ToUtc(dateTime).Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>"hh:mm:ss" of the hours, minutes and seconds components; whole days are not shown.</summary>
    public static string ParseTimeSpanToHHMMSS(TimeSpan span) =>
        string.Format(CultureInfo.CurrentCulture, "{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds);

    public static int ToIso8601Weeknumber(DateTime date)
    {
        var thursday = date.AddDays(3 - DayOffset(date.DayOfWeek));
        return (thursday.DayOfYear - 1) / 7 + 1;
    }

    /// <summary>Monday 0 to Sunday 6.</summary>
    public static int DayOffset(DayOfWeek weekDay) => ((int)weekDay + 6) % 7;

    public static string DateToString(DateTime date)
    {
        var now = DateTime.Now;
        var format = date.Day == now.Day && date.Month == now.Month && date.Year == now.Year ? "HH:mm" : "MM/dd/yyyy HH:mm";
        return date.ToString(format, CultureInfo.CurrentCulture);
    }

    /// <summary>The Sunday of the current UTC week at the current time of day.</summary>
    public static DateTime StartOfWeek()
    {
        var now = DateTime.UtcNow;
        return now.AddDays(-(int)now.DayOfWeek);
    }

    internal static DateTime ToUtc(DateTime date) => date.Kind switch
    {
        DateTimeKind.Local => date.ToUniversalTime(),
        DateTimeKind.Utc => date,
        _ => DateTime.SpecifyKind(date, DateTimeKind.Utc),
    };
}
