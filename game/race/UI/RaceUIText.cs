using Veltrace.Game.Framework.Localization;

namespace Veltrace.Game.Race.UI;

/// <summary>The race interface's text helpers: translations and the race-clock format.</summary>
public static class RaceUIText
{
    public static string Get(string key, LocalizationCategory category = LocalizationCategory.NONE) =>
        I2LocalizationManager.GetString(key, category);

    /// <summary>The translation of a label built once with the race scene; the English text where the tables have none.</summary>
    public static string Text(string key, string english)
    {
        string text = I2LocalizationManager.GetString(key, LocalizationCategory.NONE);
        return string.IsNullOrEmpty(text) || text == key ? english : text;
    }

    /// <summary>Minutes, seconds and milliseconds as "{0:00}:{1:00}:{2:000}"; a negative time reads as zero.</summary>
    public static string FormatRaceTime(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) seconds = 0;
        long whole = (long)Math.Floor(seconds);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:000}",
            whole / 60, whole % 60, Math.Floor(seconds * 1000 % 1000));
    }

    /// <summary>Writes the race clock into a reused buffer (the display updates it every frame).</summary>
    public static int FormatRaceTime(double seconds, Span<char> into)
    {
        if (seconds < 0 || double.IsNaN(seconds)) seconds = 0;
        long whole = (long)Math.Floor(seconds);
        long minutes = Math.Min(99, whole / 60), secs = whole % 60, ms = (long)Math.Floor(seconds * 1000 % 1000);
        into[0] = (char)('0' + minutes / 10);
        into[1] = (char)('0' + minutes % 10);
        into[2] = ':';
        into[3] = (char)('0' + secs / 10);
        into[4] = (char)('0' + secs % 10);
        into[5] = ':';
        into[6] = (char)('0' + ms / 100);
        into[7] = (char)('0' + ms / 10 % 10);
        into[8] = (char)('0' + ms % 10);
        return 9;
    }
}
