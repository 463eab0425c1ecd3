using Veltrace.Engine;
using Veltrace.Game.Framework.Localization;

namespace Veltrace.Game.App.Settings;

/// <summary>The language and network region the player chose, kept as options of the device.</summary>
public static class AppOptions
{
    public const string RegionKey = "Options.v2.Region";
    public const string DefaultRegion = "eu";

    /// <summary>The regions a player can pick: the token the realtime service uses and the key of its name.</summary>
    public static readonly IReadOnlyList<(string Token, string NameKey)> Regions = new[]
    {
        ("eu", "REGION_EU"), ("us", "REGION_US"), ("asia", "REGION_ASIA"), ("sa", "REGION_SA"),
    };

    public static string Language
    {
        get => LocalizationStore.CurrentLanguage ?? LocalizationStore.DefaultLanguage;
        set => LocalizationStore.CurrentLanguage = value;
    }

    public static string Region
    {
        get
        {
            string r = Prefs.GetString(RegionKey, DefaultRegion);
            return Regions.Any(x => x.Token == r) ? r : DefaultRegion;
        }
        set
        {
            if (Regions.Any(x => x.Token == value))
                Prefs.SetString(RegionKey, value);
        }
    }

    public static void Save() => Prefs.Save();
}
