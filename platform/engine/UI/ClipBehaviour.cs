namespace Veltrace.Engine.UI;

/// <summary>Base of the components that clip what is below their rectangle: each one is its rect transform's clip while it lives.</summary>
public abstract class ClipBehaviour : UIBehaviour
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
