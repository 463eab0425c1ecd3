namespace Veltrace.Engine.UI;

/// <summary>Clips drawing and hit testing of everything below to this rectangle (axis-aligned on screen).</summary>
public sealed class RectMask2D : ClipBehaviour
{
}
