/*
 * Holds the defaults in two lists: _values as configured, and _allValues as the working list that
 * lookups search. Options calls Initialize to copy the first into the second, then adds run-time
 * defaults to the second only.
 */
namespace Veltrace.Game.Race.Options;

/// <summary>The defaults of the options: those of the settings asset plus those registered at run time.</summary>
public sealed class OptionsData
{
    public List<OptionsValue> _values = new();
    private readonly List<OptionsValue> _allValues = new(64);
    private bool _isInitialized;

    public IReadOnlyList<OptionsValue> Values => _allValues;

    public void Initialize()
    {
        // A second Initialize with the same object would otherwise append the configured defaults
        // twice.
        if (_isInitialized) return;
        _allValues.AddRange(_values);
        _isInitialized = true;
    }

    public bool TryGet(string key, out OptionsValue value)
    {
        // A linear search in list order, so the first of two entries with the same key wins.
        foreach (OptionsValue v in _allValues)
        {
            if (string.Equals(v.Key, key, StringComparison.Ordinal))
            {
                value = v;
                return true;
            }
        }
        value = default;
        return false;
    }

    public bool Contains(string key) => TryGet(key, out _);

    public void AddRuntimeValue(OptionsValue value)
    {
        if (!Contains(value.Key)) _allValues.Add(value);
    }
}
