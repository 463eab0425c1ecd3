namespace Veltrace.Engine.Imaging;

/// <summary>
/// Baseline JPEG: encoding RGBA8 pixels (alpha dropped) and decoding baseline files (grey or YCbCr, any
/// sampling up to 2×2, restart intervals) to RGBA8, rows top to bottom. Progressive files are refused.
/// </summary>
public static class Jpeg
{
    /// <summary>Encodes at a quality of 1 (smallest) to 100 (best); subsampled halves the colour resolution, as cameras do.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height, int quality = 90, bool subsampled = true)
    {
        if (width <= 0 || height <= 0 || width > 65535 || height > 65535 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width}×{height} RGBA pixels (at most 65535 a side); got {rgba.Length} bytes.");
        }
        return JpegEncoder.Encode(rgba, width, height, Math.Clamp(quality, 1, 100), subsampled);
    }

    public static byte[] Decode(ReadOnlySpan<byte> jpeg, out int width, out int height) => JpegDecoder.Decode(jpeg, out width, out height);

    /// <summary>True when the bytes start like a JPEG file.</summary>
    public static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    /// <summary>Separable float DCT of an 8×8 block (row-major) in place: forward, or inverse when asked.</summary>
    internal static void Dct(Span<float> block, bool inverse)
    {
        Span<float> rows = stackalloc float[64];
        for (int r = 0; r < 8; r++)
        {
            for (int o = 0; o < 8; o++)
            {
                float sum = 0f;
                for (int i = 0; i < 8; i++)
                {
                    sum += Coefficient(i, o, inverse) * block[r * 8 + i];
                }
                rows[r * 8 + o] = sum;
            }
        }
        for (int c = 0; c < 8; c++)
        {
            for (int o = 0; o < 8; o++)
            {
                float sum = 0f;
                for (int i = 0; i < 8; i++)
                {
                    sum += Coefficient(i, o, inverse) * rows[i * 8 + c];
                }
                block[o * 8 + c] = sum;
            }
        }
    }

    // Forward: input sample i, output frequency o. Inverse: input frequency i, output sample o.
    private static float Coefficient(int i, int o, bool inverse) => inverse ? Cos[o * 8 + i] : Cos[i * 8 + o];

    /// <summary>Cos[n * 8 + k] = c(k) cos((2n + 1) k π / 16) / 2: row n, frequency k.</summary>
    private static readonly float[] Cos = BuildCos();

    private static float[] BuildCos()
    {
        var t = new float[64];
        for (int n = 0; n < 8; n++)
        {
            for (int k = 0; k < 8; k++)
            {
                float c = k == 0 ? 1f / MathF.Sqrt(2f) : 1f;
                t[n * 8 + k] = 0.5f * c * MathF.Cos((2 * n + 1) * k * MathF.PI / 16f);
            }
        }
        return t;
    }
}
