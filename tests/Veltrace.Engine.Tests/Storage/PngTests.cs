/*
 * Checks that PNG is lossless and refuses damage, that TGA output has the expected byte layout,
 * and that Texture2D.LoadImage takes both PNG and JPEG data but throws on other data.
 */
using Veltrace.Engine.Imaging;

namespace Veltrace.Engine.Tests.Storage;

public class PngTests
{
    [Fact]
    public void EncodedImageDecodesToTheSamePixels()
    {
        var rng = new Random(4);
        var pixels = new byte[37 * 19 * 4];
        rng.NextBytes(pixels);
        byte[] png = Png.Encode(pixels, 37, 19);
        Assert.Equal((37, 19), Png.ReadSize(png));
        Assert.Equal(pixels, Png.Decode(png, out int w, out int h));
        Assert.Equal((37, 19), (w, h));
    }

    [Fact]
    public void CorruptionIsReportedNotDecoded()
    {
        byte[] png = Png.Encode(new byte[16], 2, 2);
        // The signature and IHDR chunk fill the first 33 bytes, so this flips a byte after the
        // header; the 30-byte cut below ends inside it.
        png[40] ^= 0xFF;
        Assert.Throws<InvalidDataException>(() => Png.Decode(png, out _, out _));
        Assert.Throws<InvalidDataException>(() => Png.Decode(png.AsSpan(0, 30), out _, out _));
        Assert.Throws<InvalidDataException>(() => Png.Decode(new byte[] { 1, 2, 3 }, out _, out _));
    }

    [Fact]
    public void TgaHasAHeaderAndBgraRowsFromTheTop()
    {
        byte[] tga = Tga.Encode(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, 2, 1);
        Assert.Equal(18 + 8, tga.Length);
        Assert.Equal(2, tga[2]);
        // Red and blue swap places while alpha stays: 1, 2, 3, 4 becomes 3, 2, 1, 4.
        Assert.Equal(new byte[] { 3, 2, 1, 4, 7, 6, 5, 8 }, tga[18..]);
        Assert.Throws<ArgumentException>(() => Tga.Encode(new byte[3], 1, 1));
    }

    [Fact]
    public void LoadImageReadsPngAndJpegAndRefusesTheRest()
    {
        var tex = Veltrace.Engine.Rendering.Texture2D.LoadImage(Png.Encode(new byte[] { 9, 8, 7, 6 }, 1, 1), "dot");
        // The colours come back unscaled despite the low alpha of 6.
        Assert.Equal(new Color32(9, 8, 7, 6), tex.GetPixel(0, 0));
        var photo = Veltrace.Engine.Rendering.Texture2D.LoadImage(Jpeg.Encode(new byte[16 * 8 * 4], 16, 8), "photo");
        Assert.Equal((16, 8), (photo.Width, photo.Height));
        Assert.Throws<InvalidDataException>(() => Veltrace.Engine.Rendering.Texture2D.LoadImage(new byte[] { 0x47, 0x49, 0x46, 0x38 }, "gif"));
    }
}
