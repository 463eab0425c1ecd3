using System.Buffers.Binary;
using System.Text;

namespace Veltrace.Engine.Imaging;

/// <summary>
/// Scan-line OpenEXR files of 32-bit float RGBA, stored uncompressed (rows top to bottom). Every OpenEXR reader
/// takes them; they are larger than compressed ones.
/// </summary>
public static class Exr
{
    private const int Magic = 20000630;

    /// <summary>Encodes RGBA floats (four a pixel, rows from the top).</summary>
    public static byte[] Encode(ReadOnlySpan<float> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width}×{height} RGBA floats; got {rgba.Length}.");
        }
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true);
        w.Write(Magic);
        w.Write(2); // version 2, single-part scan lines
        // Channels sorted by name, as the format wants: A, B, G, R, each 32-bit float (type 2), no subsampling.
        var channels = new MemoryStream();
        Span<byte> c = stackalloc byte[16];
        foreach (var name in new[] { "A", "B", "G", "R" })
        {
            channels.Write(Encoding.ASCII.GetBytes(name + "\0"));
            c.Clear();
            BinaryPrimitives.WriteInt32LittleEndian(c, 2);
            BinaryPrimitives.WriteInt32LittleEndian(c[8..], 1);
            BinaryPrimitives.WriteInt32LittleEndian(c[12..], 1);
            channels.Write(c);
        }
        channels.WriteByte(0);
        Attribute(w, "channels", "chlist", channels.ToArray());
        Attribute(w, "compression", "compression", [0]);
        var box = new byte[16];
        BinaryPrimitives.WriteInt32LittleEndian(box.AsSpan(8), width - 1);
        BinaryPrimitives.WriteInt32LittleEndian(box.AsSpan(12), height - 1);
        Attribute(w, "dataWindow", "box2i", box);
        Attribute(w, "displayWindow", "box2i", box);
        Attribute(w, "lineOrder", "lineOrder", [0]);
        Attribute(w, "pixelAspectRatio", "float", BitConverter.GetBytes(1f));
        Attribute(w, "screenWindowCenter", "v2f", new byte[8]);
        Attribute(w, "screenWindowWidth", "float", BitConverter.GetBytes(1f));
        w.Write((byte)0);
        // The line offset table, then one chunk per scan line: y, byte count, the channels' rows in order.
        int lineBytes = width * 4 * 4;
        long tableAt = ms.Position;
        long first = tableAt + 8L * height;
        for (int y = 0; y < height; y++)
        {
            w.Write(first + (long)y * (8 + lineBytes));
        }
        int[] order = [3, 2, 1, 0]; // A, B, G, R from RGBA
        for (int y = 0; y < height; y++)
        {
            w.Write(y);
            w.Write(lineBytes);
            foreach (int channel in order)
            {
                for (int x = 0; x < width; x++)
                {
                    w.Write(rgba[(y * width + x) * 4 + channel]);
                }
            }
        }
        w.Flush();
        return ms.ToArray();
    }

    private static void Attribute(BinaryWriter w, string name, string type, byte[] value)
    {
        w.Write(Encoding.ASCII.GetBytes(name + "\0"));
        w.Write(Encoding.ASCII.GetBytes(type + "\0"));
        w.Write(value.Length);
        w.Write(value);
    }
}
