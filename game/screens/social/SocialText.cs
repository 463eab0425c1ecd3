using Veltrace.Config;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Social;

/// <summary>Texts of the social screens, and what any other player wrote before it reaches a label.</summary>
public static class SocialText
{
    public static string Get(string key, string english, params object?[] args) => HubText.Get(key, LocalizationCategory.Friends, english, args);

    /// <summary>Another player's words on a label: bad words masked, markup shown as typed rather than obeyed.</summary>
    public static string Shown(string? text)
    {
        var value = text ?? "";
        if (QKConfigManager.configBadWords is { } words)
            value = words.GetClearString(value);
        return Veltrace.Engine.UI.Fonts.RichText.Escape(value);
    }
}
