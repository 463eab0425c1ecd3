namespace Veltrace.Server.Api;

/// <summary>Day and week boundaries in UTC Unix milliseconds; the week starts Sunday 00:00.</summary>
public static class GameClock
{
    public const long DayMs = 86_400_000;
    public const long WeekMs = 7 * DayMs;

    public static long DayStart(long ms) => ms - (((ms % DayMs) + DayMs) % DayMs);

    // 1970-01-01 was a Thursday: Sunday starts are 3 days after a multiple of 7 days from the epoch.
    private const long SundayOffset = 3 * DayMs;

    public static long WeekStart(long ms) => ms - ((((ms - SundayOffset) % WeekMs) + WeekMs) % WeekMs);

    public static long NextWeekStart(long ms) => WeekStart(ms) + WeekMs;
}
