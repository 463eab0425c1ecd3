using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>Conversions between screen points (window pixels, top-left origin) and rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point in the rectangle's local space (on the plane of the rectangle): through <paramref name="camera"/>
    /// when given, else through the camera of the rectangle's canvas; always succeeds for window-pixel canvases.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Rendering.Camera? camera, out Vector2 localPoint)
    {
        if (camera == null) return UIRaycaster.ScreenToLocal(rect, screenPoint, out localPoint);
        if (CanvasProbe.TryForCamera(camera, screenPoint, out var probe) && probe.ToLocal(rect, out localPoint)) return true;
        localPoint = default;
        return false;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Rendering.Camera? camera = null)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local)) return false;
        var r = rect.Rect;
        return local.X >= r.X && local.X <= r.XMax && local.Y >= r.Y && local.Y <= r.YMax;
    }

    /// <summary>The screen point of a world point: through the camera when given, else a screen canvas's world (screen) space.</summary>
    public static Vector2 WorldToScreenPoint(Rendering.Camera? camera, Vector3 world)
    {
        if (camera == null) return new Vector2(world.X, world.Y);
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
