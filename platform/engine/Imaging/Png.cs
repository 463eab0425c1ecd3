/*
 * Converts between RGBA pixels and PNG files held in memory, with Save as the route to disk.
 * Encode writes a header chunk, one zlib-compressed data chunk and an end chunk through
 * WriteChunk. Decode checks and collects the chunks first, joins the image data, and has Inflate
 * unpack it; then Unfilter restores each row from the one before it and ExpandRow turns it into
 * RGBA. Rows must therefore be handled from top to bottom. ReadSize looks at the fixed start of
 * the file and nothing more.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Veltrace.Engine.Imaging;

/// <summary>
/// PNG encoding (RGBA8) and decoding (8-bit and lower depths of every colour type, 16-bit cut to 8;
/// not interlaced) to RGBA8 pixels, rows top to bottom.
/// </summary>
public static class Png
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>
    /// Needs exactly four bytes per pixel without row padding. Every row gets the same filter and
    /// the fastest compression level, trading some file size for speed.
    /// </summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width}×{height} RGBA pixels ({(long)width * height * 4} bytes); got {rgba.Length} bytes.");
        }
        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        header[10] = 0;
        header[11] = 0;
        header[12] = 0;
        WriteChunk(output, "IHDR", header);

        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this scope must close
        // before compressed is read. leaveOpen keeps the memory stream usable for that.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = width * 4;
            var row = new byte[stride + 1];
            for (int y = 0; y < height; y++)
            {
                // Sub filter: each byte minus the one a pixel to the left, which shrinks flat areas well.
                ReadOnlySpan<byte> src = rgba.Slice(y * stride, stride);
                row[0] = 1;
                for (int i = 0; i < stride; i++)
                {
                    // The difference wraps modulo 256: 10 after 12 is stored as 254, and a reader
                    // gets back 254 + 12 = 266, which is 10 as a byte. The first pixel has no left
                    // neighbour and is stored as it is.
                    row[i + 1] = (byte)(src[i] - (i >= 4 ? src[i - 4] : 0));
                }
                z.Write(row);
            }
        }
        // GetBuffer avoids a copy but exposes the spare capacity too, so the span is cut to the
        // bytes really written.
        WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>
    /// Encodes before touching the disk, so bad arguments leave no folder or file behind. Missing
    /// folders are created and an existing file is overwritten.
    /// </summary>
    public static void Save(string path, ReadOnlySpan<byte> rgba, int width, int height)
    {
        byte[] data = Encode(rgba, width, height);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        File.WriteAllBytes(path, data);
    }

    /// <summary>Reads width and height without decoding the pixels.</summary>
    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> png)
    {
        // The 24 bytes are the 8-byte signature, the chunk's length and type at 4 bytes each, and
        // the two sizes. The values are returned as stored; range and checksum are checked in
        // Decode.
        if (png.Length < 24 || !png[..8].SequenceEqual(Signature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("Not a PNG file (bad signature or no header chunk).");
        }
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }

    /// <summary>
    /// Works in two passes: chunks are validated and gathered up to the end chunk, then the pixels
    /// are unpacked. Throws InvalidDataException for files it refuses.
    /// </summary>
    public static byte[] Decode(ReadOnlySpan<byte> png, out int width, out int height)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file (bad signature).");
        }
        int pos = 8;
        width = height = 0;
        int bitDepth = 0, colorType = -1;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var idat = new MemoryStream();
        bool ended = false;
        // A chunk takes at least 12 bytes: length, type and checksum around its data.
        while (pos + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            // A length above int.MaxValue reads as negative. The sum is done in long so that a
            // huge length can't wrap round and pass.
            if (length < 0 || pos + 12 + (long)length > png.Length)
            {
                throw new InvalidDataException($"PNG chunk at byte {pos} runs past the end of the file.");
            }
            ReadOnlySpan<byte> type = png.Slice(pos + 4, 4);
            ReadOnlySpan<byte> data = png.Slice(pos + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + length)..]);
            // The checksum covers type and data but not the length, and is verified before any of
            // the chunk is used.
            if (Crc32.Compute(type, data) != crc)
            {
                throw new InvalidDataException($"PNG chunk '{System.Text.Encoding.ASCII.GetString(type)}' at byte {pos} is corrupt (checksum mismatch).");
            }
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length != 13)
                {
                    throw new InvalidDataException($"PNG header chunk holds {length} bytes; it must hold 13.");
                }
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                bitDepth = data[8];
                colorType = data[9];
                if (data[12] != 0)
                {
                    throw new InvalidDataException("Interlaced PNG files are not supported; save the image without interlacing.");
                }
                // The cap also keeps width * height * 4, the size of the result, within an int.
                if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
                {
                    throw new InvalidDataException($"PNG size {width}×{height} is out of range.");
                }
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                transparency = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // Image data may be split over several chunks at any byte; together they form one
                // zlib stream, so they are joined in file order.
                idat.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
                break;
            }
            // Chunk types not matched above are stepped over once their checksum has passed.
            pos += 12 + length;
        }
        if (colorType < 0 || !ended)
        {
            throw new InvalidDataException("PNG file is truncated (no header or no end chunk).");
        }
        int channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"Unknown PNG colour type {colorType}."),
        };
        // Depths below 8 exist for grey and palette images alone, and a palette index has at most
        // 8 bits. ExpandRow relies on this when it divides depth by 8 for the other types.
        if (bitDepth is not (1 or 2 or 4 or 8 or 16) || (bitDepth < 8 && colorType is 2 or 4 or 6) || (colorType == 3 && bitDepth == 16))
        {
            throw new InvalidDataException($"Invalid PNG bit depth {bitDepth} for colour type {colorType}.");
        }
        if (colorType == 3 && palette is null)
        {
            throw new InvalidDataException("Palette PNG without a palette.");
        }
        int bitsPerPixel = channels * bitDepth;
        // Rows start on a byte boundary: five 2-bit pixels take 10 bits, so (10 + 7) / 8 = 2
        // bytes.
        int stride = (width * bitsPerPixel + 7) / 8;
        // Distance in bytes to the same byte of the pixel on the left, as the filters use it: 6
        // for 16-bit RGB, and 1 when several pixels share a byte.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        // The extra byte per row is the filter number that precedes the row's data.
        byte[] raw = Inflate(idat, (long)(stride + 1) * height);
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // swap after each row, so prev holds restored bytes and cur is fully overwritten by the
        // next copy.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            Unfilter(filter, cur, prev, bpp, y);
            ExpandRow(cur, rgba.AsSpan(y * width * 4, width * 4), width, colorType, bitDepth, palette, transparency);
            (prev, cur) = (cur, prev);
        }
        return rgba;
    }

    /// <summary>
    /// The first <paramref name="size"/> bytes of the image data. The buffer grows with what the data really holds,
    /// so a small file that claims a huge image fails before the memory is taken. Zlib errors are data errors.
    /// </summary>
    private static byte[] Inflate(MemoryStream idat, long size)
    {
        if (size > int.MaxValue - 64)
        {
            throw new InvalidDataException($"PNG image data of {size} bytes is too large.");
        }
        // The chunk writes left the position at the end, where a read would find nothing.
        idat.Position = 0;
        // Starts at 1 MiB at most and doubles up to size. The length stays at or below size, so
        // when the loop ends the array is exactly full and can be returned without trimming.
        var raw = new byte[(int)Math.Min(size, 1 << 20)];
        int read = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            while (read < size)
            {
                // The buffer must grow before the read: a read into zero remaining bytes returns
                // 0, which would be taken for the end of the data.
                if (read == raw.Length)
                {
                    Array.Resize(ref raw, (int)Math.Min(size, (long)raw.Length * 2));
                }
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0)
                {
                    throw new InvalidDataException("PNG image data ends early.");
                }
                read += n;
            }
        }
        catch (IOException e)
        {
            throw new InvalidDataException($"PNG image data is not valid zlib data: {e.Message}", e);
        }
        return raw;
    }

    /// <summary>
    /// Restores cur in place from left to right, so cur[i - bpp] is already a real value when it is
    /// needed. Byte additions wrap modulo 256, undoing the encoder's subtraction.
    /// </summary>
    private static void Unfilter(int filter, byte[] cur, byte[] prev, int bpp, int row)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                // Starts at bpp because the first pixel has nothing to its left and is stored
                // unchanged.
                for (int i = bpp; i < cur.Length; i++)
                {
                    cur[i] += cur[i - bpp];
                }
                break;
            case 2:
                for (int i = 0; i < cur.Length; i++)
                {
                    cur[i] += prev[i];
                }
                break;
            case 3:
                for (int i = 0; i < cur.Length; i++)
                {
                    int left = i >= bpp ? cur[i - bpp] : 0;
                    // The sum is an int, so it keeps its ninth bit before halving: 200 and 100
                    // give 150. The result rounds down.
                    cur[i] += (byte)((left + prev[i]) >> 1);
                }
                break;
            case 4:
                for (int i = 0; i < cur.Length; i++)
                {
                    int a = i >= bpp ? cur[i - bpp] : 0;
                    int b = prev[i];
                    int c = i >= bpp ? prev[i - bpp] : 0;
                    int p = a + b - c;
                    int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    // Paeth filter: picks whichever of left, above and above-left is nearest to a
                    // + b - c, with ties going in that order. For a = 10, b = 20, c = 12 the
                    // estimate is 18, the distances are 8, 2 and 6, and b is used.
                    cur[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
            default:
                throw new InvalidDataException($"PNG row {row} has unknown filter {filter}.");
        }
    }

    /// <summary>
    /// Converts one unfiltered row to RGBA. Alpha stays 255 unless the colour type carries it or
    /// trns supplies it.
    /// </summary>
    private static void ExpandRow(byte[] src, Span<byte> dst, int width, int colorType, int depth, byte[]? palette, byte[]? trns)
    {
        for (int x = 0; x < width; x++)
        {
            byte r, g, b, a = 255;
            switch (colorType)
            {
                case 0:
                {
                    int v = Sample(src, x, depth);
                    r = g = b = ScaleToByte(v, depth);
                    if (trns is { Length: >= 2 })
                    {
                        int key = (trns[0] << 8) | trns[1];
                        // The transparent grey is given at the file's own depth, so it is compared
                        // with the unscaled sample. At 16 bits both bytes are needed, since Sample
                        // returns the high one alone.
                        int full = depth == 16 ? (src[x * 2] << 8) | src[x * 2 + 1] : v;
                        if (full == key)
                        {
                            a = 0;
                        }
                    }
                    break;
                }
                case 2:
                {
                    // depth / 8 is the bytes per sample, 1 or 2. Samples are stored high byte
                    // first, so reading the first byte cuts 16 bits to 8.
                    int step = depth / 8 * 3;
                    int o = x * step;
                    r = src[o];
                    g = src[o + depth / 8];
                    b = src[o + 2 * (depth / 8)];
                    break;
                }
                case 3:
                {
                    int index = Sample(src, x, depth);
                    // Tests the entry's last byte, so a palette cut off in the middle of an entry
                    // is caught as well.
                    if (index * 3 + 2 >= palette!.Length)
                    {
                        throw new InvalidDataException($"PNG palette index {index} is past the palette.");
                    }
                    r = palette[index * 3];
                    g = palette[index * 3 + 1];
                    b = palette[index * 3 + 2];
                    // The table may be shorter than the palette; entries past its end stay opaque.
                    if (trns is not null && index < trns.Length)
                    {
                        a = trns[index];
                    }
                    break;
                }
                case 4:
                {
                    int o = x * 2 * (depth / 8);
                    r = g = b = src[o];
                    a = src[o + depth / 8];
                    break;
                }
                default:
                {
                    int o = x * 4 * (depth / 8);
                    r = src[o];
                    g = src[o + depth / 8];
                    b = src[o + 2 * (depth / 8)];
                    a = src[o + 3 * (depth / 8)];
                    break;
                }
            }
            dst[x * 4] = r;
            dst[x * 4 + 1] = g;
            dst[x * 4 + 2] = b;
            dst[x * 4 + 3] = a;
        }
    }

    /// <summary>A grey or palette sample; 16-bit samples keep their high byte.</summary>
    private static int Sample(byte[] row, int x, int depth)
    {
        switch (depth)
        {
            case 8:
                return row[x];
            case 16:
                return row[x * 2];
            default:
            {
                int bit = x * depth;
                // The leftmost pixel sits in the highest bits. At depth 2, x = 5 starts at bit 10,
                // so it lies in byte 1 with a shift of 8 - 2 - 2 = 4.
                int shift = 8 - depth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << depth) - 1);
            }
        }
    }

    /// <summary>
    /// Multiplies by 255 / (2^depth - 1), so the largest sample becomes exactly 255: 3 × 85 and 15
    /// × 17. Samples of 8 bits, or already cut from 16, pass through.
    /// </summary>
    private static byte ScaleToByte(int v, int depth) => depth switch
    {
        1 => (byte)(v * 255),
        2 => (byte)(v * 85),
        4 => (byte)(v * 17),
        _ => (byte)v,
    };

    /// <summary>
    /// Writes length, type, data and checksum, with numbers in big-endian order. The length counts
    /// the data alone, while the checksum covers type and data, as Decode verifies. The type must
    /// have at least four characters, of which the first four are written.
    /// </summary>
    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> buf = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buf, data.Length);
        s.Write(buf);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++)
        {
            typeBytes[i] = (byte)type[i];
        }
        s.Write(typeBytes);
        s.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(buf, Crc32.Compute(typeBytes, data));
        s.Write(buf);
    }
}
