namespace Veltrace.Engine.UI;

/// <summary>
/// Runs layout: widths of a subtree first (sizes children first, then controllers parents first), then heights.
/// Changes mark the nearest layout root dirty; dirty roots rebuild once per frame before drawing, or at once with
/// <see cref="ForceRebuildLayoutImmediate"/>.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> Queue = new();
    private static readonly List<ILayoutElement> Elements = new(4);
    private static readonly List<ILayoutController> Controllers = new(4);
    private static bool _rebuilding;

    public static int PendingCount => Queue.Count;

    /// <summary>Asks for the layout around <paramref name="rect"/> to be rebuilt before the next draw.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect == null || rect.IsDestroyed || _rebuilding) return;
        var root = LayoutRoot(rect);
        if (root == null || root.LayoutQueued) return;
        root.LayoutQueued = true;
        Queue.Add(root);
    }

    /// <summary>Rebuilds the layout of <paramref name="rect"/> and everything below it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Rebuild(rect);
    }

    /// <summary>Rebuilds every dirty layout root (once per frame, before drawing).</summary>
    internal static void RebuildPending()
    {
        for (int pass = 0; pass < 4 && Queue.Count > 0; pass++)
        {
            int n = Queue.Count;
            for (int i = 0; i < n; i++)
            {
                var rt = Queue[i];
                rt.LayoutQueued = false;
                if (!rt.IsDestroyed && rt.GameObject.ActiveInHierarchy) Rebuild(rt);
            }
            Queue.RemoveRange(0, n);
        }
    }

    internal static void Reset()
    {
        foreach (var rt in Queue) rt.LayoutQueued = false;
        Queue.Clear();
        _rebuilding = false;
    }

    private static RectTransform? LayoutRoot(RectTransform rect)
    {
        RectTransform? root = rect.HasLayout ? rect : null;
        for (var p = rect.Parent as RectTransform; p != null; p = p.Parent as RectTransform)
        {
            if (p.LayoutGroup == null) break;
            root = p;
        }
        return root;
    }

    private static void Rebuild(RectTransform root)
    {
        bool outer = !_rebuilding;
        _rebuilding = true;
        try
        {
            CalculateInputs(root, 0);
            SetLayout(root, 0);
            CalculateInputs(root, 1);
            SetLayout(root, 1);
        }
        finally
        {
            if (outer) _rebuilding = false;
        }
    }

    private static void CalculateInputs(RectTransform rt, int axis)
    {
        if (!rt.GameObject.ActiveInHierarchy) return;
        var children = rt.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c) CalculateInputs(c, axis);
        Elements.Clear();
        rt.GameObject.GetComponents(Elements);
        for (int i = 0; i < Elements.Count; i++)
        {
            if (Elements[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            if (axis == 0) Elements[i].CalculateLayoutInputHorizontal();
            else Elements[i].CalculateLayoutInputVertical();
        }
        Elements.Clear();
    }

    private static void SetLayout(RectTransform rt, int axis)
    {
        if (!rt.GameObject.ActiveInHierarchy) return;
        // Self-sizing first, so a group lays children out in its final size.
        if (rt.Fitter is { IsActiveAndEnabled: true } f) { if (axis == 0) f.SetLayoutHorizontal(); else f.SetLayoutVertical(); }
        if (rt.LayoutGroup is { IsActiveAndEnabled: true } g) { if (axis == 0) g.SetLayoutHorizontal(); else g.SetLayoutVertical(); }
        var children = rt.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c) SetLayout(c, axis);
    }
}
