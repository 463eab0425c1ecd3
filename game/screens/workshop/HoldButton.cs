using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>A control that reports being pressed and let go (the decal handle's rotate and size controls are held while dragging).</summary>
public sealed class HoldButton : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action<bool>? onPress;

    public void OnPointerDown(PointerEventData eventData) => onPress?.Invoke(true);

    public void OnPointerUp(PointerEventData eventData) => onPress?.Invoke(false);
}
