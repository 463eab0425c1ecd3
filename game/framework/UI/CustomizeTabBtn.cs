/*
 * Reports clicks and pointer exits to its group, which owns the selection and calls back Select or
 * Deselect to raise the events. Without a group, both pointer handlers do nothing.
 */
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.UI;

/// <summary>A sprite-swapping tab button of a <see cref="CustomizeTabGroup"/>.</summary>
public sealed class CustomizeTabBtn : FrameworkBehaviour, IPointerClickHandler, IPointerExitHandler
{
    public CustomizeTabGroup? customizeTabGroup;
    private Image? _bg;
    public UIEvent? OnTabSelected = new();
    public UIEvent? OnTabDeselected = new();

    /// <summary>
    /// Looked up on demand, so the group can swap the sprite even before Start has run.
    /// </summary>
    public Image? background => _bg ??= GetComponent<Image>();

    protected override void Start() => _bg ??= GetComponent<Image>();

    public void OnPointerClick(PointerEventData eventData) => customizeTabGroup?.OnTabSelected(this);

    public void OnPointerExit(PointerEventData eventData) => customizeTabGroup?.OnTabExit(this);

    public void Select() => OnTabSelected?.Invoke();

    public void Deselect() => OnTabDeselected?.Invoke();
}
