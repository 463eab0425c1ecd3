using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>
/// Finds the graphic under a point: canvases front to back (highest sorting order first), and inside one canvas the
/// last-drawn graphic first. Canvas groups that do not block raycasts, masks, inactive objects, disabled hit
/// testers and graphics that are not raycast targets let the point through.
/// </summary>
public static class UIRaycaster
{
    /// <summary>The topmost raycast-target graphic under a point in window pixels (top-left origin).</summary>
    public static Graphic? Raycast(Vector2 point)
    {
        var layers = UISystem.Layers;
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            var canvas = layers[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsLayer) continue;
            // World-space canvases are drawn through a camera and take no pointer input.
            if (canvas.RenderMode == RenderMode.WorldSpace && (canvas.WorldCamera ?? Rendering.Camera.Main) != null) continue;
            var raycaster = canvas.GetComponent<GraphicRaycaster>();
            if (raycaster != null && !raycaster.IsActiveAndEnabled) continue;
            if (!canvas.IsRootCanvas && !ParentsBlock(canvas.Transform.Parent)) continue;
            var hit = Hit(canvas.RectTransform, canvas, point);
            if (hit != null) return hit;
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

    private static Graphic? Hit(RectTransform rt, Canvas layer, Vector2 point)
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
        if (rt.Mask is { } mask && mask.IsActiveAndEnabled && !Contains(rt, point, out _)) return null;

        var children = rt.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] is not RectTransform child) continue;
            var hit = Hit(child, layer, point);
            if (hit != null) return hit;
        }

        if (rt.Graphic is { } g && g.IsActiveAndEnabled && g.RaycastTarget && Contains(rt, point, out var local) && g.IsRaycastLocationValid(local))
            return g;
        return null;
    }

    /// <summary>Whether a screen point lies in the rectangle; gives the point in its local space.</summary>
    public static bool Contains(RectTransform rt, Vector2 point, out Vector2 local)
    {
        var m = rt.LocalToWorldMatrix;
        if (m.M12 == 0 && m.M21 == 0 && m.M13 == 0 && m.M23 == 0 && m.M11 != 0 && m.M22 != 0)
        {
            // Axis-aligned, the common case: no matrix inverse needed.
            local = new Vector2((point.X - m.M41) / m.M11, (point.Y - m.M42) / m.M22);
        }
        else
        {
            if (!Matrix4x4.Invert(m, out var inv)) { local = default; return false; }
            var p = Vector3.Transform(new Vector3(point, 0), inv);
            local = new Vector2(p.X, p.Y);
        }
        var r = rt.Rect;
        return local.X >= r.X && local.X <= r.XMax && local.Y >= r.Y && local.Y <= r.YMax;
    }
}
