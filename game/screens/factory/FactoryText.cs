using Veltrace.Engine;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;

namespace Veltrace.Game.Screens.Factory;

/// <summary>Texts and swatches of the factory screens.</summary>
public static class FactoryText
{
    public static string Get(string key, string english, params object?[] args) => HubText.Get(key, english, args);

    /// <summary>A design record's name is a text key; a plain name stays as it is.</summary>
    public static string ItemName(string name) => PopupText.ItemName(name);

    /// <summary>The colour of a paint key, for a card whose atlas has no picture of it.</summary>
    public static Color PaintSwatch(string? assetName) => Veltrace.Game.App.Content.CarPalette.Paint(string.IsNullOrEmpty(assetName) ? "Paint_Factory" : assetName);
}
