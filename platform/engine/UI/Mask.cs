namespace Veltrace.Engine.UI;

/// <summary>
/// Clips everything below to this rectangle, like <see cref="RectMask2D"/>; the graphic on the same object (the
/// mask's shape) is drawn only with <see cref="ShowMaskGraphic"/>. Clipping is by the rectangle, not the sprite's shape.
/// </summary>
public sealed class Mask : ClipBehaviour
{
    public bool ShowMaskGraphic { get; set; } = true;
}
