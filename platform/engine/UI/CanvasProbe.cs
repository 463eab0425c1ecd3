using System.Numerics;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.UI;

/// <summary>
/// A pointer position as one canvas sees it: the window pixel itself for canvases whose world space is window
/// pixels, or the ray its camera casts through that pixel for camera and world canvases.
/// </summary>
internal readonly struct CanvasProbe
{
    public readonly Vector2 Point;
    public readonly bool HasRay;
    public readonly Vector3 Origin;
    public readonly Vector3 Direction;

    private CanvasProbe(Vector2 point, bool hasRay, Vector3 origin, Vector3 direction)
    {
        Point = point;
        HasRay = hasRay;
        Origin = origin;
        Direction = direction;
    }

    public static CanvasProbe ForScreen(Vector2 point) => new(point, false, default, default);

    /// <summary>The probe of a canvas drawn through <paramref name="camera"/>; false when the pixel is outside its view.</summary>
    public static bool TryForCamera(Camera camera, Vector2 point, out CanvasProbe probe)
    {
        var r = camera.PixelRect;
        if (r.Width <= 0 || r.Height <= 0 || point.X < r.X || point.X > r.XMax || point.Y < r.Y || point.Y > r.YMax)
        {
            probe = default;
            return false;
        }
        var ray = camera.ScreenPointToRay(point);
        probe = new CanvasProbe(point, true, ray.Origin, ray.Direction);
        return true;
    }

    /// <summary>The probed point on the rectangle's plane in its local space; false when the ray misses the plane.</summary>
    public bool ToLocal(RectTransform rt, out Vector2 local)
    {
        var m = rt.LocalToWorldMatrix;
        if (!HasRay)
        {
            if (m.M12 == 0 && m.M21 == 0 && m.M13 == 0 && m.M23 == 0 && m.M11 != 0 && m.M22 != 0)
            {
                // Axis-aligned, the common case: no matrix inverse needed.
                local = new Vector2((Point.X - m.M41) / m.M11, (Point.Y - m.M42) / m.M22);
                return true;
            }
            if (!Matrix4x4.Invert(m, out var flat)) { local = default; return false; }
            var p = Vector3.Transform(new Vector3(Point, 0), flat);
            local = new Vector2(p.X, p.Y);
            return true;
        }
        if (!Matrix4x4.Invert(m, out var inv)) { local = default; return false; }
        // In the rectangle's own space its plane is z = 0; an affine map keeps the ray's parameter.
        var o = Vector3.Transform(Origin, inv);
        var d = Vector3.TransformNormal(Direction, inv);
        if (MathF.Abs(d.Z) < 1e-12f) { local = default; return false; }
        float t = -o.Z / d.Z;
        if (t < 0) { local = default; return false; }
        local = new Vector2(o.X + t * d.X, o.Y + t * d.Y);
        return true;
    }
}
