using Veltrace.Game.Framework.Localization;

namespace Veltrace.Game.App;

/// <summary>The start-up screens' texts: keys without a category, as the backend's messages use them.</summary>
public static class Loc
{
    public static string Text(string key, params object?[] args) => I2LocalizationManager.GetString(key, LocalizationCategory.NONE, args);
}
