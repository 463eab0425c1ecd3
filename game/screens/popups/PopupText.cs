using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>Localized texts of the popups, with the English text where a language file lacks the term.</summary>
public static class PopupText
{
    public static string Get(string key, string english, params object?[] args) => HubText.Get(key, english, args);

    public static string Tutorial(string key, string english) => HubText.Get(key, LocalizationCategory.Tutorial, english);

    public static string Currency(uint id, string fallback) => id switch
    {
        1 => Get("UI_CURRENCY_GEM", "Gems"),
        2 => Get("UI_CURRENCY_COIN", "Coins"),
        _ => fallback,
    };
}
