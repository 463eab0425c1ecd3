/*
 * Forwards the IRaceOptions calls to one Options store and keeps no state beyond that reference.
 * Edits made here stay pending until SaveChanges or DiscardChanges.
 */
using Veltrace.Game.Race.UI;

namespace Veltrace.Game.Race.Options;

/// <summary>The options store as the race interface's settings view reads and edits it.</summary>
public sealed class RaceOptionsAdapter : IRaceOptions
{
    private readonly Options _options;

    public RaceOptionsAdapter(Options options) => _options = options ?? throw new ArgumentNullException(nameof(options));

    public bool HasUnsavedChanges => _options.HasUnsavedChanges;

    public RaceOptionValue GetValue(string key)
    {
        OptionsValue v = _options.GetValue(key);
        // The cast goes by number, so RaceOptionType must stay numbered like EOptionsValueType. A
        // missing option arrives with an empty key and type None.
        return new RaceOptionValue(v.Key ?? "", (RaceOptionType)v.Type, v.FloatValue.Value, v.FloatValue.MinValue, v.FloatValue.MaxValue, v.IntValue.Value, v.BoolValue, v.StringValue);
    }

    /// <summary>
    /// Leaving out saveImmediately keeps the edit pending, so the view can still discard it.
    /// </summary>
    public void SetFloat(string key, float value) => _options.Set(key, value);

    public void SetInt(string key, int value) => _options.Set(key, value);

    public void SetBool(string key, bool value) => _options.Set(key, value);

    public void SetString(string key, string value) => _options.Set(key, value);

    public void SaveChanges() => _options.SaveChanges();

    public void DiscardChanges() => _options.DiscardChanges();

    public void ResetValueToDefault(string key, bool saveImmediately) => _options.ResetValueToDefault(key, saveImmediately);
}
