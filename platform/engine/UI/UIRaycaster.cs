using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>
/// Finds the graphic under a point: layers front to back (window-pixel canvases by sorting order, then the canvases
/// drawn through a camera as they lie in its view), and inside one canvas the last-drawn graphic first. A canvas drawn
/// through a camera is hit where that camera's ray through the point meets the canvas's plane. Canvas groups that do
/// not block raycasts, masks, inactive objects, disabled hit testers and graphics that are not raycast targets let
/// the point through.
/// </summary>
public static class UIRaycaster
{
    /// <summary>The camera of the canvas the last hit was on (null for window-pixel canvases or no hit).</summary>
    public static Rendering.Camera? LastHitCamera { get; private set; }

    /// <summary>The topmost raycast-target graphic under a point in window pixels (top-left origin).</summary>
    public static Graphic? Raycast(Vector2 point)
    {
        LastHitCamera = null;
        var layers = UISystem.DrawOrder();
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            var canvas = layers[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsLayer) continue;
            var raycaster = canvas.GetComponent<GraphicRaycaster>();
            if (raycaster != null && !raycaster.IsActiveAndEnabled) continue;
            if (!canvas.IsRootCanvas && !ParentsBlock(canvas.Transform.Parent)) continue;
            var cam = canvas.OrderCamera;
            CanvasProbe probe;
            if (cam == null) probe = CanvasProbe.ForScreen(point);
            else if (!CanvasProbe.TryForCamera(cam, point, out probe)) continue;
            var hit = Hit(canvas.RectTransform, canvas, probe);
            if (hit != null)
            {
                LastHitCamera = cam;
                return hit;
            }
        }
        return null;
    }

    private static bool ParentsBlock(Transform? t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p is RectTransform { Group: { } g } && g.IsActiveAndEnabled)
            {
                if (!g.BlocksRaycasts) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    private static Graphic? Hit(RectTransform rt, Canvas layer, in CanvasProbe probe)
    {
        if (!rt.GameObject.ActiveSelf) return null;
        var canvas = rt.CanvasComponent;
        if (canvas != null && !ReferenceEquals(canvas, layer))
        {
            if (!canvas.Enabled || canvas.OverrideSorting) return null;
            var raycaster = canvas.GetComponent<GraphicRaycaster>();
            if (raycaster != null && !raycaster.IsActiveAndEnabled) return null;
        }
        if (rt.Group is { } group && group.IsActiveAndEnabled && !group.BlocksRaycasts) return null;
        if (rt.Mask is { } mask && mask.IsActiveAndEnabled && !Contains(rt, probe, out _)) return null;

        var children = rt.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] is not RectTransform child) continue;
            var hit = Hit(child, layer, probe);
            if (hit != null) return hit;
        }

        if (rt.Graphic is { } g && g.IsActiveAndEnabled && g.RaycastTarget && Contains(rt, probe, out var local) && g.IsRaycastLocationValid(local))
            return g;
        return null;
    }

    private static bool Contains(RectTransform rt, in CanvasProbe probe, out Vector2 local)
    {
        if (!probe.ToLocal(rt, out local)) return false;
        var r = rt.Rect;
        return local.X >= r.X && local.X <= r.XMax && local.Y >= r.Y && local.Y <= r.YMax;
    }

    /// <summary>Whether a point in window pixels lies in the rectangle; gives the point in its local space.</summary>
    public static bool Contains(RectTransform rt, Vector2 point, out Vector2 local)
    {
        if (Probe(rt, point, out var probe)) return Contains(rt, probe, out local);
        local = default;
        return false;
    }

    /// <summary>
    /// The point of the rectangle's plane under a point in window pixels, in the rectangle's local space: through
    /// the camera of its canvas when one draws it. False when that camera's ray misses the plane or the point is
    /// outside the camera's view (the local point is then the flat window-pixel conversion).
    /// </summary>
    public static bool ScreenToLocal(RectTransform rt, Vector2 point, out Vector2 local)
    {
        if (Probe(rt, point, out var probe) && probe.ToLocal(rt, out local)) return true;
        CanvasProbe.ForScreen(point).ToLocal(rt, out local);
        return false;
    }

    /// <summary><see cref="ScreenToLocal(RectTransform, Vector2, out Vector2)"/> for handlers that only need the point.</summary>
    public static Vector2 ScreenToLocal(RectTransform rt, Vector2 point)
    {
        ScreenToLocal(rt, point, out var local);
        return local;
    }

    /// <summary>The camera that draws the rectangle's canvas, or null when the canvas works in window pixels.</summary>
    public static Rendering.Camera? CameraOf(RectTransform rt)
    {
        for (Transform? t = rt; t != null; t = t.Parent)
            if (t is RectTransform { CanvasComponent: { } c } && c.IsActiveAndEnabled) return c.EventCamera;
        return null;
    }

    private static bool Probe(RectTransform rt, Vector2 point, out CanvasProbe probe)
    {
        var cam = CameraOf(rt);
        if (cam != null) return CanvasProbe.TryForCamera(cam, point, out probe);
        probe = CanvasProbe.ForScreen(point);
        return true;
    }
}
