/*
 * Stores sizes set by hand and reports them to the layout pass through ILayoutElement. Each size
 * or IgnoreLayout change, and switching the component on or off, asks LayoutRebuilder for a new
 * layout.
 */
namespace Veltrace.Engine.UI;

/// <summary>Overrides the sizes an object reports to layouts, or keeps it out of its parent's layout.</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement
{
    private bool _ignoreLayout;
    private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1, _flexibleWidth = -1, _flexibleHeight = -1;

    public bool IgnoreLayout { get => _ignoreLayout; set { _ignoreLayout = value; Dirty(); } }
    public float MinWidth { get => _minWidth; set { _minWidth = value; Dirty(); } }
    public float MinHeight { get => _minHeight; set { _minHeight = value; Dirty(); } }
    public float PreferredWidth { get => _preferredWidth; set { _preferredWidth = value; Dirty(); } }
    public float PreferredHeight { get => _preferredHeight; set { _preferredHeight = value; Dirty(); } }
    public float FlexibleWidth { get => _flexibleWidth; set { _flexibleWidth = value; Dirty(); } }
    public float FlexibleHeight { get => _flexibleHeight; set { _flexibleHeight = value; Dirty(); } }
    /// <summary>
    /// Starts above the constant 0 that LayoutGroup reports.
    /// </summary>
    public int LayoutPriority { get; set; } = 1;

    /// <summary>
    /// Nothing to compute in either pass, since the sizes are reported as they were set.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected override void OnEnable() { base.OnEnable(); Dirty(); }
    protected override void OnDisable() { base.OnDisable(); Dirty(); }

    private void Dirty()
    {
        // A destroyed object is skipped, and LayoutRebuilder ignores requests made during a
        // rebuild.
        if (!IsDestroyed) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }
}
