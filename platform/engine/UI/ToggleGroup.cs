/*
 * Holds the toggles that register themselves and keeps them exclusive. A toggle coming on calls
 * NotifyToggleOn, which switches its siblings off through their own setters; a toggle going off
 * asks IsOnlyOn first. Both bulk paths lift AllowSwitchOff while they work and restore it even if
 * a setter throws.
 */
namespace Veltrace.Engine.UI;

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> false the last one cannot be switched off.</summary>
public sealed class ToggleGroup : UIBehaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void RegisterToggle(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }

    internal void UnregisterToggle(Toggle t) => _toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var o in _toggles) if (!ReferenceEquals(o, t) && o.IsOn) return false;
        return t.IsOn;
    }

    /// <summary>Switches every other toggle off because <paramref name="toggle"/> came on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        // Iterates a copy, since a listener may add or remove toggles meanwhile.
        foreach (var t in _toggles.ToArray())
        {
            if (ReferenceEquals(t, toggle) || !t.IsOn) continue;
            bool allow = AllowSwitchOff;
            AllowSwitchOff = true;
            try { if (sendCallback) t.IsOn = false; else t.SetIsOnWithoutNotify(false); }
            finally { AllowSwitchOff = allow; }
        }
    }

    public bool AnyTogglesOn() => _toggles.Exists(t => t.IsOn);

    /// <summary>
    /// Lazy over the live list: registering or removing a toggle during enumeration makes it throw.
    /// </summary>
    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public Toggle? GetFirstActiveToggle() => _toggles.Find(t => t.IsOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool allow = AllowSwitchOff;
        // With only A on, its Set(false) would return early while this is false, leaving A lit.
        AllowSwitchOff = true;
        try
        {
            foreach (var t in _toggles.ToArray())
                if (sendCallback) t.IsOn = false; else t.SetIsOnWithoutNotify(false);
        }
        finally { AllowSwitchOff = allow; }
    }
}
