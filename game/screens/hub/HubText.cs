using System.Globalization;
using Veltrace.Game.Framework.Localization;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// Localized texts of the hub screens. Terms that the language files do not carry yet fall back to the English
/// text given here, so every screen stays readable.
/// </summary>
public static class HubText
{
    public static string Get(string key, string english, params object?[] args) => Get(key, LocalizationCategory.NONE, english, args);

    public static string Get(string key, LocalizationCategory category, string english, params object?[] args)
    {
        var text = I2LocalizationManager.GetString(key, category, args);
        if (!string.IsNullOrEmpty(text) && text != key)
            return text;
        try
        {
            return args.Length == 0 ? english : string.Format(CultureInfo.InvariantCulture, english, args);
        }
        catch (FormatException)
        {
            return english;
        }
    }
}
