/*
 * Walks the marker segments of a JPEG byte span and turns its single scan into RGBA pixels. Decode
 * gathers quantisation tables, Huffman tables, the frame's components and the restart interval as
 * their segments come by; the first scan header ends the walk, so whatever the scan uses must come
 * before it. ReadScan then pulls blocks out through DecodeBlock and BitReader, dequantises them,
 * runs the inverse DCT and stores the samples in per-component planes, which ToRgba upsamples and
 * converts. The ComponentInfo objects carry table choices, DC predictors and planes between these
 * steps. Rejected input ends in an InvalidDataException.
 */
namespace Veltrace.Engine.Imaging;

/// <summary>Baseline (sequential Huffman) JPEG reader.</summary>
internal static class JpegDecoder
{
    /// <summary>
    /// Canonical Huffman table, indexed by code length 1 to 16. Codes of one length are consecutive
    /// numbers, so a maximum and an offset per length are enough to find a symbol without a tree.
    /// </summary>
    private sealed class Huffman
    {
        /// <summary>
        /// Largest code of each length, or -1 where a length has no codes; codes being read are not
        /// negative, so -1 can't match.
        /// </summary>
        public readonly int[] MaxCode = new int[18];
        /// <summary>
        /// Added to a code of the given length, this gives its index in Values. It can be negative,
        /// because codes grow faster than indexes.
        /// </summary>
        public readonly int[] ValueOffset = new int[17];
        public byte[] Values = Array.Empty<byte>();
    }

    private sealed class ComponentInfo
    {
        public int Id;
        /// <summary>
        /// Sampling factors: how many blocks across (H) and down (V) the component has in one MCU,
        /// held to 1 or 2 by ReadFrame.
        /// </summary>
        public int H;
        public int V;
        public int Quant;
        public int Dc;
        public int Ac;
        /// <summary>
        /// DC value of the component's previous block, to which the next difference is added.
        /// ReadScan also parks int.MinValue here for a moment to mark a component as named by the
        /// scan header.
        /// </summary>
        public int Predictor;
        /// <summary>
        /// Bytes per row of Plane, rounded up to whole MCUs, so it can exceed the width the image
        /// needs.
        /// </summary>
        public int Stride;
        public byte[] Plane = Array.Empty<byte>();
    }

    public static byte[] Decode(ReadOnlySpan<byte> data, out int width, out int height)
    {
        if (!Jpeg.IsJpeg(data))
        {
            throw new InvalidDataException("Not a JPEG file (bad start marker).");
        }
        // Four slots per kind of table, filled by id. A later segment with the same id replaces
        // the earlier table, and a slot still null at the scan means the table was not defined.
        var quant = new int[4][];
        var dc = new Huffman?[4];
        var ac = new Huffman?[4];
        ComponentInfo[] comps = Array.Empty<ComponentInfo>();
        width = height = 0;
        int restart = 0;
        // Starts after the two bytes of the start marker, which has no length field.
        int pos = 2;
        while (pos + 4 <= data.Length)
        {
            if (data[pos] != 0xFF)
            {
                throw new InvalidDataException($"JPEG marker expected at byte {pos}.");
            }
            byte marker = data[pos + 1];
            // Extra 0xFF bytes may pad the space before a marker, so step one byte and look again.
            if (marker == 0xFF)
            {
                pos++;
                continue;
            }
            // An end marker met here means no scan came first; leaving the loop leads to the
            // exception below it.
            if (marker == 0xD9)
            {
                break;
            }
            // The length counts its own two bytes but not the marker. A length of 67 therefore
            // means 65 bytes of content, and the next marker sits at pos + 69.
            int length = (data[pos + 2] << 8) | data[pos + 3];
            if (length < 2 || pos + 2 + length > data.Length)
            {
                throw new InvalidDataException($"JPEG segment at byte {pos} runs past the end of the file.");
            }
            ReadOnlySpan<byte> seg = data.Slice(pos + 4, length - 2);
            // Markers without a case, such as application data and comments, fall through the
            // switch and are skipped by their length.
            switch (marker)
            {
                case 0xDB:
                    ReadQuant(seg, quant);
                    break;
                case 0xC4:
                    ReadHuffman(seg, dc, ac);
                    break;
                case 0xC0:
                case 0xC1:
                    comps = ReadFrame(seg, out width, out height);
                    break;
                case 0xC2:
                case 0xC3:
                // The when clause belongs to this label alone. 0xC8 and 0xCC lie inside the range
                // but are not frame headers, so they are skipped like other unhandled segments;
                // 0xC4 was already taken above.
                case >= 0xC5 and <= 0xCF when marker != 0xC8 && marker != 0xCC:
                    throw new InvalidDataException("Only baseline JPEG files can be read; this one is progressive, lossless or arithmetic-coded.");
                case 0xDD:
                    // Number of MCUs between restart markers; 0 turns restarts off.
                    restart = seg.Length >= 2 ? (seg[0] << 8) | seg[1] : 0;
                    break;
                case 0xDA:
                {
                    if (comps.Length == 0)
                    {
                        throw new InvalidDataException("JPEG scan before the frame header.");
                    }
                    // Entropy-coded data has no length of its own. It starts right after the scan
                    // header, and BitReader finds its end from the bytes.
                    ReadScan(data, pos + 2 + length, seg, comps, quant, dc, ac, width, height, restart);
                    return ToRgba(comps, width, height);
                }
            }
            pos += 2 + length;
        }
        throw new InvalidDataException("JPEG file has no image data.");
    }

