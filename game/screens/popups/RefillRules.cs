using System.Globalization;
using System.Text.Json;

namespace Veltrace.Game.Screens.Popups;

/// <summary>The refill countdown and price, on the server clock.</summary>
public static class RefillRules
{
    public const int GemsPerStartedMinute = 5;

    /// <summary>Whole seconds left to the refill's end (negative once it is over).</summary>
    public static int SecondsLeft(long refillEndMs, long nowMs) => (int)Math.Clamp((refillEndMs - nowMs) / 1000, int.MinValue, int.MaxValue);

    /// <summary>5 gems for every started minute; a refill ending within the current second is free.</summary>
    public static int Price(int seconds) => seconds <= 0 ? 0 : (int)MathF.Ceiling(seconds / 60f) * GemsPerStartedMinute;

    /// <summary>"01h:02m:03s"; past a day the hours count on (25 h reads 25h), so a long wait is not shown as short.</summary>
    public static string Countdown(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}h:{1:D2}m:{2:D2}s", seconds / 3600, seconds % 3600 / 60, seconds % 60);
    }

    /// <summary>The ticket use's argument {"CarUID":"…"}, written by the JSON writer so the UID is escaped.</summary>
    public static string CarArgs(string carUid)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("CarUID", carUid);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
