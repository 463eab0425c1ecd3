/*
 * Paints shapes and text into one rectangle of a texture. The static shape methods return distance
 * functions, negative inside and positive outside, which Union and Subtract combine. Fill samples
 * such a function at each pixel centre, turns the distance into coverage and hands it to Blend;
 * Stroke reuses Fill with a changed distance. Text rasterizes glyphs and also ends in Blend, which
 * does the clipping and compositing. Text shares one static rasterizer and outline between
 * instances, so calls to it must not overlap.
 */
using System.Numerics;
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Engine.UI.Drawing;

/// <summary>
/// Draws anti-aliased shapes into a region of a <see cref="UITexture"/> for generated sprites. Shapes are signed
/// distance functions in region pixels (origin top-left, y down); colours are straight RGBA in 0..1.
/// </summary>
public sealed class Painter
{
    public delegate float Sdf(float x, float y);

    private readonly UITexture _tex;
    private readonly int _ox, _oy;
    private static readonly GlyphRasterizer Rasterizer = new();
    private static readonly GlyphOutline Outline = new();

    public int Width { get; }
    public int Height { get; }

    public Painter(UITexture texture, int x, int y, int width, int height)
    {
        _tex = texture; _ox = x; _oy = y; Width = width; Height = height;
        // Marks the whole region once, up front; the drawing methods mark nothing themselves.
        texture.MarkDirty(x, y, width, height);
    }

    /// <summary>
    /// Red is the top byte and alpha the lowest, so 0xFF000080 gives (1, 0, 0, 0.502).
    /// </summary>
    public static Vector4 Rgba(uint rgba) => new(((rgba >> 24) & 255) / 255f, ((rgba >> 16) & 255) / 255f, ((rgba >> 8) & 255) / 255f, (rgba & 255) / 255f);

    public static Vector4 Shade(Vector4 c, float f) => new(Math.Clamp(c.X * f, 0, 1), Math.Clamp(c.Y * f, 0, 1), Math.Clamp(c.Z * f, 0, 1), c.W);