    /// <summary>
    /// One segment may hold several tables, so this loops until the bytes run out. Entries stay in
    /// the file's zig-zag order, matching the order in which DecodeBlock delivers coefficients.
    /// </summary>
    private static void ReadQuant(ReadOnlySpan<byte> seg, int[][] quant)
    {
        int p = 0;
        while (p < seg.Length)
        {
            int precision = seg[p] >> 4, id = seg[p] & 15;
            p++;
            if (id > 3)
            {
                throw new InvalidDataException($"JPEG quantisation table id {id} is out of range.");
            }
            var table = new int[64];
            for (int i = 0; i < 64; i++)
            {
                if (p + (precision == 0 ? 1 : 2) > seg.Length)
                {
                    throw new InvalidDataException("JPEG quantisation table is cut short.");
                }
                // Entries are one byte, or two with the high byte first. The two-byte form relies
                // on C# evaluating operands left to right, so the first p++ reads the high byte.
                table[i] = precision == 0 ? seg[p++] : (seg[p++] << 8) | seg[p++];
            }
            quant[id] = table;
        }
    }

    /// <summary>
    /// Reads tables of 16 length counts followed by their symbols, and derives the per-length
    /// limits that BitReader.Decode searches.
    /// </summary>
    private static void ReadHuffman(ReadOnlySpan<byte> seg, Huffman?[] dc, Huffman?[] ac)
    {
        int p = 0;
        var counts = new int[17];
        while (p + 17 <= seg.Length)
        {
            int cls = seg[p] >> 4, id = seg[p] & 15;
            if (id > 3 || cls > 1)
            {
                throw new InvalidDataException($"JPEG Huffman table class {cls} id {id} is out of range.");
            }
            var h = new Huffman();
            int total = 0;
            for (int i = 1; i <= 16; i++)
            {
                counts[i] = seg[p + i];
                total += counts[i];
            }
            p += 17;
            if (p + total > seg.Length || total > 256)
            {
                throw new InvalidDataException("JPEG Huffman table is cut short.");
            }
            h.Values = seg.Slice(p, total).ToArray();
            p += total;
            // Here code is the next free code and k the next symbol index. With two codes of
            // length 2 and one of length 3, length 2 gets codes 0 and 1 (maximum 1, offset 0). The
            // next code is then 2 << 1 = 4 while k is 2, so length 3 has maximum 4 and offset -2,
            // and code 4 maps to Values[2].
            int code = 0, k = 0;
            for (int len = 1; len <= 16; len++)
            {
                h.ValueOffset[len] = k - code;
                code += counts[len];
                k += counts[len];
                h.MaxCode[len] = counts[len] > 0 ? code - 1 : -1;
                code <<= 1;
            }
            h.MaxCode[17] = int.MaxValue;
            (cls == 0 ? dc : ac)[id] = h;
        }
    }

