/*
 * Decides whether uploaded bytes are a PNG the game can show, without building an image.
 * IsReadable walks the chunks in order, verifying each checksum, taking the layout from the header
 * and collecting the compressed image data. RowsAreReadable then inflates that data row by row, so
 * only two rows of pixels are held at a time. Palette images also have their filters undone,
 * because their indexes can only be compared with the palette size afterwards. Bad input gives
 * false rather than an exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Veltrace.Server.Game;

/// <summary>
/// Reads an uploaded PNG all the way through before it is stored and served to other players: every chunk and its
/// checksum, the header, the palette, and the whole image data inflated and its rows checked. What the game cannot
/// show (interlaced, unknown colour types, palette indexes past the palette) is refused too.
/// </summary>
public static class PngCheck
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>True when the bytes are a whole, readable PNG of at most <paramref name="maxSide"/> pixels a side.</summary>
    public static bool IsReadable(ReadOnlySpan<byte> png, int maxSide)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature)) return false;
        // A colour of -1 means no header has been read; the check after the loop relies on it.
        int pos = 8, width = 0, height = 0, depth = 0, colour = -1, paletteEntries = 0;
        bool ended = false;
        // Image data may be split over several IDAT chunks that form one zlib stream, so they are
        // joined before inflating.
        using var idat = new MemoryStream();
        // Twelve bytes is the smallest chunk: four each for length, type and checksum, with no
        // data.
        while (pos + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            // The sum is done in long, since a length near int.MaxValue would overflow an int and
            // slip past the bounds check. A length with the top bit set reads as negative and is
            // refused.
            if (length < 0 || pos + 12L + length > png.Length) return false;
            var type = png.Slice(pos + 4, 4);
            var data = png.Slice(pos + 8, length);
            if (Crc(type, data) != BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + length)..])) return false;
            bool header = type.SequenceEqual("IHDR"u8);
            if (header != (pos == 8)) return false; // the header comes first, and once
            if (header)
            {
                if (length != 13) return false;
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                depth = data[8];
                colour = data[9];
                // The last three header bytes are compression, filter and interlace method; zero
                // for interlace means rows are stored plainly from top to bottom, which the row
                // reader depends on.
                if (width < 1 || height < 1 || width > maxSide || height > maxSide || data[10] != 0 || data[11] != 0 || data[12] != 0) return false;
                bool valid = colour switch
                {
                    0 => depth is 1 or 2 or 4 or 8 or 16,
                    3 => depth is 1 or 2 or 4 or 8,
                    2 or 4 or 6 => depth is 8 or 16,
                    _ => false,
                };
                if (!valid) return false;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                // A palette entry is three bytes and there can be at most 256 of them, hence 768.
                if (length == 0 || length % 3 != 0 || length > 768) return false;
                paletteEntries = length / 3;
            }
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(data);
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
                break;
            }
            pos += 12 + length;
        }
        if (!ended || colour < 0 || (colour == 3 && paletteEntries == 0)) return false;
        int channels = colour switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 };
        // Rows are padded to whole bytes: 5 pixels of one channel at depth 2 take 10 bits, and (10
        // + 7) / 8 gives 2 bytes.
        int stride = (width * channels * depth + 7) / 8;
        // Filters work on whole bytes, so pixels smaller than a byte count as one. A palette depth
        // of 0 tells the row check to skip the index test.
        return RowsAreReadable(idat, stride, Math.Max(1, channels * depth / 8), height, width, colour == 3 ? depth : 0, paletteEntries);
    }

    private static bool RowsAreReadable(MemoryStream idat, int stride, int bytesPerPixel, int height, int width, int paletteDepth, int paletteEntries)
    {
        idat.Position = 0;
        // The extra byte at index 0 holds the row's filter type. The previous row starts as zeros,
        // which is what the first row's filter expects above it.
        var row = new byte[stride + 1];
        var previous = new byte[stride + 1];
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            for (int y = 0; y < height; y++)
            {
                int read = 0;
                // A decompressing stream may return fewer bytes than asked for, so reading goes on
                // until the row is full; 0 means the data ended early.
                while (read < row.Length)
                {
                    int n = z.Read(row, read, row.Length - read);
                    if (n == 0) return false;
                    read += n;
                }
                if (row[0] > 4) return false;
                if (paletteDepth > 0)
                {
                    Unfilter(row, previous, bytesPerPixel);
                    for (int x = 0; x < width; x++)
                    {
                        int bit = x * paletteDepth;
                        // Pixels are packed from the high bits down. At depth 2, pixel 5 starts at
                        // bit 10: byte 1 of the pixel data, shifted right by 8 - 2 - 2 = 4 and
                        // masked with 3.
                        int index = (row[1 + (bit >> 3)] >> (8 - paletteDepth - (bit & 7))) & ((1 << paletteDepth) - 1);
                        if (index >= paletteEntries) return false;
                    }
                    (row, previous) = (previous, row);
                }
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            return false;
        }
        return true;
    }

    /// <summary>Undoes a row's filter in place (byte 0 is the filter type), against the previous unfiltered row.</summary>
    private static void Unfilter(byte[] row, byte[] previous, int bpp)
    {
        int filter = row[0];
        for (int i = 1; i < row.Length; i++)
        {
            // The neighbours are the bytes to the left, above and above left, taken as 0 before
            // the first pixel. Going left to right matters, because the left byte must already be
            // unfiltered.
            int a = i > bpp ? row[i - bpp] : 0, b = previous[i], c = i > bpp ? previous[i - bpp] : 0;
            row[i] += filter switch
            {
                1 => (byte)a,
                2 => (byte)b,
                3 => (byte)((a + b) >> 1),
                4 => (byte)Paeth(a, b, c),
                _ => 0,
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Runs over both spans as if they were joined, because a chunk's checksum covers its type and
    /// data but not its length.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte x in a) crc = CrcTable[(crc ^ x) & 0xFF] ^ (crc >> 8);
        foreach (byte x in b) crc = CrcTable[(crc ^ x) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Works out the eight shift steps for each byte value once, so that Crc needs one lookup per
    /// byte.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
