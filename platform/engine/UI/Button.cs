namespace Veltrace.Engine.UI;

/// <summary>A clickable widget: raises <see cref="OnClick"/> when pressed and released over it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    /// <summary>The button whose click is being handled right now (null outside a click), so a handler can tell a player's press from the game's own calls.</summary>
    public static Button? Clicking { get; private set; }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        Raise();
    }

    /// <summary>Clicks the button from code (keyboard submit, tests), when it is usable.</summary>
    public void Press()
    {
        if (IsInteractable()) Raise();
    }

    private void Raise()
    {
        var outer = Clicking;
        Clicking = this;
        try
        {
            OnClick.Invoke();
        }
        finally
        {
            Clicking = outer;
        }
    }
}