    /// <summary>
    /// Reads size and components, leaving Plane and the Huffman choices for ReadScan to fill in.
    /// The output size is set before validation, but a bad one throws.
    /// </summary>
    private static ComponentInfo[] ReadFrame(ReadOnlySpan<byte> seg, out int width, out int height)
    {
        if (seg.Length < 6 || seg[0] != 8)
        {
            throw new InvalidDataException("Only 8-bit JPEG files can be read.");
        }
        height = (seg[1] << 8) | seg[2];
        width = (seg[3] << 8) | seg[4];
        int n = seg[5];
        // The product is taken as long because two 16-bit sides can overflow an int. The 64 Mi
        // pixel cap also keeps width * height * 4 within an int in ToRgba.
        if (width == 0 || height == 0 || (long)width * height > 64L * 1024 * 1024)
        {
            throw new InvalidDataException($"JPEG size {width}×{height} is out of range.");
        }
        if ((n != 1 && n != 3) || seg.Length < 6 + n * 3)
        {
            throw new InvalidDataException($"JPEG with {n} colour components is not supported (grey or YCbCr only).");
        }
        var comps = new ComponentInfo[n];
        for (int i = 0; i < n; i++)
        {
            int o = 6 + i * 3;
            comps[i] = new ComponentInfo { Id = seg[o], H = seg[o + 1] >> 4, V = seg[o + 1] & 15, Quant = seg[o + 2] & 3 };
            if (comps[i].H is < 1 or > 2 || comps[i].V is < 1 or > 2)
            {
                throw new InvalidDataException("JPEG sampling factors above 2 are not supported.");
            }
        }
        return comps;
    }

