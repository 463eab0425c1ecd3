namespace Veltrace.Engine.UI.Fonts;

/// <summary>Where one rasterised glyph sits in the glyph atlas and how it is placed against the pen.</summary>
public readonly struct GlyphInfo
{
    /// <summary>Atlas page holding the bitmap; -1 for glyphs without pixels (space).</summary>
    public readonly int Page;
    public readonly int X, Y, Width, Height;
    /// <summary>Offset of the bitmap's left edge from the pen, in pixels.</summary>
    public readonly int OffsetX;
    /// <summary>Offset of the bitmap's top edge above the baseline, in pixels.</summary>
    public readonly int OffsetY;

    public GlyphInfo(int page, int x, int y, int width, int height, int offsetX, int offsetY)
    {
        Page = page; X = x; Y = y; Width = width; Height = height; OffsetX = offsetX; OffsetY = offsetY;
    }

    public bool HasPixels => Page >= 0;
}
