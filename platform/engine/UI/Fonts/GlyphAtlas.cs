/*
 * Turns a font, codepoint, pixel size and style into a GlyphInfo that locates the glyph's bitmap
 * on a shared page. Get tries the dictionary first; on a miss, Rasterize flattens the outline,
 * works out a pixel box, fills the coverage buffer and copies it into a block reserved by
 * Allocate. The outline, rasterizer and coverage buffer are reused from call to call, so calls on
 * one instance must not overlap. Entries and pages are kept once added.
 */
namespace Veltrace.Engine.UI.Fonts;

/// <summary>
/// Rasterised glyphs of every font, size and style drawn so far, packed into shared RGBA pages (white with the
/// coverage in alpha, so glyphs tint by vertex colour). Glyphs are rasterised the first time they are drawn.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>
    /// Only the italic bit of the style is part of the key; any other style difference has to show
    /// up as a different Face.
    /// </summary>
    private readonly record struct Key(TrueTypeFont Face, int Glyph, int Size, bool Italic);

    public const int PageSize = 1024;
    /// <summary>Slant of the synthetic italic: x offset per unit of height.</summary>
    public const float ItalicSkew = 0.2f;

    private readonly Dictionary<Key, GlyphInfo> _glyphs = new();
    private readonly List<UITexture> _pages = new();
    private readonly GlyphRasterizer _rasterizer = new();
    private readonly GlyphOutline _outline = new();
    private byte[] _coverage = new byte[64 * 64];

    public static GlyphAtlas Shared { get; } = new();

    public IReadOnlyList<UITexture> Pages => _pages;
    public int GlyphCount => _glyphs.Count;

    public GlyphInfo Get(UIFont font, int codepoint, int pixelSize, FontStyle style)
    {
        var face = font.Face(style);
        int glyph = face.GetGlyphIndex(codepoint);
        bool italic = (style & FontStyle.Italic) != 0;
        var key = new Key(face, glyph, pixelSize, italic);
        if (_glyphs.TryGetValue(key, out var info)) return info;
        info = Rasterize(face, glyph, pixelSize, italic);
        // Glyphs without pixels are stored too, so a space is looked up once and not outlined
        // again.
        _glyphs[key] = info;
        return info;
    }

    private GlyphInfo Rasterize(TrueTypeFont face, int glyph, int size, bool italic)
    {
        if (size <= 0 || !face.GetOutline(glyph, _outline))
            return new GlyphInfo(-1, 0, 0, 0, 0, 0, 0);
        float scale = size / (float)face.UnitsPerEm;
        float skew = italic ? ItalicSkew : 0f;
        var (xMin, yMin, xMax, yMax) = face.GetBounds(glyph);
        // The slant moves the top and bottom by different amounts, so both are tried: with yMin
        // -400, yMax 1500 and skew 0.2, the left edge moves 80 units left and the right edge 300
        // right.
        float left = MathF.Min(xMin + skew * yMin, xMin + skew * yMax) * scale;
        float right = MathF.Max(xMax + skew * yMin, xMax + skew * yMax) * scale;
        int x0 = (int)MathF.Floor(left) - 1, x1 = (int)MathF.Ceiling(right) + 1;
        int yTop = (int)MathF.Ceiling(yMax * scale) + 1, yBottom = (int)MathF.Floor(yMin * scale) - 1;
        int w = x1 - x0, h = yTop - yBottom;
        // Allocate needs a block that fits on an empty page, so larger glyphs are treated as
        // having no pixels.
        if (w <= 0 || h <= 0 || w > PageSize - 2 || h > PageSize - 2)
            return new GlyphInfo(-1, 0, 0, 0, 0, 0, 0);
        if (_coverage.Length < w * h) _coverage = new byte[Math.Max(w * h, _coverage.Length * 2)];
        var cov = _coverage.AsSpan(0, w * h);
        _rasterizer.Rasterize(_outline, scale, skew, x0, yTop, w, h, cov);

        var (pageIndex, px, py) = Allocate(w, h);
        var page = _pages[pageIndex];
        var pixels = page.Pixels;
        for (int y = 0; y < h; y++)
        {
            int dst = ((py + y) * page.Width + px) * 4;
            int src = y * w;
            for (int x = 0; x < w; x++, dst += 4)
            {
                pixels[dst] = 255; pixels[dst + 1] = 255; pixels[dst + 2] = 255;
                pixels[dst + 3] = cov[src + x];
            }
        }
        page.MarkDirty(px, py, w, h);
        return new GlyphInfo(pageIndex, px, py, w, h, x0, yTop);
    }

    private (int Page, int X, int Y) Allocate(int w, int h)
    {
        // The two conditions let the loop test the newest page only; earlier pages are not
        // searched for leftover room.
        for (int i = _pages.Count - 1; i >= 0 && i >= _pages.Count - 1; i--)
            if (_pages[i].TryAllocate(w, h, out int x, out int y)) return (i, x, y);
        var page = new UITexture(PageSize, PageSize);
        _pages.Add(page);
        page.TryAllocate(w, h, out int nx, out int ny);
        return (_pages.Count - 1, nx, ny);
    }
}
