/*
 * Keeps a two-state widget in step with its check mark, its listeners and an optional ToggleGroup.
 * Clicks, the IsOn setter and silent sets all go through Set, which may refuse the change, then
 * updates the group, the graphic and the listeners in that order. The toggle registers with its
 * group only when enabled, so OnEnable and OnDisable join and leave it.
 */
namespace Veltrace.Engine.UI;

/// <summary>An on/off widget; in a <see cref="ToggleGroup"/> at most one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>The graphic shown while on (a check mark).</summary>
    public Graphic? Graphic { get; set; }

    public UIEvent<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.UnregisterToggle(this);
            _group = value;
            if (value != null && IsActiveAndEnabled) value.RegisterToggle(this);
            if (_group != null && _isOn && IsActiveAndEnabled) _group.NotifyToggleOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // Refuses to switch off the group's only lit toggle; a disabled toggle skips this check.
        if (!value && _group != null && !_group.AllowSwitchOff && _group.IsOnlyOn(this) && IsActiveAndEnabled) return;
        _isOn = value;
        if (_group != null && value && IsActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(_isOn);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.RegisterToggle(this);
        // A toggle that is on when enabled wins: its siblings go off without raising their
        // listeners.
        if (_group != null && _isOn) _group.NotifyToggleOn(this, false);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.UnregisterToggle(this);
    }

    private void ShowGraphic()
    {
        if (Graphic != null) Graphic.CrossFadeAlpha(_isOn ? 1 : 0, 0, true);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsOn = !IsOn;
    }
}
