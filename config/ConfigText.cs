using System.Globalization;
using Veltrace.Config.Loading;

namespace Veltrace.Config;

/// <summary>Small text readings the records share.</summary>
public static class ConfigText
{
    /// <summary>The member of that exact name; 0 (None) when there is none. Numbers are not names.</summary>
    public static TEnum ParseEnumExact<TEnum>(string? text) where TEnum : struct, Enum
    {
        if (string.IsNullOrEmpty(text) || !char.IsLetter(text[0])) return default;
        return Enum.TryParse<TEnum>(text, ignoreCase: false, out var value) && Enum.IsDefined(value) ? value : default;
    }

    /// <summary>The member of that name ignoring case; 0 when there is none. Numbers are not names.</summary>
    public static TEnum ParseEnumIgnoreCase<TEnum>(string? text) where TEnum : struct, Enum
    {
        if (string.IsNullOrWhiteSpace(text)) return default;
        var trimmed = text.Trim();
        foreach (var name in Enum.GetNames<TEnum>())
        {
            if (string.Equals(name, trimmed, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<TEnum>(name);
        }
        return default;
    }

    /// <summary>A date and time as UTC: ISO 8601 (with or without an offset, none meaning UTC) or month/day/year.</summary>
    public static bool TryParseUtc(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!DateTime.TryParse(text, ConfigCulture.Instance, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var parsed)) return false;
        utc = DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
        return true;
    }
}
