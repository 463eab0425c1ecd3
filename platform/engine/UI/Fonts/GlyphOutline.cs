/*
 * Collects font contours as point runs that GlyphRasterizer reads edge by edge. Clear starts a new
 * glyph; each contour then needs MoveTo, its LineTo and QuadTo calls, and a Close, which the next
 * MoveTo supplies if it is left out.
 */
using System.Numerics;

namespace Veltrace.Engine.UI.Fonts;

/// <summary>A glyph outline flattened into closed polygons (quadratic curves become short line segments).</summary>
public sealed class GlyphOutline
{
    private readonly List<Vector2> _points = new(256);
    private readonly List<int> _contourEnds = new(8);
    private Vector2 _current;
    private Vector2 _start;
    private bool _open;

    public int ContourCount => _contourEnds.Count;
    public IReadOnlyList<Vector2> Points => _points;
    public IReadOnlyList<int> ContourEnds => _contourEnds;

    public void Clear()
    {
        _points.Clear();
        _contourEnds.Clear();
        _open = false;
    }

    public void MoveTo(float x, float y)
    {
        if (_open) Close();
        _current = _start = new Vector2(x, y);
        _points.Add(_current);
        _open = true;
    }

    public void LineTo(float x, float y)
    {
        _current = new Vector2(x, y);
        _points.Add(_current);
    }

    public void QuadTo(float cx, float cy, float x, float y)
    {
        var p0 = _current;
        var c = new Vector2(cx, cy);
        var p1 = new Vector2(x, y);
        // Enough steps that the chord error stays well below a pixel at large sizes.
        float dev = (p0 - 2 * c + p1).Length();
        // The step count grows with the square root of the bend: a deviation of 24 gives 2 steps,
        // 600 gives 10, and 16 is the cap.
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(dev / 6f)), 1, 16);
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            _points.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
        }
        _current = p1;
    }

    public void Close()
    {
        if (!_open) return;
        // The rasterizer joins only neighbouring points, so the start must be repeated to form the
        // closing edge.
        if (_current != _start) _points.Add(_start);
        // This index is exclusive, and the next contour begins at it.
        _contourEnds.Add(_points.Count);
        _open = false;
    }
}
