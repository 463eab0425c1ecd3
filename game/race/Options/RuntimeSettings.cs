/*
 * Owns the Options store and gives its keys typed access. Initialize loads the configured
 * defaults, adds those for region and language, then overwrites the windowed, quality and
 * resolution options with the state the game is actually running in and commits them. Call it
 * before reading the properties, since the store is empty until then. Later changes through the
 * setters need Options.SaveChanges to be kept.
 */
using Veltrace.Engine;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Race.Settings;

namespace Veltrace.Game.Race.Options;

/// <summary>The game's one options store, with its seven options as typed properties; setters leave changes pending.</summary>
public sealed class RuntimeSettings
{
    public const string KEY_MUSIC_VOLUME = "MusicVolume";
    public const string KEY_EFFECTS_VOLUME = "EffectsVolume";
    public const string KEY_WINDOWED = "Windowed";
    public const string KEY_RESOLUTION = "Resolution";
    public const string KEY_GRAPHICS_QUALITY = "GraphicsQuality";
    public const string KEY_REGION = "Region";
    public const string KEY_LANGUAGE = "Language";
    public const string PreferencePrefix = "Options.v2.";

    private readonly Options _options = new();

    public Options Options => _options;

    public float MusicVolume { get => _options.GetValue(KEY_MUSIC_VOLUME).FloatValue.Value; set => _options.Set(KEY_MUSIC_VOLUME, value); }

    public float EffectsVolume { get => _options.GetValue(KEY_EFFECTS_VOLUME).FloatValue.Value; set => _options.Set(KEY_EFFECTS_VOLUME, value); }

    public bool Windowed { get => _options.GetValue(KEY_WINDOWED).BoolValue; set => _options.Set(KEY_WINDOWED, value); }

    public int Resolution { get => _options.GetValue(KEY_RESOLUTION).IntValue.Value; set => _options.Set(KEY_RESOLUTION, value); }

    public int GraphicsQuality { get => _options.GetValue(KEY_GRAPHICS_QUALITY).IntValue.Value; set => _options.Set(KEY_GRAPHICS_QUALITY, value); }

    public string Region { get => _options.GetValue(KEY_REGION).StringValue ?? ""; set => _options.Set(KEY_REGION, value); }

    public string Language { get => _options.GetValue(KEY_LANGUAGE).StringValue ?? ""; set => _options.Set(KEY_LANGUAGE, value); }

    public void Initialize(GlobalSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _options.Initialize(settings.DefaultOptions, true, PreferencePrefix);
        // Takes effect only if the settings asset has no Region; a stored choice still overrides
        // it.
        _options.AddDefaultValue(new OptionsValue(KEY_REGION, "asia"));
        string? language = LocalizationStore.CurrentLanguage;
        // The default is the display name of the language, looked up with CurrentLanguage at
        // English or Vietnamese. For \"French\" it is switched to English while the key is still
        // UI_FRENCH, and the line after the lookup puts French back.
        if (language != "English" && language != "Vietnamese") LocalizationStore.CurrentLanguage = "English";
        string key = language is null ? "UI_ENGLISH" : "UI_" + language.ToUpperInvariant();
        _options.AddDefaultValue(new OptionsValue(KEY_LANGUAGE, I2LocalizationManager.GetString(key, LocalizationCategory.Languages)));
        LocalizationStore.CurrentLanguage = language ?? "English";
        // These three follow the real screen and quality state at each start, so values stored in
        // an earlier run give way to it.
        Windowed = !Screen.FullScreen;
        GraphicsQuality = QualitySettings.Level;
        Resolution = GetCurrentResolutionIndex();
        _options.SaveChanges();
    }

    /// <summary>
    /// The settings' entry of the window's own size: the closest of the offered modes, counted as the settings list
    /// them (largest first).
    /// </summary>
    public static int GetCurrentResolutionIndex() => ResolutionIndex(UI.Dialogs.UISettingsView.DefaultResolutions, Screen.Width, Screen.Height);

    /// <summary>
    /// Distance is the width difference plus the height difference. For modes 1280x720, 1600x900,
    /// 1920x1080 and a 1900x1000 window the distances are 900, 400 and 100, so best is 2 and the
    /// result 3 - 1 - 2 = 0.
    /// </summary>
    public static int ResolutionIndex(IReadOnlyList<UI.Dialogs.DisplayResolution> modes, int width, int height)
    {
        if (modes.Count == 0) return 0;
        int best = 0;
        long bestDistance = long.MaxValue;
        for (int i = 0; i < modes.Count; i++)
        {
            long distance = Math.Abs((long)modes[i].Width - width) + Math.Abs((long)modes[i].Height - height);
            // The strict comparison keeps the earlier mode on a tie.
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        // Turns the index round: modes are expected smallest first, while the returned index
        // counts from the largest.
        return modes.Count - 1 - best;
    }
}
