namespace Veltrace.Game.Backend.Events;

/// <summary>Live-event windows: open strictly between start and end, compared in UTC on the server clock.</summary>
internal static class EventWindow
{
    public static bool IsOpen(DateTime start, DateTime end, DateTime nowUtc) => Utc(start) < nowUtc && nowUtc < Utc(end);

    public static TimeSpan Remaining(DateTime end, DateTime nowUtc) => Utc(end) - nowUtc;

    // Dates on the wire carry "Z"; one read without a zone is UTC, never the device's local time.
    public static DateTime Utc(DateTime d) => d.Kind switch
    {
        DateTimeKind.Utc => d,
        DateTimeKind.Local => d.ToUniversalTime(),
        _ => DateTime.SpecifyKind(d, DateTimeKind.Utc),
    };
}
