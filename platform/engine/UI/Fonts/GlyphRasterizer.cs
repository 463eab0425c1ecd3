using System.Numerics;

namespace Veltrace.Engine.UI.Fonts;

/// <summary>
/// Anti-aliased scan conversion of polygons by signed-area accumulation: each edge adds its exact coverage
/// contribution to a per-pixel buffer and a running sum along each row gives the winding coverage.
/// </summary>
public sealed class GlyphRasterizer
{
    private float[] _acc = new float[64];
    private int _width;
    private int _height;

    /// <summary>
    /// Rasterises <paramref name="outline"/> (font units, y up) scaled by <paramref name="scale"/>, sheared by
    /// <paramref name="skew"/> (x += skew × y, for a slanted style), offset so that font point (originX, originY) lands on
    /// bitmap pixel (0, 0) of a y-down bitmap. Writes 0..255 coverage into <paramref name="coverage"/>.
    /// </summary>
    public void Rasterize(GlyphOutline outline, float scale, float skew, float originX, float originY,
        int width, int height, Span<byte> coverage)
    {
        _width = width;
        _height = height;
        int needed = width * height + width + 4;
        if (_acc.Length < needed) _acc = new float[Math.Max(needed, _acc.Length * 2)];
        Array.Clear(_acc, 0, needed);

        var pts = outline.Points;
        var ends = outline.ContourEnds;
        int begin = 0;
        for (int c = 0; c < ends.Count; c++)
        {
            int end = ends[c];
            for (int i = begin; i + 1 < end; i++)
                Line(Map(pts[i]), Map(pts[i + 1]));
            begin = end;
        }

        float sum = 0;
        for (int y = 0; y < height; y++)
        {
            int row = y * width;
            for (int x = 0; x < width; x++)
            {
                sum += _acc[row + x];
                float a = MathF.Min(MathF.Abs(sum), 1f);
                coverage[row + x] = (byte)(a * 255f + 0.5f);
            }
        }

        Vector2 Map(Vector2 p)
        {
            float x = (p.X + skew * p.Y) * scale - originX;
            float y = originY - p.Y * scale;
            return new Vector2(x, y);
        }
    }

    private void Line(Vector2 p0, Vector2 p1)
    {
        if (MathF.Abs(p0.Y - p1.Y) <= float.Epsilon) return;
        float dir;
        if (p0.Y < p1.Y) dir = 1f;
        else { dir = -1f; (p0, p1) = (p1, p0); }
        // Keep x inside the bitmap: coverage left of the bitmap still counts toward every pixel of the row.
        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        float x = p0.X;
        int y0 = (int)MathF.Max(0, MathF.Floor(p0.Y));
        if (p0.Y < 0) x -= p0.Y * dxdy;
        int yEnd = Math.Min(_height, (int)MathF.Ceiling(p1.Y));
        for (int y = y0; y < yEnd; y++)
        {
            int row = y * _width;
            float dy = MathF.Min(y + 1, p1.Y) - MathF.Max(y, p0.Y);
            float xNext = x + dxdy * dy;
            float d = dy * dir;
            float xa = MathF.Min(x, xNext), xb = MathF.Max(x, xNext);
            xa = Math.Clamp(xa, 0, _width - 0.001f);
            xb = Math.Clamp(xb, 0, _width - 0.001f);
            float xaFloor = MathF.Floor(xa);
            int xai = (int)xaFloor;
            float xbCeil = MathF.Ceiling(xb);
            int xbi = (int)xbCeil;
            if (xbi <= xai + 1)
            {
                float xmf = 0.5f * (xa + xb) - xaFloor;
                _acc[row + xai] += d - d * xmf;
                _acc[row + xai + 1] += d * xmf;
            }
            else
            {
                float s = 1f / (xb - xa);
                float xaf = xa - xaFloor;
                float a0 = 0.5f * s * (1 - xaf) * (1 - xaf);
                float xbf = xb - xbCeil + 1;
                float am = 0.5f * s * xbf * xbf;
                _acc[row + xai] += d * a0;
                if (xbi == xai + 2)
                {
                    _acc[row + xai + 1] += d * (1 - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - xaf);
                    _acc[row + xai + 1] += d * (a1 - a0);
                    for (int xi = xai + 2; xi < xbi - 1; xi++) _acc[row + xi] += d * s;
                    float a2 = a1 + (xbi - xai - 3) * s;
                    _acc[row + xbi - 1] += d * (1 - a2 - am);
                }
                _acc[row + xbi] += d * am;
            }
            x = xNext;
        }
    }
}
