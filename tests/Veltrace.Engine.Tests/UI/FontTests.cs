/*
 * Checks the font code from parsing to pixels: character mapping and metrics of the default font,
 * glyph outlines, rasterising into an atlas, and the error for a damaged file. Atlas tests create
 * their own GlyphAtlas, so glyph counts and dirty pages start fresh, while the default font is
 * shared. The damaged files are made in memory from a real font and go straight to the parser.
 */
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Engine.Tests.UI;

public class FontTests
{
    private static UIFont F => UIFont.Default;

    [Theory]
    [InlineData('A')]
    [InlineData('é')]
    [InlineData('×')]
    [InlineData('€')]
    [InlineData('→')]
    public void MapsTheCharactersTheGameUses(char c)
    {
        Assert.True(F.Regular.HasGlyph(c));
        Assert.True(F.Bold.HasGlyph(c));
        Assert.True(F.Advance(c, 20, FontStyle.Normal) > 0);
    }

    [Fact]
    public void BoldFaceIsWiderAndMetricsScaleWithSize()
    {
        Assert.True(F.Advance('m', 20, FontStyle.Bold) > F.Advance('m', 20, FontStyle.Normal));
        Assert.Equal(2 * F.LineHeight(10), F.LineHeight(20), 3);
        Assert.True(F.Ascent(20) > 0 && F.Descent(20) > 0);
    }

    [Fact]
    public void RasterisedRingIsInkedAroundAndEmptyInTheMiddle()
    {
        var atlas = new GlyphAtlas();
        var g = atlas.Get(F, 'O', 48, FontStyle.Normal);
        Assert.True(g.HasPixels);
        var page = atlas.Pages[g.Page];
        // Reads the alpha of a pixel given relative to the glyph's place in the page: four bytes
        // per pixel, alpha last, rows of page.Width pixels.
        byte Alpha(int x, int y) => page.Pixels[((g.Y + y) * page.Width + g.X + x) * 4 + 3];
        int midY = g.Height / 2;
        int max = 0;
        // Scans the middle row, which crosses both sides of the ring, so full ink must turn up
        // somewhere while the centre stays at 0.
        for (int x = 0; x < g.Width; x++) max = Math.Max(max, Alpha(x, midY));
        Assert.Equal(255, max);
        Assert.Equal(0, Alpha(g.Width / 2, midY));
        Assert.Equal(0, Alpha(0, 0));
        Assert.True(page.IsDirty);
    }

    [Fact]
    public void SameGlyphIsRasterisedOnceAndSpacesHaveNoPixels()
    {
        var atlas = new GlyphAtlas();
        var a = atlas.Get(F, 'g', 20, FontStyle.Normal);
        var b = atlas.Get(F, 'g', 20, FontStyle.Normal);
        Assert.Equal((a.X, a.Y, a.Page), (b.X, b.Y, b.Page));
        // Counted before the space is requested, so that glyph cannot affect the number.
        Assert.Equal(1, atlas.GlyphCount);
        Assert.False(atlas.Get(F, ' ', 20, FontStyle.Normal).HasPixels);
        Assert.True(a.OffsetY > 0 && a.OffsetY < a.Height); // 'g' descends below the baseline
    }

    [Fact]
    public void CompositeGlyphsHaveOutlines()
    {
        // Accented capitals are composites of a base letter and an accent in DejaVu.
        var o = new GlyphOutline();
        Assert.True(F.Regular.GetOutline(F.Regular.GetGlyphIndex('Å'), o));
        // A plain A has two contours, its outside and its hole, so a third proves that the accent
        // was added.
        Assert.True(o.ContourCount >= 3);
    }

    public static TheoryData<string, byte[]> CorruptFonts()
    {
        var real = File.ReadAllBytes(Path.Combine(FontFolder(), "DejaVuSans.ttf"));
        var truncated = real[..2000];
        var badTable = (byte[])real.Clone();
        // The file header takes 12 bytes, and a table record holds a 4-byte tag and a 4-byte
        // checksum before its offset. Byte 20 is thus the high byte of a big-endian offset, which
        // becomes at least 0x7F000000.
        badTable[12 + 8] = 0x7F; // first table offset far beyond the end
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "not a font", "hello world, not a font file"u8.ToArray() },
            { "truncated", truncated },
            { "table outside the file", badTable },
        };
    }

    /// <summary>
    /// Assert.Throws accepts that exact exception type, so an index or overflow error escaping the
    /// parser fails the test. The message must carry the name given to Parse.
    /// </summary>
    [Theory]
    [MemberData(nameof(CorruptFonts))]
    public void CorruptFontFileGivesClearError(string what, byte[] bytes)
    {
        var ex = Assert.Throws<InvalidDataException>(() => TrueTypeFont.Parse("broken", bytes));
        Assert.Contains("broken", ex.Message);
        Assert.NotNull(what);
    }

    internal static string FontFolder() => Path.Combine(Veltrace.Tests.TestEnvironment.ContentFolder, "Fonts");
}
