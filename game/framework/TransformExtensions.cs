/*
 * Replaces one component of a RectTransform's anchored position by reading the current vector and
 * writing it back whole, so the remaining axes keep the values they had.
 */
using System.Numerics;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework;

public static class TransformExtensions
{
    public static void SetAnchoredX(this RectTransform rt, float x) => rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);

    public static void SetAnchoredY(this RectTransform rt, float y) => rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);

    public static void SetAnchoredZ(this RectTransform rt, float z)
    {
        var p = rt.AnchoredPosition3D;
        rt.AnchoredPosition3D = new Vector3(p.X, p.Y, z);
    }
}
