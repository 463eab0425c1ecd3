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
        png[40] ^= 0xFF;
        Assert.Throws<InvalidDataException>(() => Png.Decode(png, out _, out _));
        Assert.Throws<InvalidDataException>(() => Png.Decode(png.AsSpan(0, 30), out _, out _));
        Assert.Throws<InvalidDataException>(() => Png.Decode(new byte[] { 1, 2, 3 }, out _, out _));
    }
}
