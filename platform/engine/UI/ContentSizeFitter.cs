/*
 * Sizes a rectangle during layout rather than at once: changing a fit mode or enabling the
 * component only marks the rectangle for rebuild, and Fit writes the size when SetLayoutHorizontal
 * or SetLayoutVertical is called. Awake registers the component in RectTransform.Fitter and
 * OnDestroy withdraws it.
 */
namespace Veltrace.Engine.UI;

/// <summary>Sizes its own rectangle to the minimum or preferred size of its content (text, a layout group).</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutController
{
    private FitMode _horizontal, _vertical;

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; LayoutRebuilder.MarkLayoutForRebuild(RectTransform); } }
    public FitMode VerticalFit { get => _vertical; set { _vertical = value; LayoutRebuilder.MarkLayoutForRebuild(RectTransform); } }

    protected override void Awake()
    {
        base.Awake();
        RectTransform.Fitter = this;
    }

    protected override void OnEnable() { base.OnEnable(); LayoutRebuilder.MarkLayoutForRebuild(RectTransform); }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Clears the slot only while it still holds this instance, so a fitter registered later is
        // kept.
        if (ReferenceEquals(RectTransform.Fitter, this)) RectTransform.Fitter = null;
    }

    public void SetLayoutHorizontal() => Fit(RectTransform.Axis.Horizontal, _horizontal);

    public void SetLayoutVertical() => Fit(RectTransform.Axis.Vertical, _vertical);

    private void Fit(RectTransform.Axis axis, FitMode mode)
    {
        // An unconstrained axis keeps its present size.
        if (mode == FitMode.Unconstrained || !IsActiveAndEnabled) return;
        int a = (int)axis;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(RectTransform, a) : LayoutUtility.GetPreferredSize(RectTransform, a);
        RectTransform.SetSizeWithCurrentAnchors(axis, size);
    }
}
