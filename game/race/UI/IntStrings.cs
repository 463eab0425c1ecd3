namespace Veltrace.Game.Race.UI;

/// <summary>
/// Texts of small numbers made once and kept, so labels that change every frame (speed, ping, clock parts) do
/// not allocate a new string each time.
/// </summary>
public sealed class IntStrings
{
    private readonly string?[] _cache;
    private readonly Func<int, string> _format;

    public IntStrings(int count, Func<int, string> format)
    {
        _cache = new string?[count];
        _format = format;
    }

    public string Get(int value)
    {
        if ((uint)value >= (uint)_cache.Length) return _format(value);
        return _cache[value] ??= _format(value);
    }

    /// <summary>Makes every text now, so the first frames do not pay for them.</summary>
    public IntStrings Warm()
    {
        for (int i = 0; i < _cache.Length; i++) _cache[i] ??= _format(i);
        return this;
    }
}