    /// <summary>
    /// Checks the scan header against the frame and tables, allocates the planes, then decodes MCU
    /// by MCU. Inside an MCU each component supplies V rows of H blocks before the next component
    /// starts.
    /// </summary>
    private static void ReadScan(ReadOnlySpan<byte> data, int start, ReadOnlySpan<byte> header, ComponentInfo[] comps, int[][] quant,
        Huffman?[] dc, Huffman?[] ac, int width, int height, int restart)
    {
        int n = header.Length > 0 ? header[0] : 0;
        if (header.Length < 1 + n * 2)
        {
            throw new InvalidDataException("JPEG scan header is cut short.");
        }
        if (n != comps.Length)
        {
            throw new InvalidDataException("JPEG files with several scans are not supported.");
        }
        for (int i = 0; i < n; i++)
        {
            int id = header[1 + i * 2], tables = header[2 + i * 2];
            ComponentInfo c = comps.FirstOrDefault(x => x.Id == id) ?? throw new InvalidDataException($"JPEG scan names unknown component {id}.");
            c.Dc = tables >> 4;
            c.Ac = tables & 15;
            // Marks the component as named. Since the header names as many components as the frame
            // has, naming one twice leaves another unmarked, and the loop below catches that.
            c.Predictor = int.MinValue;
        }
        foreach (ComponentInfo c in comps)
        {
            // Every component must have been named once, with tables that exist.
            if (c.Predictor != int.MinValue || c.Dc > 3 || c.Ac > 3 || dc[c.Dc] is null || ac[c.Ac] is null || quant[c.Quant] is null)
            {
                throw new InvalidDataException("JPEG scan leaves a component out or uses a table that was never defined.");
            }
            c.Predictor = 0;
        }
        int hMax = comps.Max(c => c.H), vMax = comps.Max(c => c.V);
        // Rounds up to whole MCUs. A width of 100 with hMax 2 gives (100 + 15) / 16 = 7 MCUs, so
        // the luma stride is 112 at H = 2 and the chroma stride 56 at H = 1. The padding lets
        // whole blocks be stored without edge checks; ToRgba leaves it out.
        int mcusX = (width + 8 * hMax - 1) / (8 * hMax);
        int mcusY = (height + 8 * vMax - 1) / (8 * vMax);
        foreach (ComponentInfo c in comps)
        {
            c.Stride = mcusX * c.H * 8;
            c.Plane = new byte[c.Stride * mcusY * c.V * 8];
        }
        var reader = new BitReader(data, start);
        var coefficients = new int[64];
        Span<float> block = stackalloc float[64];
        int mcuCount = 0;
        for (int my = 0; my < mcusY; my++)
        {
            for (int mx = 0; mx < mcusX; mx++)
            {
                // Restarts fall between MCUs, so none is looked for before the first one.
                // Predictors go back to zero along with the bit position, because the DC
                // differences start afresh after the marker.
                if (restart > 0 && mcuCount > 0 && mcuCount % restart == 0)
                {
                    reader.Restart();
                    foreach (ComponentInfo c in comps)
                    {
                        c.Predictor = 0;
                    }
                }
                mcuCount++;
                foreach (ComponentInfo c in comps)
                {
                    int[] q = quant[c.Quant];
                    for (int by = 0; by < c.V; by++)
                    {
                        for (int bx = 0; bx < c.H; bx++)
                        {
                            DecodeBlock(ref reader, dc[c.Dc]!, ac[c.Ac]!, c, coefficients);
                            for (int i = 0; i < 64; i++)
                            {
                                // Both arrays are in zig-zag order, so they multiply index by
                                // index, and the product lands at its row-major place for the DCT.
                                // All 64 entries are overwritten, so nothing is left from the
                                // previous block.
                                block[JpegTables.ZigZag[i]] = coefficients[i] * q[i];
                            }
                            Jpeg.Dct(block, inverse: true);
                            int x0 = (mx * c.H + bx) * 8, y0 = (my * c.V + by) * 8;
                            for (int y = 0; y < 8; y++)
                            {
                                for (int x = 0; x < 8; x++)
                                {
                                    // Adds back the 128 that encoding subtracts to centre samples
                                    // on zero. Rounding errors and coarse quantisation can push
                                    // values outside a byte, hence the clamp.
                                    c.Plane[(y0 + y) * c.Stride + x0 + x] = (byte)Math.Clamp((int)MathF.Round(block[y * 8 + x] + 128f), 0, 255);
                                }
                            }
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Fills zz with one block's quantised coefficients in zig-zag order and advances the
    /// component's predictor. The reader is a struct, so it is passed by ref; a copy would lose its
    /// position.
    /// </summary>
    private static void DecodeBlock(ref BitReader reader, Huffman dc, Huffman ac, ComponentInfo c, int[] zz)
    {
        Array.Clear(zz);
        int size = reader.Decode(dc);
        int diff = size == 0 ? 0 : Extend(reader.Bits(size), size);
        c.Predictor += diff;
        zz[0] = c.Predictor;
        for (int k = 1; k < 64;)
        {
            int symbol = reader.Decode(ac);
            // The high four bits count zeros to skip and the low four give the bit size of the
            // next value. At k = 1, symbol 0x23 skips two places, stores a 3-bit value at 3 and
            // continues at 4.
            int run = symbol >> 4, s = symbol & 15;
            if (s == 0)
            {
                // With size 0, a run of 15 stands for sixteen zeros; other runs end the block,
                // whose remaining entries were cleared above.
                if (run != 15)
                {
                    break;
                }
                k += 16;
                continue;
            }
            k += run;
            if (k > 63)
            {
                throw new InvalidDataException("JPEG block has coefficients past its end.");
            }
            zz[k++] = Extend(reader.Bits(s), s);
        }
    }

    /// <summary>
    /// Restores the sign: the lower half of the range stands for negatives. With size 3, 5 stays 5,
    /// while 2 is below 4 and becomes 2 - 8 + 1 = -5. Size must be at least 1, so callers handle 0
    /// themselves.
    /// </summary>
    private static int Extend(int v, int size) => v < (1 << (size - 1)) ? v - (1 << size) + 1 : v;

    /// <summary>
    /// Takes components by their position in the frame as Y, Cb and Cr, whatever their ids, and
    /// sets alpha to 255.
    /// </summary>
    private static byte[] ToRgba(ComponentInfo[] comps, int width, int height)
    {
        int hMax = comps.Max(c => c.H), vMax = comps.Max(c => c.V);
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                float Y = Sample(comps[0], x, y, hMax, vMax);
                if (comps.Length == 1)
                {
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = (byte)Y;
                }
                else
                {
                    float cb = Sample(comps[1], x, y, hMax, vMax) - 128f;
                    float cr = Sample(comps[2], x, y, hMax, vMax) - 128f;
                    rgba[o] = ClampByte(Y + 1.402f * cr);
                    rgba[o + 1] = ClampByte(Y - 0.344136f * cb - 0.714136f * cr);
                    rgba[o + 2] = ClampByte(Y + 1.772f * cb);
                }
                rgba[o + 3] = 255;
            }
        }
        return rgba;
    }

    /// <summary>
    /// Nearest stored sample, without smoothing. For H = 1 and hMax = 2, x = 5 reads column 2. The
    /// row division must come before the multiplication by Stride, or the index would land mid-row.
    /// </summary>
    private static float Sample(ComponentInfo c, int x, int y, int hMax, int vMax) =>
        c.Plane[y * c.V / vMax * c.Stride + x * c.H / hMax];

    private static byte ClampByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);

    /// <summary>Entropy-coded bits, with 0xFF00 unstuffed; a marker ends the data (reads then give ones).</summary>
    private ref struct BitReader
    {
        private readonly ReadOnlySpan<byte> _data;
        private int _pos;
        private int _buffer;
        /// <summary>
        /// Unread bits left in _buffer, taken from the highest down.
        /// </summary>
        private int _count;

        public BitReader(ReadOnlySpan<byte> data, int start)
        {
            _data = data;
            _pos = start;
            _buffer = 0;
            _count = 0;
        }

        public int Bits(int n)
        {
            int v = 0;
            for (int i = 0; i < n; i++)
            {
                v = (v << 1) | Bit();
            }
            return v;
        }

        /// <summary>
        /// Lengthens the code bit by bit until it fits under the maximum for its length. The
        /// unsigned comparison rejects negative and too-large indexes in one test, which matters
        /// when a damaged table yields inconsistent offsets.
        /// </summary>
        public int Decode(Huffman h)
        {
            int code = 0;
            for (int len = 1; len <= 16; len++)
            {
                code = (code << 1) | Bit();
                if (code <= h.MaxCode[len])
                {
                    int index = h.ValueOffset[len] + code;
                    if ((uint)index >= (uint)h.Values.Length)
                    {
                        throw new InvalidDataException("JPEG data holds an invalid Huffman code.");
                    }
                    return h.Values[index];
                }
            }
            throw new InvalidDataException("JPEG data holds an invalid Huffman code.");
        }

        /// <summary>Skips to the byte after the next restart marker.</summary>
        public void Restart()
        {
            // Drops the padding bits left in the current byte. If no restart marker follows, the
            // position ends past the data and the next bit read throws.
            _count = 0;
            while (_pos + 1 < _data.Length && !(_data[_pos] == 0xFF && _data[_pos + 1] is >= 0xD0 and <= 0xD7))
            {
                _pos++;
            }
            _pos += 2;
        }

        private int Bit()
        {
            if (_count == 0)
            {
                if (_pos >= _data.Length)
                {
                    throw new InvalidDataException("JPEG image data ends early.");
                }
                byte b = _data[_pos];
                if (b == 0xFF)
                {
                    // 0xFF followed by zero is one data byte of 0xFF, so both are consumed. For a
                    // marker the position stays put, so later refills meet it again and Restart
                    // can still find it.
                    byte next = _pos + 1 < _data.Length ? _data[_pos + 1] : (byte)0;
                    if (next == 0)
                    {
                        _pos += 2;
                    }
                    else
                    {
                        // A marker: the data has ended, feed ones until the caller is done.
                        b = 0xFF;
                    }
                }
                else
                {
                    _pos++;
                }
                _buffer = b;
                _count = 8;
            }
            _count--;
            return (_buffer >> _count) & 1;
        }
    }
}
