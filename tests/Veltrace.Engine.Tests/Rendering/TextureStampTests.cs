/*
 * Checks two halves of painting into a canvas: TextureStamp.Draw blends an image into a raw RGBA
 * buffer and returns the rows it touched, and Texture2D gathers changed rows into a band for
 * upload. The stamp cases run on small buffers built here, so the expected pixels can be worked
 * out by hand.
 */
using System.Numerics;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Tests.Rendering;

/// <summary>Baking an image into a canvas buffer, and the row band a canvas uploads afterwards.</summary>
public sealed class TextureStampTests
{
    private static byte[] Clear(int n) => new byte[n * n * 4];

    private static byte[] Opaque(int w, int h, byte r, byte g, byte b, byte a = 255)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (r, g, b, a);
        return px;
    }

    [Fact]
    public void ATintedStampCoversItsBoxBlendsByAlphaAndReportsTheRowsItTouched()
    {
        var dst = Opaque(32, 32, 0, 0, 0);
        var src = Opaque(4, 4, 255, 255, 255, 128);
        var region = TextureStamp.Draw(dst, 32, 32, src, 4, 4, new Vector2(16, 16), new Vector2(8, 8), 0, new Color(1, 0, 0, 1));
        // A stamp 8 high centred on 16 spans 12 to 20; each bound may lie one row further out.
        Assert.InRange(region.Y0, 11, 12);
        Assert.InRange(region.Y1, 20, 21);
        int i = (16 * 32 + 16) * 4;
        // Half-transparent red over opaque black: half red, still opaque.
        Assert.InRange(dst[i], 126, 130);
        Assert.Equal(0, dst[i + 1]);
        Assert.Equal(255, dst[i + 3]);
        // Column 22 lies past the stamp's right edge at 20, so the black there must be unchanged.
        int outside = (16 * 32 + 22) * 4;
        Assert.Equal(0, dst[outside]);
    }

    [Fact]
    public void AStampOffTheCanvasOrOfNoSizeTouchesNothing()
    {
        var dst = Clear(16);
        var src = Opaque(2, 2, 255, 255, 255);
        Assert.True(TextureStamp.Draw(dst, 16, 16, src, 2, 2, new Vector2(100, 100), new Vector2(4, 4), 0, Color.White).IsEmpty);
        Assert.True(TextureStamp.Draw(dst, 16, 16, src, 2, 2, new Vector2(8, 8), new Vector2(0, 4), 0, Color.White).IsEmpty);
        Assert.True(TextureStamp.Draw(dst, 16, 16, src, 2, 2, new Vector2(float.NaN, 8), new Vector2(4, 4), 0, Color.White).IsEmpty);
        Assert.All(dst, b => Assert.Equal(0, b));
        // The buffer holds 16 * 16 * 4 = 1024 bytes, but a 15 by 16 canvas takes 960, and a size
        // that disagrees throws instead of giving an empty region.
        Assert.Throws<ArgumentException>(() => TextureStamp.Draw(dst, 15, 16, src, 2, 2, Vector2.Zero, Vector2.One, 0, Color.White));
    }

    [Fact]
    public void OnlyTheChangedRowsAreUploadedUntilTheWholeTextureChanges()
    {
        var t = new Texture2D(8, 8);
        // The version stands for the last upload, and TakeRowBand is asked what changed since.
        // Bands 2 to 4 and 6 to 7 come back as one, 2 to 7, gap included.
        int uploaded = t.Version;
        t.ApplyRows(2, 4);
        t.ApplyRows(6, 7);
        Assert.True(t.TakeRowBand(uploaded, out int from, out int to));
        Assert.Equal((2, 7), (from, to));
        uploaded = t.Version;
        t.ApplyRows(1, 2);
        t.Apply();
        // A whole change since the last upload: everything goes again.
        Assert.False(t.TakeRowBand(uploaded, out _, out _));
    }
}
