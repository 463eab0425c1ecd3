using System.Globalization;
using Veltrace.Engine;

namespace Veltrace.Game.Services.Analytics;

/// <summary>A typed value mirrored into the preference store as invariant decimal text.</summary>
public sealed class StoredValue<T> where T : struct, IParsable<T>, IFormattable
{
    private readonly string _key;
    private T _value;

    /// <summary>Sets key and value in memory; touches no preference.</summary>
    public StoredValue(string key, T value)
    {
        _key = key;
        _value = value;
    }

    public string Key => _key;

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            var text = Format(value);
            Prefs.SetString(_key, text);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[AnalyticsTimerService] Save {0} {1}", _key, text));
        }
    }

    /// <summary>Reads the preference (absent: the value in memory stays); throws <see cref="FormatException"/> for text that is not a T.</summary>
    public void Load()
    {
        _value = GetValue(Prefs.GetString(_key, Format(_value)));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[AnalyticsTimerService] Load {0} {1}", _key, Format(_value)));
    }

    public T GetValue(string value) =>
        T.TryParse(value, CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : throw new FormatException($"Preference '{_key}' holds '{value}', which is not a {typeof(T).Name}.");

    public void Clear() => Value = default;

    private static string Format(T value) => value.ToString(null, CultureInfo.InvariantCulture);
}