    /// <summary>Fills the inside of <paramref name="sdf"/> with a vertical gradient from top to bottom colour.</summary>
    public void Fill(Sdf sdf, Vector4 top, Vector4 bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            // The last row gets exactly t = 1; a single row would divide by zero, so it takes the
            // top colour.
            float t = Height <= 1 ? 0 : y / (float)(Height - 1);
            var c = Vector4.Lerp(top, bottom, t);
            for (int x = 0; x < Width; x++)
            {
                float d = sdf(x + 0.5f, y + 0.5f);
                // Makes a one-pixel ramp across the edge: d = -0.5 gives 1, 0 gives 0.5 and 0.5
                // gives 0.
                float cov = Math.Clamp(0.5f - d, 0, 1);
                if (cov > 0) Blend(x, y, c, cov);
            }
        }
    }

    public void Fill(Sdf sdf, Vector4 color) => Fill(sdf, color, color);

    /// <summary>Draws the outline of <paramref name="sdf"/> with the given stroke width.</summary>
    public void Stroke(Sdf sdf, float width, Vector4 color) => Fill((x, y) => MathF.Abs(sdf(x, y)) - width * 0.5f, color);

    /// <summary>Draws a line of text centred on (cx, cy) with the game font.</summary>
    public void Text(string text, float size, float cx, float cy, Vector4 color, bool bold = false)
    {
        var font = UIFont.Default;
        var face = font.Face(bold ? FontStyle.Bold : FontStyle.Normal);
        float scale = size / face.UnitsPerEm;
        float width = 0;
        foreach (char ch in text) width += face.GetAdvance(face.GetGlyphIndex(ch)) * scale;
        // Keeps 2 pixels free on each side: in a 64-pixel region, text 120 wide gets f = 0.5.
        if (width > Width - 4 && width > 0)
        {
            // Shrink long names to fit the sprite.
            float f = (Width - 4) / width;
            size *= f; scale *= f; width *= f;
        }
        float pen = cx - width / 2;
        // With ascent 12 and descent 4 the baseline lies 4 below cy, so the line spans cy - 8 to
        // cy + 8.
        float baseline = cy + (font.Ascent(size) - font.Descent(size)) / 2;
        foreach (char ch in text)
        {
            int g = face.GetGlyphIndex(ch);
            float adv = face.GetAdvance(g) * scale;
            // A glyph without an outline draws nothing but still advances the pen.
            if (face.GetOutline(g, Outline))
            {
                var (xMin, yMin, xMax, yMax) = face.GetBounds(g);
                // One spare pixel on each side leaves room for the soft edges.
                int x0 = (int)MathF.Floor(pen + xMin * scale) - 1, x1 = (int)MathF.Ceiling(pen + xMax * scale) + 1;
                // Font y points up and region y down, so yMax gives the top row.
                int y0 = (int)MathF.Floor(baseline - yMax * scale) - 1, y1 = (int)MathF.Ceiling(baseline - yMin * scale) + 1;
                int w = x1 - x0, h = y1 - y0;
                if (w > 0 && h > 0)
                {
                    var buf = new byte[w * h];
                    // Origin so that the pen at 'pen' and the baseline land inside the small bitmap.
                    Rasterizer.Rasterize(Outline, scale, 0, x0 - pen, baseline - y0, w, h, buf);
                    for (int yy = 0; yy < h; yy++)
                    for (int xx = 0; xx < w; xx++)
                    {
                        byte a = buf[yy * w + xx];
                        if (a != 0) Blend(x0 + xx, y0 + yy, color, a / 255f);
                    }
                }
            }
            pen += adv;
        }
    }

    private void Blend(int x, int y, Vector4 c, float coverage)
    {
        // The cast turns negatives into huge values, so one comparison checks both ends and
        // nothing spills into neighbouring parts of the texture.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var px = _tex.Pixels;
        int i = ((_oy + y) * _tex.Width + _ox + x) * 4;
        float sa = c.W * coverage;
        float da = px[i + 3] / 255f;
        // Source-over with straight alpha: opaque white at coverage 0.5 over opaque black gives oa
        // = 1 and channels of 128.
        float oa = sa + da * (1 - sa);
        // Mix divides by oa.
        if (oa <= 0) return;
        float Mix(float s, byte d) => (s * sa + d / 255f * da * (1 - sa)) / oa;
        px[i] = (byte)(Mix(c.X, px[i]) * 255 + 0.5f);
        px[i + 1] = (byte)(Mix(c.Y, px[i + 1]) * 255 + 0.5f);
        px[i + 2] = (byte)(Mix(c.Z, px[i + 2]) * 255 + 0.5f);
        px[i + 3] = (byte)(oa * 255 + 0.5f);
    }

    // Shapes (region pixels).

    public static Sdf RoundedRect(float x, float y, float w, float h, float r)
    {
        float cx = x + w / 2, cy = y + h / 2, hw = w / 2, hh = h / 2;
        // A radius too large for the box is cut to half its shorter side, giving a pill or circle.
        r = MathF.Min(r, MathF.Min(hw, hh));
        return (px, py) =>
        {
            // Measures from an inner box shrunk by r. At the centre of a 20 by 10 box with r = 2,
            // q is (-8, -3) and the result is -3 - 2 = -5.
            float qx = MathF.Abs(px - cx) - (hw - r), qy = MathF.Abs(py - cy) - (hh - r);
            float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
        };
    }

    public static Sdf Circle(float cx, float cy, float r) => (px, py) => MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r;

    /// <summary>
    /// Takes the distance to the nearest edge, signed by an even-odd crossing count. Neighbouring
    /// points must differ, as a zero-length edge divides zero by zero.
    /// </summary>
    public static Sdf Polygon(params Vector2[] pts) => (px, py) =>
    {
        var p = new Vector2(px, py);
        float best = float.MaxValue;
        bool inside = false;
        // Starting j at the last point includes the closing edge.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j]; var b = pts[i];
            var e = b - a; var w = p - a;
            float t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            best = MathF.Min(best, (w - e * t).LengthSquared());
            // The first test also rules out horizontal edges, so the division is never by zero.
            if ((a.Y > py) != (b.Y > py) && px < a.X + (py - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    };

    public static Sdf Star(float cx, float cy, float outer, float inner, int points)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Starts at the top, as y points down; 5 points give 10 corners, 36 degrees apart.
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    public static Sdf Union(Sdf a, Sdf b) => (x, y) => MathF.Min(a(x, y), b(x, y));
    /// <summary>
    /// Negating b swaps its inside and outside, which leaves the part of a outside b.
    /// </summary>
    public static Sdf Subtract(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), -b(x, y));
}
