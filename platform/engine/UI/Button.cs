namespace Veltrace.Engine.UI;

/// <summary>A clickable widget: raises <see cref="OnClick"/> when pressed and released over it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Clicks the button from code (keyboard submit, tests), when it is usable.</summary>
    public void Press()
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
