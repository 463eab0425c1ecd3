using Veltrace.Config;
using Veltrace.Game.Framework.Localization;

namespace Veltrace.Game.Backend;

/// <summary>The design tables' display names (league tiers) translated through the game's localization.</summary>
public sealed class I2ConfigLocalizer : IConfigLocalizer
{
    public bool IsAvailable => true;

    public string GetString(string key, params object[] arguments) =>
        I2LocalizationManager.GetString(key, LocalizationCategory.NONE, arguments);
}
