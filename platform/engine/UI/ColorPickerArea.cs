namespace Veltrace.Engine.UI;

/// <summary>The hue bar or the saturation/value square of a <see cref="ColorPicker"/>: turns presses and drags into picks.</summary>
public sealed class ColorPickerArea : UIBehaviour, IPointerDownHandler, IDragHandler, IInitializePotentialDragHandler
{
    internal ColorPicker? Picker;
    internal bool IsHueBar;

    public void OnPointerDown(PointerEventData e) => Picker?.PickAt(this, e.Position);
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;
    public void OnDrag(PointerEventData e) => Picker?.PickAt(this, e.Position);
}
