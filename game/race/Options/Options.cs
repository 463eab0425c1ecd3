/*
 * Looks a key up in two layers: a pending edit in _dirtyValues first, then the committed copy in
 * _values. Initialize comes first, as it sets the prefix and loads each default from OptionsData,
 * overlaid with what Prefs holds. The typed Set overloads funnel into one private Set that edits
 * the pending layer; SaveChanges moves that layer into _values and Prefs, while DiscardChanges
 * empties it. RuntimeSettings owns an instance, and RaceOptionsAdapter hands the settings view's
 * edits to one.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Race.Options;

/// <summary>
/// Typed user options: registered defaults, committed values and pending changes that are committed together or
/// thrown away. Committed values live in the preference store under a prefix; a value equal to its default is
/// removed from the store, so a later change of the default reaches every player who never moved it.
/// </summary>
public sealed class Options
{
    private readonly Dictionary<string, OptionsValue> _values = new(128, StringComparer.Ordinal);
    /// <summary>
    /// Set removes an entry once it matches the committed value again, which lets HasUnsavedChanges
    /// go by the count alone.
    /// </summary>
    private readonly Dictionary<string, OptionsValue> _dirtyValues = new(128, StringComparer.Ordinal);
    private OptionsData _optionsData = new();
    private bool _enablePersistency;
    private string _persistencyPrefix = "";

    public event Action? ChangesSaved;

    public event Action? ChangesDiscarded;

    public string PersistencyPrefix => _persistencyPrefix;

    public bool HasUnsavedChanges => _dirtyValues.Count > 0;

    public void Initialize(OptionsData data, bool enablePersistency, string persistencyPrefix)
    {
        ArgumentNullException.ThrowIfNull(data);
        _optionsData = data;
        _enablePersistency = enablePersistency;
        _persistencyPrefix = persistencyPrefix ?? "";
        // Values is filled by this call on first use, so it has to run before the loop below reads
        // it.
        data.Initialize();
        _values.Clear();
        _dirtyValues.Clear();
        foreach (OptionsValue v in data.Values) LoadValue(v);
    }

    public bool IsDirty(string key) => _dirtyValues.ContainsKey(key);

    public OptionsValue GetValue(string key)
    {
        // A pending edit wins, so a settings view sees its own change before it is committed.
        if (_dirtyValues.TryGetValue(key, out OptionsValue dirty)) return dirty;
        if (_values.TryGetValue(key, out OptionsValue value)) return value;
        Log.Error("Missing options value with key " + key);
        // An unknown key gives type None and a null Key, so the typed getters answer false, 0 or
        // an empty string.
        return default;
    }

    public bool GetBool(string key) => GetValue(key).BoolValue;

    public float GetFloat(string key) => GetValue(key).FloatValue.Value;

    /// <summary>
    /// The type is not checked: asking for the int of a float option returns its unused IntValue,
    /// not a converted number.
    /// </summary>
    public int GetInt(string key) => GetValue(key).IntValue.Value;

    public string GetString(string key) => GetValue(key).StringValue ?? "";

    /// <summary>
    /// The cast to object selects the private overload; without it the call would resolve to this
    /// same method and recurse without end.
    /// </summary>
    public void Set(string key, bool value, bool saveImmediately = false) => Set(key, (object)value, saveImmediately);

    public void Set(string key, float value, bool saveImmediately = false) => Set(key, (object)value, saveImmediately);

    public void Set(string key, int value, bool saveImmediately = false) => Set(key, (object)value, saveImmediately);

    public void Set(string key, string value, bool saveImmediately = false) => Set(key, (object)value, saveImmediately);

    public void Set(string key, OptionsValue value, bool saveImmediately = false) => Set(key, (object)value, saveImmediately);

    private void Set(string key, object? value, bool saveImmediately)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("PlayerOptions.Set - Missing key");
            return;
        }
        OptionsValue current = _values.TryGetValue(key, out OptionsValue c) ? c : default;
        // Starting from the committed copy keeps the option's MinValue and MaxValue when only the
        // value changes.
        OptionsValue next = current;
        next.Key = key;
        switch (value)
        {
            case bool b:
                next.Type = EOptionsValueType.Bool;
                next.BoolValue = b;
                break;
            case float f:
                next.Type = EOptionsValueType.Float;
                next.FloatValue.Value = f;
                break;
            case int i:
                next.Type = EOptionsValueType.Int;
                next.IntValue.Value = i;
                break;
            case string s:
                next.Type = EOptionsValueType.String;
                next.StringValue = s;
                break;
            case OptionsValue whole:
                // A whole value replaces the copy, ranges and Key included, and is then stored
                // under its own Key.
                next = whole;
                break;
            default:
                throw new NotSupportedException($"Unsupported type, Type: {value?.GetType().Name ?? "null"} Key: {key}");
        }
        // Setting the committed value again cancels the pending edit. With 3 committed, Set 5
        // makes the key dirty and Set 3 makes it clean; this path returns without saving.
        if (next.Equals(current))
        {
            _dirtyValues.Remove(key);
            return;
        }
        // A committed option keeps its type, and a value of another type is logged and dropped.
        // Type None here means the key has no committed value yet, so the first value decides the
        // type.
        if (current.Type != EOptionsValueType.None && current.Type != next.Type)
        {
            Log.Error($"Trying to write incorrect type of value, Type: {next.Type} Key: {key}");
        }
        else
        {
            _dirtyValues[next.Key] = next;
        }
        if (saveImmediately) SaveChanges();
    }

    public void SaveChanges()
    {
        // With nothing pending there is no write and no ChangesSaved event.
        if (_dirtyValues.Count == 0) return;
        foreach (OptionsValue c in _dirtyValues.Values)
        {
            _values[c.Key] = c;
            // A key without a registered default is committed in memory only and never reaches
            // Prefs.
            if (!_enablePersistency || !_optionsData.TryGet(c.Key, out OptionsValue d)) continue;
            string prefKey = _persistencyPrefix + c.Key;
            // With a default of 2, committing 3 writes 3; committing 2 afterwards deletes the key,
            // and the next load falls back to whatever the default is then.
            if (c.Equals(d))
            {
                Prefs.DeleteKey(prefKey);
                Prefs.Save();
                continue;
            }
            switch (c.Type)
            {
                // Prefs has no bool here, so 1 and 0 stand for true and false; LoadValue reads
                // them back the same way.
                case EOptionsValueType.Bool: Prefs.SetInt(prefKey, c.BoolValue ? 1 : 0); break;
                case EOptionsValueType.Float: Prefs.SetFloat(prefKey, c.FloatValue.Value); break;
                case EOptionsValueType.Int: Prefs.SetInt(prefKey, c.IntValue.Value); break;
                case EOptionsValueType.String: Prefs.SetString(prefKey, c.StringValue ?? ""); break;
            }
        }
        if (_enablePersistency) Prefs.Save();
        // Cleared before the event, so handlers see HasUnsavedChanges as false and may set new
        // values without losing them.
        _dirtyValues.Clear();
        ChangesSaved?.Invoke();
    }

    public void DiscardChanges()
    {
        _dirtyValues.Clear();
        ChangesDiscarded?.Invoke();
    }

    public void ResetValueToDefault(string key, bool saveImmediately = false)
    {
        if (string.IsNullOrEmpty(key) || !_optionsData.TryGet(key, out OptionsValue d)) return;
        Set(key, d, saveImmediately);
    }

    public void ResetAllValuesToDefault()
    {
        // Each default goes in as a pending edit and one SaveChanges commits them together, so
        // ChangesSaved is raised at most once. Other edits still pending are committed with them.
        foreach (OptionsValue d in _optionsData.Values) Set(d.Key, d, false);
        SaveChanges();
    }

    public void AddDefaultValue(OptionsValue value)
    {
        // A key that is already loaded keeps its value and default, so the settings asset wins
        // over a default added in code.
        if (value.Key is not null && _values.ContainsKey(value.Key)) return;
        _optionsData.AddRuntimeValue(value);
        LoadValue(value);
    }

    /// <summary>
    /// The struct arrives as a copy, so overlaying the stored value leaves the default in
    /// OptionsData untouched for later comparisons and resets.
    /// </summary>
    private void LoadValue(OptionsValue v)
    {
        if (v.Type == EOptionsValueType.None || string.IsNullOrEmpty(v.Key))
        {
            Log.Error($"Incorrect options value, Type: {v.Type} Key: {v.Key}");
            return;
        }
        if (_enablePersistency)
        {
            string key = _persistencyPrefix + v.Key;
            switch (v.Type)
            {
                // The default is passed as the fallback, so a key absent from Prefs loads as its
                // default.
                case EOptionsValueType.Bool: v.BoolValue = Prefs.GetInt(key, v.BoolValue ? 1 : 0) == 1; break;
                case EOptionsValueType.Float: v.FloatValue.Value = Prefs.GetFloat(key, v.FloatValue.Value); break;
                case EOptionsValueType.Int: v.IntValue.Value = Prefs.GetInt(key, v.IntValue.Value); break;
                case EOptionsValueType.String: v.StringValue = Prefs.GetString(key, v.StringValue ?? ""); break;
            }
        }
        _values[v.Key] = v;
    }
}
