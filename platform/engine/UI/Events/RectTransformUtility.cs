using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>Conversions between UI screen space (pixels from the bottom-left) and rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>The point in the rectangle's local space (the plane of the rectangle); always succeeds for screen canvases.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, object? camera, out Vector2 localPoint)
    {
        UIRaycaster.Contains(rect, screenPoint, out localPoint);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, object? camera = null)
        => UIRaycaster.Contains(rect, screenPoint, out _);

    /// <summary>Window pixels (top-left origin, as the input reports them) to UI screen space.</summary>
    public static Vector2 WindowToScreen(Vector2 window) => new(window.X, Application.ScreenHeight - window.Y);

    /// <summary>A world point of a screen canvas (its space is screen space already).</summary>
    public static Vector2 WorldToScreenPoint(object? camera, Vector3 world) => new(world.X, world.Y);
}
