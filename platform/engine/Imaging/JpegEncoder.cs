/*
 * Writes a complete three-component JPEG file into memory: headers and tables first, then the
 * entropy-coded blocks, then the end marker. For each MCU, FillBlock samples one channel into a
 * shared 8×8 buffer, and EncodeBlock transforms, quantises and Huffman-codes it through BitWriter.
 * Each channel's DC value is handed back and passed in again for its next block, so the block
 * order must match the sampling factors declared in the frame header. BitWriter appends straight
 * to the output stream and must be flushed before the end marker is written.
 */
namespace Veltrace.Engine.Imaging;

/// <summary>Baseline sequential JPEG writer with the standard Huffman tables.</summary>
internal static class JpegEncoder
{
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height, int quality, bool subsampled)
    {
        // Percentage applied to the base tables: quality 10 gives 500, 50 gives 100, 90 gives 20
        // and 100 gives 0, where ScaleTable's lower limit makes every divisor 1. Quality must be
        // at least 1 to avoid dividing by zero; Jpeg.Encode clamps it.
        int scale = quality < 50 ? 5000 / quality : 200 - quality * 2;
        byte[] qLum = ScaleTable(JpegTables.LuminanceQuant, scale);
        byte[] qChr = ScaleTable(JpegTables.ChrominanceQuant, scale);
        var dcLum = JpegTables.BuildCodes(JpegTables.DcLumCounts, JpegTables.DcLumValues);
        var acLum = JpegTables.BuildCodes(JpegTables.AcLumCounts, JpegTables.AcLumValues);
        var dcChr = JpegTables.BuildCodes(JpegTables.DcChromCounts, JpegTables.DcChromValues);
        var acChr = JpegTables.BuildCodes(JpegTables.AcChromCounts, JpegTables.AcChromValues);

        var output = new MemoryStream();
        output.Write(new byte[] { 0xFF, 0xD8 });
        output.Write(new byte[] { 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0 });
        WriteQuant(output, 0, qLum);
        WriteQuant(output, 1, qChr);
        // Luma blocks per MCU along each axis, and also the number of pixels averaged per chroma
        // sample along each axis.
        int h = subsampled ? 2 : 1;
        // Frame header: 8-bit samples, height before width, three components. Y has h×h sampling
        // and table 0; Cb and Cr have 1×1 sampling and table 1, as the block loop below assumes.
        output.Write(new byte[]
        {
            0xFF, 0xC0, 0, 17, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3,
            1, (byte)((h << 4) | h), 0, 2, 0x11, 1, 3, 0x11, 1,
        });
        WriteHuffman(output, 0x00, JpegTables.DcLumCounts, JpegTables.DcLumValues);
        WriteHuffman(output, 0x10, JpegTables.AcLumCounts, JpegTables.AcLumValues);
        WriteHuffman(output, 0x01, JpegTables.DcChromCounts, JpegTables.DcChromValues);
        WriteHuffman(output, 0x11, JpegTables.AcChromCounts, JpegTables.AcChromValues);
        // Scan header: Y uses Huffman tables 0, Cb and Cr tables 1, over coefficients 0 to 63 in
        // one pass.
        output.Write(new byte[] { 0xFF, 0xDA, 0, 12, 3, 1, 0x00, 2, 0x11, 3, 0x11, 0, 63, 0 });

        var bits = new BitWriter(output);
        int mcu = 8 * h;
        // DC predictors are kept per channel and start at zero, as they do in a decoder.
        int prevY = 0, prevCb = 0, prevCr = 0;
        Span<float> block = stackalloc float[64];
        for (int my = 0; my < height; my += mcu)
        {
            for (int mx = 0; mx < width; mx += mcu)
            {
                for (int by = 0; by < h; by++)
                {
                    for (int bx = 0; bx < h; bx++)
                    {
                        FillBlock(rgba, width, height, mx + bx * 8, my + by * 8, 1, 0, block);
                        prevY = EncodeBlock(bits, block, qLum, prevY, dcLum, acLum);
                    }
                }
                FillBlock(rgba, width, height, mx, my, h, 1, block);
                prevCb = EncodeBlock(bits, block, qChr, prevCb, dcChr, acChr);
                FillBlock(rgba, width, height, mx, my, h, 2, block);
                prevCr = EncodeBlock(bits, block, qChr, prevCr, dcChr, acChr);
            }
        }
        // The last bits may not fill a byte; without this they would be missing from the file.
        bits.Flush();
        output.Write(new byte[] { 0xFF, 0xD9 });
        return output.ToArray();
    }

    /// <summary>One 8×8 block of a channel (0 Y, 1 Cb, 2 Cr), averaging step×step pixels per sample, level-shifted.</summary>
    private static void FillBlock(ReadOnlySpan<byte> rgba, int width, int height, int x0, int y0, int step, int channel, Span<float> block)
    {
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                float sum = 0f;
                for (int sy = 0; sy < step; sy++)
                {
                    for (int sx = 0; sx < step; sx++)
                    {
                        // Past the edge the last row and column repeat.
                        int px = Math.Min(width - 1, x0 + x * step + sx);
                        int py = Math.Min(height - 1, y0 + y * step + sy);
                        int i = (py * width + px) * 4;
                        float r = rgba[i], g = rgba[i + 1], b = rgba[i + 2];
                        sum += channel switch
                        {
                            0 => 0.299f * r + 0.587f * g + 0.114f * b,
                            1 => -0.168736f * r - 0.331264f * g + 0.5f * b + 128f,
                            _ => 0.5f * r - 0.418688f * g - 0.081312f * b + 128f,
                        };
                    }
                }
                block[y * 8 + x] = sum / (step * step) - 128f;
            }
        }
    }

    /// <summary>
    /// Overwrites block with its DCT, so the caller must refill it before the next call. Returns
    /// the quantised DC value, because a decoder can only predict from what was stored.
    /// </summary>
    private static int EncodeBlock(BitWriter bits, Span<float> block, byte[] quant, int previousDc, (ushort[] Codes, byte[] Lengths) dc, (ushort[] Codes, byte[] Lengths) ac)
    {
        Jpeg.Dct(block, inverse: false);
        Span<int> zz = stackalloc int[64];
        for (int i = 0; i < 64; i++)
        {
            int natural = JpegTables.ZigZag[i];
            // Quant is in zig-zag order while block is row-major, so the two need different
            // indexes.
            zz[i] = (int)MathF.Round(block[natural] / quant[i]);
        }
        // If the previous DC was 50 and this one is 45, the difference -5 has size 3 and is
        // written as that size's code followed by the bits 010.
        int diff = zz[0] - previousDc;
        int dcSize = BitSize(diff);
        bits.Write(dc.Codes[dcSize], dc.Lengths[dcSize]);
        if (dcSize > 0)
        {
            bits.Write(Amplitude(diff, dcSize), dcSize);
        }
        int run = 0;
        for (int i = 1; i < 64; i++)
        {
            int v = zz[i];
            if (v == 0)
            {
                run++;
                continue;
            }
            // A symbol holds a run of at most 15, so 0xF0 stands for sixteen zeros. Twenty zeros
            // before a value of size 2 become 0xF0 and then symbol 0x42. Waiting for a non-zero
            // value keeps trailing zeros from costing these codes.
            while (run > 15)
            {
                bits.Write(ac.Codes[0xF0], ac.Lengths[0xF0]);
                run -= 16;
            }
            int size = BitSize(v);
            int symbol = (run << 4) | size;
            bits.Write(ac.Codes[symbol], ac.Lengths[symbol]);
            bits.Write(Amplitude(v, size), size);
            run = 0;
        }
        // Trailing zeros collapse into the end-of-block code. When coefficient 63 is non-zero the
        // block is already full and the code is left out.
        if (run > 0)
        {
            bits.Write(ac.Codes[0x00], ac.Lengths[0x00]);
        }
        return zz[0];
    }

    /// <summary>
    /// Number of bits in the magnitude: 0 for 0, 1 for ±1, 3 for ±4 to ±7.
    /// </summary>
    private static int BitSize(int v)
    {
        v = Math.Abs(v);
        int n = 0;
        while (v > 0)
        {
            n++;
            v >>= 1;
        }
        return n;
    }

    /// <summary>
    /// Negatives are shifted into the lower half of the range: -5 at size 3 becomes -5 + 8 - 1 = 2.
    /// JpegDecoder.Extend is the inverse.
    /// </summary>
    private static int Amplitude(int v, int size) => v >= 0 ? v : v + (1 << size) - 1;

    /// <summary>Quantisation tables are stored in zig-zag order; ours are in natural order.</summary>
    private static byte[] ScaleTable(byte[] natural, int scale)
    {
        var zigzagged = new byte[64];
        for (int i = 0; i < 64; i++)
        {
            // Adding 50 rounds to nearest: an entry of 16 at scale 20 gives 370 / 100 = 3. The
            // limits keep divisors above zero and within the single byte WriteQuant stores.
            int q = (natural[JpegTables.ZigZag[i]] * scale + 50) / 100;
            zigzagged[i] = (byte)Math.Clamp(q, 1, 255);
        }
        return zigzagged;
    }

    private static void WriteQuant(Stream s, int id, byte[] table)
    {
        // The length 67 is 2 for itself, 1 for the id and 64 entries; the id's zero high bits
        // declare one-byte entries.
        s.Write(new byte[] { 0xFF, 0xDB, 0, 67, (byte)id });
        s.Write(table);
    }

    /// <summary>
    /// The high four bits of classAndId select DC (0) or AC (1), the low four the table id. The
    /// length assumes 16 counts.
    /// </summary>
    private static void WriteHuffman(Stream s, byte classAndId, byte[] counts, byte[] values)
    {
        int length = 2 + 1 + 16 + values.Length;
        s.Write(new byte[] { 0xFF, 0xC4, (byte)(length >> 8), (byte)length, classAndId });
        s.Write(counts);
        s.Write(values);
    }

    private sealed class BitWriter(Stream output)
    {
        private int _buffer;
        private int _count;

        /// <summary>
        /// Appends the low length bits of value, highest first; bits above them are ignored.
        /// </summary>
        public void Write(int value, int length)
        {
            for (int i = length - 1; i >= 0; i--)
            {
                _buffer = (_buffer << 1) | ((value >> i) & 1);
                if (++_count == 8)
                {
                    Emit();
                }
            }
        }

        public void Flush()
        {
            // Pad the last byte with ones.
            while (_count != 0)
            {
                // Three pending bits 101 become 10111111. Emit resets the count, which ends the
                // loop; with nothing pending, nothing is written.
                _buffer = (_buffer << 1) | 1;
                if (++_count == 8)
                {
                    Emit();
                }
            }
        }

        private void Emit()
        {
            byte b = (byte)_buffer;
            output.WriteByte(b);
            // A zero after 0xFF tells readers that it is data and not the start of a marker.
            if (b == 0xFF)
            {
                output.WriteByte(0);
            }
            _buffer = 0;
            _count = 0;
        }
    }
}
