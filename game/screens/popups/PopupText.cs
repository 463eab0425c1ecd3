using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>Localized texts of the popups, with the English text where a language file lacks the term.</summary>
public static class PopupText
{
    public static string Get(string key, string english, params object?[] args) => HubText.Get(key, english, args);

    public static string Tutorial(string key, string english) => HubText.Get(key, LocalizationCategory.Tutorial, english);

    private static readonly LocalizationCategory[] ItemCategories = [LocalizationCategory.Cars, LocalizationCategory.Shop, LocalizationCategory.UI, LocalizationCategory.NONE];

    /// <summary>A design record's name is a text key of the cars, shop or UI terms; a plain name stays as it is.</summary>
    public static string ItemName(string name)
    {
        if (string.IsNullOrEmpty(name))
            return name;
        foreach (var category in ItemCategories)
        {
            var text = I2LocalizationManager.GetString(name, category);
            if (!string.IsNullOrEmpty(text) && text != name)
                return text;
        }
        return name;
    }

    public static string Currency(uint id, string fallback) => id switch
    {
        1 => Get("UI_CURRENCY_GEM", "Gems"),
        2 => Get("UI_CURRENCY_COIN", "Coins"),
        _ => fallback,
    };
}
