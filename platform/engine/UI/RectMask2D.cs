namespace Veltrace.Engine.UI;

/// <summary>Clips drawing and hit testing of everything below to this rectangle (axis-aligned on screen).</summary>
public sealed class RectMask2D : UIBehaviour
{
    protected override void Awake()
    {
        base.Awake();
        RectTransform.Mask = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(RectTransform.Mask, this)) RectTransform.Mask = null;
    }
}
