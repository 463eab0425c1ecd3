/*
 * Holds option values in three layers: pending edits over saved values over defaults. The setters
 * write only to the pending layer through Set, SaveChanges moves those edits into Saved, and
 * DiscardChanges drops them. Nothing is written to disk, so saved values last as long as the
 * object.
 */
namespace Veltrace.Game.Race.UI.Demo;

/// <summary>Options kept in memory for the demo scenes (the race client keeps the real ones).</summary>
public sealed class DemoRaceOptions : IRaceOptions
{
    public readonly Dictionary<string, RaceOptionValue> Defaults = new();
    public readonly Dictionary<string, RaceOptionValue> Saved = new();
    private readonly Dictionary<string, RaceOptionValue> _pending = new();

    public DemoRaceOptions()
    {
        Defaults["MusicVolume"] = new("MusicVolume", RaceOptionType.Float, 0.8f, 0, 1);
        Defaults["EffectsVolume"] = new("EffectsVolume", RaceOptionType.Float, 0.8f, 0, 1);
        Defaults["GraphicsQuality"] = new("GraphicsQuality", RaceOptionType.Int, IntValue: 2);
        Defaults["Resolution"] = new("Resolution", RaceOptionType.Int, IntValue: 0);
        Defaults["Windowed"] = new("Windowed", RaceOptionType.Bool, BoolValue: true);
        Defaults["Region"] = new("Region", RaceOptionType.String, StringValue: "asia");
        Defaults["Language"] = new("Language", RaceOptionType.String, StringValue: "English");
    }

    /// <summary>
    /// An unknown key gives a value of type None instead of an exception.
    /// </summary>
    public RaceOptionValue GetValue(string key) =>
        _pending.TryGetValue(key, out var p) ? p : Saved.TryGetValue(key, out var s) ? s : Defaults.GetValueOrDefault(key, new RaceOptionValue(key, RaceOptionType.None));

    private void Set(string key, RaceOptionValue value)
    {
        // Compares with the committed value, so undoing an edit by hand also clears
        // HasUnsavedChanges. The key must have a default or a saved value, otherwise the lookup
        // throws.
        var committed = Saved.TryGetValue(key, out var s) ? s : Defaults[key];
        if (committed == value) _pending.Remove(key);
        else _pending[key] = value;
    }

    public void SetFloat(string key, float value) => Set(key, GetValue(key) with { FloatValue = value });

    public void SetInt(string key, int value) => Set(key, GetValue(key) with { IntValue = value });

    public void SetBool(string key, bool value) => Set(key, GetValue(key) with { BoolValue = value });

    public void SetString(string key, string value) => Set(key, GetValue(key) with { StringValue = value });

    public bool HasUnsavedChanges => _pending.Count > 0;

    public void SaveChanges()
    {
        foreach (var (k, v) in _pending)
        {
            // Values equal to the default are removed rather than stored. With a default of 0.8
            // and 0.5 saved, setting 0.8 and saving deletes the entry.
            if (v == Defaults[k]) Saved.Remove(k);
            else Saved[k] = v;
        }
        _pending.Clear();
    }

    public void DiscardChanges() => _pending.Clear();

    public void ResetValueToDefault(string key, bool saveImmediately)
    {
        Set(key, Defaults[key]);
        // Commits all pending edits, not just this key.
        if (saveImmediately) SaveChanges();
    }
}
