/*
 * Encodes generated pictures as JPEG and decodes them again. As the format is lossy, results are
 * judged by mean error per colour channel against a limit for each case, not by equality. Further
 * tests compare file sizes across qualities and check what the decoder refuses.
 */
using Veltrace.Engine.Imaging;

namespace Veltrace.Engine.Tests.Storage;

public class JpegTests
{
    /// <summary>A smooth colour gradient with a hard edge: the kind of image JPEG handles and the kind it smears.</summary>
    private static byte[] Picture(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // Dividing by w - 1 makes the last column reach 255, so width and height must be
                // at least 2.
                px[i] = (byte)(x * 255 / (w - 1));
                px[i + 1] = (byte)(y * 255 / (h - 1));
                px[i + 2] = x < w / 2 ? (byte)40 : (byte)200;
                px[i + 3] = 255;
            }
        }
        return px;
    }

    /// <summary>
    /// 37 by 21 is no multiple of 8, so the blocks at the right and bottom edges are only partly
    /// filled.
    /// </summary>
    [Theory]
    [InlineData(37, 21, true, 90, 6.0)]
    [InlineData(37, 21, false, 90, 4.0)]
    [InlineData(64, 48, true, 50, 10.0)]
    [InlineData(1, 1, true, 90, 4.0)]
    public void EncodedImagesDecodeCloseToTheOriginal(int w, int h, bool subsampled, int quality, double maxMeanError)
    {
        // Picture would divide by zero at size 1, so it is asked for at least 2 by 2, and the 1 by
        // 1 case then swaps in a single pixel.
        byte[] original = Picture(Math.Max(w, 2), Math.Max(h, 2));
        if (w == 1)
        {
            original = new byte[] { 200, 100, 50, 255 };
        }
        byte[] jpeg = Jpeg.Encode(original, w, h, quality, subsampled);
        Assert.True(Jpeg.IsJpeg(jpeg));
        byte[] back = Jpeg.Decode(jpeg, out int dw, out int dh);
        Assert.Equal((w, h), (dw, dh));
        double error = 0;
        for (int i = 0; i < back.Length; i += 4)
        {
            error += Math.Abs(back[i] - original[i]) + Math.Abs(back[i + 1] - original[i + 1]) + Math.Abs(back[i + 2] - original[i + 2]);
            Assert.Equal(255, back[i + 3]);
        }
        Assert.True(error / (w * h * 3) < maxMeanError, $"mean error {error / (w * h * 3):0.00}");
    }

    [Fact]
    public void LowerQualityMakesSmallerFiles()
    {
        byte[] px = Picture(64, 64);
        Assert.True(Jpeg.Encode(px, 64, 64, 30).Length < Jpeg.Encode(px, 64, 64, 95).Length);
    }

    [Fact]
    public void DamagedOrUnsupportedFilesAreRefused()
    {
        byte[] jpeg = Jpeg.Encode(Picture(16, 16), 16, 16);
        Assert.Throws<InvalidDataException>(() => Jpeg.Decode(jpeg.AsSpan(0, jpeg.Length / 2), out _, out _));
        Assert.Throws<InvalidDataException>(() => Jpeg.Decode(new byte[] { 1, 2, 3 }, out _, out _));
        byte[] progressive = (byte[])jpeg.Clone();
        // Finds the baseline frame marker, 0xFF 0xC0, by its second byte, starting after the
        // two-byte start marker. Changing it to 0xC2 declares the file progressive.
        int sof = Array.FindIndex(progressive, 2, b => b == 0xC0);
        progressive[sof] = 0xC2;
        var e = Assert.Throws<InvalidDataException>(() => Jpeg.Decode(progressive, out _, out _));
        Assert.Contains("baseline", e.Message);
    }
}
