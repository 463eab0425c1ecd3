/*
 * Ties a Slider on the same object to a text label and pointer sounds. Awake subscribes OnChanged,
 * so slider changes rewrite the label, and the two setters here rewrite it as well. Pointer down
 * and up both end in Sound, which plays through the nearest UIWidget above.
 */
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI;

/// <summary>Beside the engine's slider: writes the value into a label and plays a sound when the handle is taken and let go.</summary>
public sealed class UISlider : Veltrace.Engine.UI.UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private Slider? _slider;
    private UIWidget? _parent;
    private bool _parentLooked;

    public Text? ValueText { get; set; }

    public string ValueFormat { get; set; } = "f1";

    public bool PlayValueChangedSound { get; set; } = true;

    public UISoundSetup? CustomValueChangedSound { get; set; }

    /// <summary>
    /// Found on first use and added if missing, so the members that read it also work before Awake.
    /// </summary>
    public Slider Slider => _slider ??= GetComponent<Slider>() ?? GameObject.AddComponent<Slider>();

    public float Value => Slider.Value;

    public float MinValue { get => Slider.MinValue; set => Slider.MinValue = value; }

    public float MaxValue { get => Slider.MaxValue; set => Slider.MaxValue = value; }

    public UIEvent<float> OnValueChanged => Slider.OnValueChanged;

    public void SetValue(float value)
    {
        Slider.Value = value;
        RefreshText();
    }

    public void SetValueWithoutNotify(float value)
    {
        Slider.SetValueWithoutNotify(value);
        // Refreshed directly, so the label does not depend on a change event reaching OnChanged.
        RefreshText();
    }

    public void RefreshText()
    {
        // The invariant culture keeps the decimal point the same on every system: 2.5 shows as
        // 2.5, not 2,5.
        if (ValueText != null) ValueText.Value = Slider.Value.ToString(ValueFormat, System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Awake()
    {
        base.Awake();
        Slider.OnValueChanged.AddListener(OnChanged);
    }

    protected override void OnDestroy()
    {
        // Uses the field, since the property could add a new Slider to an object being destroyed.
        _slider?.OnValueChanged.RemoveListener(OnChanged);
        base.OnDestroy();
    }

    private void OnChanged(float _) => RefreshText();

    public void OnPointerDown(PointerEventData e)
    {
        if (e.Button != 0 || !Slider.IsInteractable()) return;
        Sound();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.Button != 0) return;
        Sound();
    }

    private void Sound()
    {
        if (!PlayValueChangedSound) return;
        // The flag also remembers a search that found nothing, so the walk up the parents happens
        // once.
        if (!_parentLooked) { _parent = UIWidget.NearestWidgetAbove(this); _parentLooked = true; }
        if (_parent == null) return;
        if (CustomValueChangedSound is { HasClips: true }) _parent.PlaySound(CustomValueChangedSound);
        else _parent.PlayClickSound();
    }
}
