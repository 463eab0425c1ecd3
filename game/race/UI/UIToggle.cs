using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI;

/// <summary>Beside the engine's toggle: plays a sound on change, except for a toggle switched off by its group.</summary>
public sealed class UIToggle : Veltrace.Engine.UI.UIBehaviour
{
    private Toggle? _toggle;
    private UIWidget? _parent;
    private bool _parentLooked;

    public bool PlayValueChangedSound { get; set; } = true;

    public UISoundSetup? CustomValueChangedSound { get; set; }

    public Toggle Toggle => _toggle ??= GetComponent<Toggle>() ?? GameObject.AddComponent<Toggle>();

    public bool IsOn { get => Toggle.IsOn; set => Toggle.IsOn = value; }

    public UIEvent<bool> OnValueChanged => Toggle.OnValueChanged;

    public void SetIsOnWithoutNotify(bool on) => Toggle.SetIsOnWithoutNotify(on);

    protected override void Awake()
    {
        base.Awake();
        Toggle.OnValueChanged.AddListener(OnChanged);
    }

    protected override void OnDestroy()
    {
        _toggle?.OnValueChanged.RemoveListener(OnChanged);
        base.OnDestroy();
    }

    private void OnChanged(bool on)
    {
        if (!PlayValueChangedSound) return;
        // The group switches the old one off as the new one goes on: one sound is enough.
        if (!on && Toggle.Group != null && !Toggle.Group.AllowSwitchOff) return;
        if (!_parentLooked) { _parent = UIWidget.NearestWidgetAbove(this); _parentLooked = true; }
        if (_parent == null) return;
        if (CustomValueChangedSound is { HasClips: true }) _parent.PlaySound(CustomValueChangedSound);
        else _parent.PlayClickSound();
    }
}
