using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>Conversions between screen points (window pixels, top-left origin) and rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>The point in the rectangle's local space (the plane of the rectangle); always succeeds for screen canvases.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Rendering.Camera? camera, out Vector2 localPoint)
    {
        UIRaycaster.Contains(rect, screenPoint, out localPoint);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Rendering.Camera? camera = null)
        => UIRaycaster.Contains(rect, screenPoint, out _);

    /// <summary>The screen point of a world point: through the camera when given, else a screen canvas's world (screen) space.</summary>
    public static Vector2 WorldToScreenPoint(Rendering.Camera? camera, Vector3 world)
    {
        if (camera == null) return new Vector2(world.X, world.Y);
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
