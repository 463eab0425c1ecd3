/*
 * Turns pointer and selection events into one visible state for a widget. Handlers set the hover,
 * press and selection flags, then call Refresh, which derives the state through
 * CurrentSelectionState, compares it with the last one shown and repaints the target graphic only
 * on a difference. Enabling and disabling force a repaint without a fade. Poll repeats the check
 * for changes that raise no event here, such as a canvas group above. Subclasses that override a
 * handler or lifecycle method need to call the base to keep the flags and registration right.
 */
namespace Veltrace.Engine.UI;

/// <summary>
/// Base of the interactive widgets: tracks hover, press and selection, shows them on a target graphic (tint or
/// sprite swap), and is usable only while <see cref="Interactable"/> and every canvas group above allows interaction.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private bool _hovered, _pressed, _selected;
    /// <summary>
    /// Starts at -1, which the state getter never returns, so the first Refresh cannot be skipped
    /// as unchanged.
    /// </summary>
    private SelectionState _shown = (SelectionState)(-1);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // A widget that can no longer be used gives up the selection, but only if it holds it,
            // so another widget's focus is left alone.
            if (!value && ReferenceEquals(EventSystem.Current.CurrentSelectedGameObject, GameObject)) EventSystem.Current.SetSelectedGameObject(null);
            Refresh(false);
        }
    }

    /// <summary>
    /// Setting this, Colors or TargetGraphic repaints nothing by itself; the new value shows at the
    /// next state change or instant refresh.
    /// </summary>
    public Transition Transition { get; set; } = Transition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Sprites for <see cref="Transition.SpriteSwap"/> (the target graphic's own sprite is the normal one).</summary>
    public Sprite? HighlightedSprite { get; set; }
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }
    /// <summary>
    /// Taken from the image at the first sprite-swap refresh, before any swap, and used as the
    /// fallback for states without their own sprite.
    /// </summary>
    private Sprite? _normalSprite;

    public bool IsPointerInside => _hovered;
    public bool IsPointerDown => _pressed;

    /// <summary>Usable now: interactable, enabled, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    public SelectionState CurrentSelectionState
    {
        get
        {
            // The order sets priority: a widget pressed, selected and hovered at once shows
            // Pressed, then Selected after release, and Highlighted only once deselected.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pressed) return SelectionState.Pressed;
            if (_selected) return SelectionState.Selected;
            if (_hovered) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // Keeps a graphic assigned before Awake; otherwise takes one on the same object, if any.
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UISystem.RegisterSelectable(this);
        Refresh(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UISystem.UnregisterSelectable(this);
        // Clears both flags so that a widget disabled under the pointer does not come back hovered
        // or pressed.
        _hovered = _pressed = false;
        Refresh(true);
    }

    /// <summary>Re-shows the state when something above (a canvas group) changed it; run every frame, cheap.</summary>
    internal void Poll() => Refresh(false);

    protected void Refresh(bool instant)
    {
        var state = CurrentSelectionState;
        // An instant refresh goes on even when the state is unchanged, so OnStateChanged can run
        // again with the same state.
        if (state == _shown && !instant) return;
        _shown = state;
        if (TargetGraphic == null) return;
        var c = Colors;
        switch (Transition)
        {
            case Transition.ColorTint:
                var color = state switch
                {
                    SelectionState.Highlighted => c.HighlightedColor,
                    SelectionState.Pressed => c.PressedColor,
                    SelectionState.Selected => c.SelectedColor,
                    SelectionState.Disabled => c.DisabledColor,
                    _ => c.NormalColor,
                } * c.ColorMultiplier;
                TargetGraphic.CrossFadeColor(color, instant ? 0 : c.FadeDuration, true, true);
                break;
            case Transition.SpriteSwap when TargetGraphic is Image image:
                _normalSprite ??= image.Sprite;
                image.Sprite = state switch
                {
                    SelectionState.Highlighted or SelectionState.Selected => HighlightedSprite ?? _normalSprite,
                    SelectionState.Pressed => PressedSprite ?? _normalSprite,
                    SelectionState.Disabled => DisabledSprite ?? _normalSprite,
                    _ => _normalSprite,
                };
                break;
        }
        OnStateChanged(state);
    }

    /// <summary>Called when the shown state changes.</summary>
    protected virtual void OnStateChanged(SelectionState state) { }

    public virtual void OnPointerEnter(PointerEventData e) { _hovered = true; Refresh(false); }
    public virtual void OnPointerExit(PointerEventData e) { _hovered = false; Refresh(false); }

    public virtual void OnPointerDown(PointerEventData e)
    {
        // Ignored while unusable, so no stale press shows up once the widget becomes usable again.
        if (!IsInteractable()) return;
        _pressed = true;
        Refresh(false);
    }

    /// <summary>
    /// Clears the press without checking usability, since the widget may have been disabled while
    /// held.
    /// </summary>
    public virtual void OnPointerUp(PointerEventData e) { _pressed = false; Refresh(false); }
    public virtual void OnSelect() { _selected = true; Refresh(false); }
    public virtual void OnDeselect() { _selected = false; Refresh(false); }

    /// <summary>Gives this widget keyboard focus.</summary>
    public virtual void Select() => EventSystem.Current.SetSelectedGameObject(GameObject);
}
