/*
 * Measures and places children in one line, for rows and columns alike. On axis 0 (width) or 1
 * (height), CalcAlongAxis gathers the children's sizes into group totals, and SetChildrenAlongAxis
 * later reads those totals back to share out the real size. The calculation must therefore run
 * first for the same axis, with the same isVertical. Both take each child's sizes from
 * GetChildSizes, so measuring and placing follow the same control and expand settings.
 */
namespace Veltrace.Engine.UI;

/// <summary>Lays children in a row or a column with spacing; sizes them from their layout sizes when it controls them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _forceExpandWidth, _forceExpandHeight;
    /// <summary>
    /// With control off, a child's own SizeDelta counts as its fixed size and the group only moves
    /// it.
    /// </summary>
    private bool _controlWidth = true, _controlHeight = true;
    private bool _reverse;

    public float Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public bool ChildForceExpandWidth { get => _forceExpandWidth; set { _forceExpandWidth = value; SetDirty(); } }
    public bool ChildForceExpandHeight { get => _forceExpandHeight; set { _forceExpandHeight = value; SetDirty(); } }
    /// <summary>The group sets children's widths (from their layout sizes); otherwise it only positions them.</summary>
    public bool ChildControlWidth { get => _controlWidth; set { _controlWidth = value; SetDirty(); } }
    public bool ChildControlHeight { get => _controlHeight; set { _controlHeight = value; SetDirty(); } }
    public bool ReverseArrangement { get => _reverse; set { _reverse = value; SetDirty(); } }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool expand = axis == 0 ? _forceExpandWidth : _forceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True when the axis runs across the line: the width of a column or the height of a row.
        bool alongOther = isVertical ^ (axis == 1);
        int n = RectChildren.Count;
        for (int i = 0; i < n; i++)
        {
            GetChildSizes(RectChildren[i], axis, control, expand, out float min, out float preferred, out float flexible);
            if (alongOther)
            {
                // Across the line the largest child decides: padding 10 with children of 50 and 80
                // gives 90.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a gap after each child, so the last one is taken back: three children of
        // 50, spacing 10 and padding 20 give 190. Without children there is no gap to remove.
        if (!alongOther && n > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Keeps preferred from falling below minimum, which the interpolation in
        // SetChildrenAlongAxis relies on.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool expand = axis == 0 ? _forceExpandWidth : _forceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOther = isVertical ^ (axis == 1);
        int n = RectChildren.Count;
        if (alongOther)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < n; i++)
            {
                var child = RectChildren[i];
                GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                float required = Math.Clamp(inner, min, flexible > 0 ? size : preferred);
                if (min > (flexible > 0 ? size : preferred)) required = min;
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    // The child keeps its own size and is shifted inside its slot: a 100 wide
                    // child in a 200 slot at alignment 0.5 moves by 50.
                    float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    SetChildAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexMultiplier = 0;
        float surplus = size - GetTotalPreferredSize(axis);
        // Space beyond the preferred total goes to flexible children by weight: a surplus of 100
        // over weights 1 and 3 gives 25 and 75. If none is flexible, the whole block is moved by
        // the group's alignment instead.
        if (surplus > 0)
        {
            if (GetTotalFlexibleSize(axis) == 0)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0;
        float tMin = GetTotalMinSize(axis), tPref = GetTotalPreferredSize(axis);
        // Shrinks all children by the same fraction between minimum and preferred: totals of 100
        // and 200 in a size of 150 give 0.5. Below the minimum total it stays 0, so children keep
        // their minimum and overflow. Equal totals are left out because they would divide by zero.
        if (tMin != tPref) minMaxLerp = Math.Clamp((size - tMin) / (tPref - tMin), 0, 1);
        for (int k = 0; k < n; k++)
        {
            // Reversing changes only which child is taken next; positions still advance from the
            // leading edge.
            var child = RectChildren[_reverse ? n - 1 - k : k];
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = float.Lerp(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the slot, not by the child's own size, so an uncontrolled child that
            // expands still keeps its share of the space.
            pos += childSize + _spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand,
        out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            // Equal minimum and preferred make the size rigid, so neither shrinking nor preferred
            // growth touches it.
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Expanding gives a child a weight of at least 1, while a larger weight of its own is
        // kept.
        if (expand) flexible = MathF.Max(flexible, 1);
    }
}
