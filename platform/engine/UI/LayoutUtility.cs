/*
 * Answers minimum, preferred and flexible size queries for one rectangle, with axis 0 meaning
 * width and any other value height. The public getters pass a property reader to Get, which scans
 * the object's layout elements and settles on one value, 0 when none supplies any. Preferred sizes
 * are then raised to at least the minimum.
 */
namespace Veltrace.Engine.UI;

/// <summary>Reads the layout sizes of an object from all its layout elements (the highest priority that has a value wins).</summary>
public static class LayoutUtility
{
    /// <summary>
    /// One list per thread, reused between queries; Get empties it again after use so it doesn't
    /// keep components alive.
    /// </summary>
    [ThreadStatic] private static List<ILayoutElement>? _buffer;

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, static e => e.MinWidth, 0);
    public static float GetMinHeight(RectTransform rect) => Get(rect, static e => e.MinHeight, 0);
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, static e => e.PreferredWidth, 0));
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, static e => e.PreferredHeight, 0));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, static e => e.FlexibleWidth, 0);
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, static e => e.FlexibleHeight, 0);

    public static bool IgnoresLayout(RectTransform rect)
    {
        var le = rect.GetComponent<LayoutElement>();
        return le != null && le.IsActiveAndEnabled && le.IgnoreLayout;
    }

    private static float Get(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var list = _buffer ??= new List<ILayoutElement>(4);
        list.Clear();
        rect.GameObject.GetComponents(list);
        float value = fallback;
        int priority = int.MinValue;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e is Behaviour { IsActiveAndEnabled: false }) continue;
            float v = read(e);
            // A negative value means the element has no opinion, so a lower priority may still
            // supply one.
            if (v < 0) continue;
            int p = e.LayoutPriority;
            // Higher priority wins even with a smaller value, and ties take the larger: 50 and 80
            // at priority 1 beat 200 at priority 0, giving 80.
            if (p > priority) { priority = p; value = v; }
            else if (p == priority && v > value) value = v;
        }
        list.Clear();
        return value;
    }
}
