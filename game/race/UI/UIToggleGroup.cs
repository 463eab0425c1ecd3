/*
 * Presents the toggles that belong to this object's ToggleGroup as a single index. Collect finds
 * them and subscribes a handler to each; SetValue, GetValue and Toggles call it first, so they
 * need not wait for Start. A change passes through OnToggleChanged, which raises ValueChanged with
 * the index now on.
 */
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI;

/// <summary>Beside the engine's toggle group: reports the index of the toggle that is on.</summary>
public sealed class UIToggleGroup : Veltrace.Engine.UI.UIBehaviour
{
    private readonly List<Toggle> _toggles = new(8);
    /// <summary>
    /// Each handler is a separate closure, so the same instance must be kept for RemoveListener to
    /// match it.
    /// </summary>
    private readonly List<(Toggle Toggle, Action<bool> Handler)> _handlers = new(8);
    private ToggleGroup? _group;

    /// <summary>Raised with <see cref="GetValue"/> when a toggle of the group changes.</summary>
    public event Action<int>? ValueChanged;

    public ToggleGroup Group => _group ??= GetComponent<ToggleGroup>() ?? GameObject.AddComponent<ToggleGroup>();

    public IReadOnlyList<Toggle> Toggles { get { Collect(); return _toggles; } }

    protected override void Start()
    {
        base.Start();
        Collect();
    }

    public void SetValue(int index)
    {
        Collect();
        for (int i = 0; i < _toggles.Count; i++) _toggles[i].SetIsOnWithoutNotify(i == index);
    }

    public int GetValue()
    {
        Collect();
        for (int i = 0; i < _toggles.Count; i++) if (_toggles[i].IsOn) return i;
        return -1;
    }

    private void Collect()
    {
        // Once a toggle has been found the list stays fixed, which prevents double subscription;
        // an empty result is searched again on the next call.
        if (_toggles.Count > 0) return;
        var group = Group;
        foreach (var t in GetComponentsInChildren<Toggle>(true))
        {
            if (!ReferenceEquals(t.Group, group)) continue;
            _toggles.Add(t);
            Action<bool> handler = on => OnToggleChanged(t, on);
            t.OnValueChanged.AddListener(handler);
            _handlers.Add((t, handler));
        }
    }

    private void OnToggleChanged(Toggle toggle, bool on)
    {
        // In a group that must keep one on, moving from toggle 0 to 2 changes both; only the one
        // going on is reported.
        if (!on && _toggles.Count > 0 && _toggles[0].Group is { AllowSwitchOff: false }) return;
        ValueChanged?.Invoke(GetValue());
    }

    protected override void OnDestroy()
    {
        foreach (var (t, h) in _handlers) t.OnValueChanged.RemoveListener(h);
        _handlers.Clear();
        ValueChanged = null;
        base.OnDestroy();
    }
}
