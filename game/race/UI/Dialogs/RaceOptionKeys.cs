namespace Veltrace.Game.Race.UI.Dialogs;

/// <summary>The option keys the settings view edits (stored with the "Options.v2." prefix by the options store).</summary>
public static class RaceOptionKeys
{
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string GraphicsQuality = "GraphicsQuality";
    public const string Resolution = "Resolution";
    public const string Windowed = "Windowed";
    public const string Region = "Region";
    public const string Language = "Language";
}
