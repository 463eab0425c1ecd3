/*
 * Gives layout groups their child list, size totals, alignment and placement helpers, while
 * derived classes decide the arrangement. LayoutRebuilder calls the four passes in a fixed order:
 * horizontal input, horizontal placement, vertical input, vertical placement. The first of them
 * fills RectChildren, which the later ones can reuse, and derived groups store their totals with
 * SetLayoutInputForAxis for the size properties to report. Property changes, enabling, disabling
 * and changes among the children lead to SetDirty, which queues a rebuild.
 */
using System.Numerics;
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Engine.UI;

/// <summary>Base of the layout groups: places the active children that take part in layout inside the padding.</summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutController
{
    protected readonly List<RectTransform> RectChildren = new();
    private Vector2 _min, _preferred, _flexible;
    private RectOffset _padding = new();
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private int _activeSignature = -1;

    public RectOffset Padding { get => _padding; set { _padding = value ?? new RectOffset(); SetDirty(); } }
    public TextAnchor ChildAlignment { get => _childAlignment; set { _childAlignment = value; SetDirty(); } }

    protected override void Awake()
    {
        base.Awake();
        // LayoutRebuilder finds groups through this reference, both to locate the root of a layout
        // and to run the placement. It stays set while the group is disabled, and the rebuilder
        // skips the group then.
        RectTransform.LayoutGroup = this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UISystem.RegisterLayoutGroup(this);
        SetDirty();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UISystem.UnregisterLayoutGroup(this);
        SetDirty();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        UISystem.UnregisterLayoutGroup(this);
        // Cleared only if it still points here, so that another group registered on the same
        // object is kept.
        if (ReferenceEquals(RectTransform.LayoutGroup, this)) RectTransform.LayoutGroup = null;
    }

    public void SetDirty()
    {
        if (!IsDestroyed) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    /// <summary>Notices children switched on or off (no component of theirs may tell us); cheap, run every frame.</summary>
    internal void CheckChildren()
    {
        // Multiplying at each step makes the order count as well: active then inactive gives
        // 507472, inactive then active 508402. Only equality with the last value matters.
        int sig = 17;
        var list = RectTransform.ChildList;
        for (int i = 0; i < list.Count; i++) sig = sig * 31 + (list[i].GameObject.ActiveSelf ? 1 : 2);
        sig = sig * 31 + list.Count;
        if (sig != _activeSignature)
        {
            _activeSignature = sig;
            SetDirty();
        }
    }

    public virtual void CalculateLayoutInputHorizontal()
    {
        // An override should call this base method before it measures, or it would work on the
        // children of the previous pass. Children keep their order in ChildList.
        RectChildren.Clear();
        var list = RectTransform.ChildList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not RectTransform rt || !rt.GameObject.ActiveInHierarchy || LayoutUtility.IgnoresLayout(rt)) continue;
            RectChildren.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float MinWidth => _min.X;
    public float PreferredWidth => _preferred.X;
    public float FlexibleWidth => _flexible.X;
    public float MinHeight => _min.Y;
    public float PreferredHeight => _preferred.Y;
    public float FlexibleHeight => _flexible.Y;
    public int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? _min.X : _min.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _preferred.X : _preferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _flexible.X : _flexible.Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { _min.X = min; _preferred.X = preferred; _flexible.X = flexible; }
        else { _min.Y = min; _preferred.Y = preferred; _flexible.Y = flexible; }
    }

    protected float GetAlignmentOnAxis(int axis)
        => axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    /// <summary>Offset of content of a size (without padding) so the alignment holds.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        // For a width of 200, left padding 10, total horizontal padding 20 and content of 100, the
        // surplus is 80, so centred content starts at 10 + 40 = 50. Content that is too large
        // gives a negative surplus, and with centring it overflows both sides.
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float available = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        float surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child from the top-left of this rectangle, with its size along the axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        var aMin = child.AnchorMin; var aMax = child.AnchorMax;
        // Both anchors go to the left or top edge, so that SizeDelta is the full size, whatever
        // the parent measures. The other axis keeps its anchors.
        if (axis == 0) { aMin.X = 0; aMax.X = 0; } else { aMin.Y = 1; aMax.Y = 1; }
        child.AnchorMin = aMin;
        child.AnchorMax = aMax;
        var sd = child.SizeDelta;
        if (axis == 0) sd.X = size; else sd.Y = size;
        child.SizeDelta = sd;
        var ap = child.AnchoredPosition;
        // The position refers to the pivot, and Y points up, so distances from the top are
        // negated: position 10, size 40 and pivot 0.5 give 30 across or -30 down.
        if (axis == 0) ap.X = pos + size * child.Pivot.X;
        else ap.Y = -pos - size * (1 - child.Pivot.Y);
        child.AnchoredPosition = ap;
    }

    /// <summary>Places a child along the axis without changing its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
    {
        var aMin = child.AnchorMin; var aMax = child.AnchorMax;
        if (axis == 0) { aMin.X = 0; aMax.X = 0; } else { aMin.Y = 1; aMax.Y = 1; }
        child.AnchorMin = aMin;
        child.AnchorMax = aMax;
        // With the anchors together SizeDelta stands for the size, which is needed only to find
        // the pivot.
        float size = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
        var ap = child.AnchoredPosition;
        if (axis == 0) ap.X = pos + size * child.Pivot.X;
        else ap.Y = -pos - size * (1 - child.Pivot.Y);
        child.AnchoredPosition = ap;
    }
}
