/*
 * Builds PNG files byte by byte, so that a test can make a valid image or spoil a chosen part of
 * one. Rows lays out the raw scanlines, Header the IHDR fields, and Build compresses the rows and
 * passes the chunks to File, which adds the signature and IEND. Chunk computes a matching checksum
 * for whatever data it is given, so damage made before that call stays inside a well-formed chunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Veltrace.Server.Tests.Support;

/// <summary>Real PNG files for upload tests, and the pieces to damage them with.</summary>
public static class TestPng
{
    /// <summary>An RGBA image of the given size with unfiltered rows.</summary>
    public static byte[] Rgba(int width, int height) => Build(Header(width, height, 8, 6), null, Rows(height, width * 4, 0, (y, x) => (byte)(x * 7 + y)));

    /// <summary>A 2-bit palette image whose pixels use indexes up to <paramref name="highestIndex"/> against a palette of <paramref name="entries"/>.</summary>
    public static byte[] Palette(int entries, int highestIndex, byte filter = 0) =>
        Build(Header(4, 2, 2, 3), new byte[entries * 3], Rows(2, 1, filter, (_, _) => (byte)(highestIndex << 6)));

    public static byte[] Header(int width, int height, byte depth, byte colour, byte interlace = 0)
    {
        // Bytes 10 and 11, the compression and filter methods, stay zero, the only values PNG
        // defines.
        var h = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(h, width);
        BinaryPrimitives.WriteInt32BigEndian(h.AsSpan(4), height);
        h[8] = depth;
        h[9] = colour;
        h[12] = interlace;
        return h;
    }

    public static byte[] Deflate(byte[] raw)
    {
        using var output = new MemoryStream();
        // Disposing the compressor writes the last block and the checksum, so it must end before
        // output is read.
        using (var z = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        return output.ToArray();
    }

    public static byte[] Build(byte[] header, byte[]? palette, byte[] raw) => File(Chunk("IHDR", header), palette is null ? [] : Chunk("PLTE", palette), Chunk("IDAT", Deflate(raw)));

    public static byte[] File(params byte[][] chunks) => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, .. chunks.SelectMany(c => c), .. Chunk("IEND", [])];

    public static byte[] Chunk(string type, byte[] data)
    {
        // The 12 extra bytes are length, type and checksum, four each.
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        // The checksum covers type and data but not the length field, hence the start at offset 4.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    /// <summary>Rows of a filter byte and <paramref name="rowBytes"/> bytes of data.</summary>
    private static byte[] Rows(int height, int rowBytes, byte filter, Func<int, int, byte> data)
    {
        // One extra byte per row holds the filter: Palette's two rows of four 2-bit pixels take 2
        // * (1 + 1) = 4 bytes.
        var raw = new byte[height * (rowBytes + 1)];
        for (int y = 0; y < height; y++)
        {
            raw[y * (rowBytes + 1)] = filter;
            for (int x = 0; x < rowBytes; x++) raw[y * (rowBytes + 1) + 1 + x] = data(y, x);
        }
        return raw;
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        // Bitwise CRC-32 with the reflected polynomial, as PNG requires; an empty IEND chunk gives
        // AE426082.
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
