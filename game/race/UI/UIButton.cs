/*
 * Adds sound to an engine button by listening to its click event from Awake until OnDestroy. A
 * click looks for a widget on this object, then above it, and lets that widget play the sound. The
 * base class is written in full because this namespace has its own UIBehaviour.
 */
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI;

/// <summary>
/// Sits beside the engine's button and plays the interface's click sound (or its own) through the nearest widget
/// above it when clicked.
/// </summary>
public sealed class UIButton : Veltrace.Engine.UI.UIBehaviour
{
    private Button? _button;
    private UIWidget? _parent;
    /// <summary>
    /// Records that the search was made, so a result of null is kept too.
    /// </summary>
    private bool _parentLooked;

    public bool PlayClickSound { get; set; } = true;

    public UISoundSetup? CustomClickSound { get; set; }

    public Button Button => _button ??= GetComponent<Button>() ?? GameObject.AddComponent<Button>();

    /// <summary>The engine button's click event.</summary>
    public UIEvent Clicked => Button.OnClick;

    public bool Interactable { get => Button.Interactable; set => Button.Interactable = value; }

    public void Press() => Button.Press();

    protected override void Awake()
    {
        base.Awake();
        Button.OnClick.AddListener(OnClicked);
    }

    protected override void OnDestroy()
    {
        // Uses the field, not the property, so that destruction never adds a button.
        _button?.OnClick.RemoveListener(OnClicked);
        base.OnDestroy();
    }

    private void OnClicked()
    {
        if (!PlayClickSound) return;
        var parent = NearestWidget();
        if (parent == null) return;
        // A custom sound without clips falls back to the default click.
        if (CustomClickSound is { HasClips: true }) parent.PlaySound(CustomClickSound);
        else parent.PlayClickSound();
    }

    private UIWidget? NearestWidget()
    {
        if (!_parentLooked)
        {
            _parent = GetComponent<UIWidget>() ?? UIWidget.NearestWidgetAbove(this);
            _parentLooked = true;
        }
        return _parent;
    }
}
