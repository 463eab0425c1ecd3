using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework;

public static class RectTransformExtensions
{
    public static float GetWidth(this RectTransform rt) => rt.Rect.Width;

    public static float GetHeight(this RectTransform rt) => rt.Rect.Height;

    public static RectTransform? AsRectTransform(this Transform trans) => trans as RectTransform;

    /// <summary>Resizes around the pivot, so a centred element grows to both sides and a left-pivoted one to the right.</summary>
    public static void SetSize(this RectTransform rt, Vector2 newSize)
    {
        var old = rt.Rect.Size;
        var d = newSize - old;
        var pivot = rt.Pivot;
        rt.OffsetMin -= d * pivot;
        rt.OffsetMax += d * (Vector2.One - pivot);
    }

    public static void SetWidth(this RectTransform rt, float width) => rt.SetSize(new Vector2(width, rt.Rect.Height));

    public static void SetHeight(this RectTransform rt, float height) => rt.SetSize(new Vector2(rt.Rect.Width, height));
}
