/*
 * Builds a TGA image in memory: an 18-byte header without ID text or palette, followed by the
 * pixels with red and blue swapped.
 */
using System.Buffers.Binary;

namespace Veltrace.Engine.Imaging;

/// <summary>Uncompressed 32-bit TGA files (top-left origin) from RGBA8 pixels.</summary>
public static class Tga
{
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        // Both sides go into 16-bit header fields, so a larger value would be cut off by the casts
        // below.
        if (width <= 0 || height <= 0 || width > ushort.MaxValue || height > ushort.MaxValue || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width}×{height} RGBA pixels (at most 65535 a side); got {rgba.Length} bytes.");
        }
        var bytes = new byte[18 + rgba.Length];
        bytes[2] = 2; // uncompressed true colour
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(12), (ushort)width);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(14), (ushort)height);
        bytes[16] = 32;
        bytes[17] = 0x28; // 8 alpha bits, rows from the top
        // TGA stores a pixel as blue, green, red, alpha, so RGBA 10, 20, 30, 255 is written as 30,
        // 20, 10, 255.
        for (int i = 0; i < rgba.Length; i += 4)
        {
            bytes[18 + i] = rgba[i + 2];
            bytes[18 + i + 1] = rgba[i + 1];
            bytes[18 + i + 2] = rgba[i];
            bytes[18 + i + 3] = rgba[i + 3];
        }
        return bytes;
    }
}
