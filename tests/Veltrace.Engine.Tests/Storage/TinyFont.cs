/*
 * Assembles a TrueType font as bytes, without reading any file. Build encodes the glyphs, records
 * their offsets for loca, fills the metric tables, and then writes the table directory followed by
 * the padded table bodies. Simple, Composite, Cmap and Kern produce single glyphs or tables, and
 * Short and BigEndian write the big-endian numbers the format requires. The glyph order in Build
 * fixes the glyph numbers that the composite, the character map and the kerning pair refer to.
 */
using System.Buffers.Binary;

namespace Veltrace.Engine.Tests.Storage;

/// <summary>
/// A small but complete TrueType file built in code: "A" a square, "B" a triangle, "C" a composite of both,
/// a character map, metrics and one kerning pair. Small enough to mutate thousands of times a second.
/// </summary>
public static class TinyFont
{
    /// <param name="loca">Glyph offsets into the glyph table to write instead of the real ones (five entries, long form).</param>
    public static byte[] Build(int[]? loca = null)
    {
        // The position in this array is the glyph number: 0 is the empty missing-glyph entry, then
        // A, B and C.
        byte[][] glyphs = [[], Simple([(0, 0), (600, 0), (600, 600), (0, 600)]), Simple([(0, 0), (500, 0), (250, 700)]), Composite()];
        var glyf = new List<byte>();
        var offsets = new List<int>();
        foreach (var g in glyphs)
        {
            // Offsets are taken before the glyph is added, and padding keeps them multiples of
            // four. The encoded sizes 0, 34, 29 and 28 give 0, 0, 36, 68 and a final 96.
            offsets.Add(glyf.Count);
            glyf.AddRange(g);
            while (glyf.Count % 4 != 0) glyf.Add(0);
        }
        // The extra entry marks the end: a glyph's length is the next offset minus its own, so
        // glyph 0 has length 0.
        offsets.Add(glyf.Count);
        var locaBytes = new byte[4 * offsets.Count];
        // A given loca needs at least five entries, or the index throws; entries beyond the fifth
        // are ignored.
        for (int i = 0; i < offsets.Count; i++) BinaryPrimitives.WriteInt32BigEndian(locaBytes.AsSpan(4 * i), loca?[i] ?? offsets[i]);

        var head = new byte[54];
        BinaryPrimitives.WriteInt32BigEndian(head, 0x00010000);
        // Units per em, which sets the scale of every coordinate here.
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        BinaryPrimitives.WriteInt16BigEndian(head.AsSpan(50), 1); // long offsets
        var maxp = new byte[6];
        // Version 0.5 of this table consists of just the version and the glyph count.
        BinaryPrimitives.WriteInt32BigEndian(maxp, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), (ushort)glyphs.Length);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        // As many full metrics as glyphs, so hmtx needs no shortened tail.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)glyphs.Length);
        var hmtx = new byte[4 * glyphs.Length];
        // Advances are 500, 550, 600 and 650; the left side bearings stay 0.
        for (int i = 0; i < glyphs.Length; i++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(4 * i), (ushort)(500 + 50 * i));

        // The table directory must be in ascending tag order, which the ordinal sort provides.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = Cmap(), ["glyf"] = [.. glyf], ["head"] = head, ["hhea"] = hhea, ["hmtx"] = hmtx, ["kern"] = Kern(), ["loca"] = locaBytes, ["maxp"] = maxp,
        };
        var file = new List<byte>();
        file.AddRange(BigEndian(0x00010000));
        file.AddRange(Short(tables.Count));
        // The three binary-search fields of the header are left at zero.
        file.AddRange(new byte[6]);
        // Table offsets count from the start of the file: 12 header bytes plus 16 for each of the
        // 8 directory entries puts the first body at 140.
        int offset = 12 + 16 * tables.Count;
        var bodies = new List<byte>();
        foreach (var (tag, body) in tables)
        {
            file.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
            // The checksum field is written as zero.
            file.AddRange(BigEndian(0));
            file.AddRange(BigEndian(offset + bodies.Count));
            // The true length goes in the directory; the padding added below is not part of it.
            file.AddRange(BigEndian(body.Length));
            bodies.AddRange(body);
            while (bodies.Count % 4 != 0) bodies.Add(0);
        }
        file.AddRange(bodies);
        return [.. file];
    }

    /// <summary>
    /// Encodes one closed contour. The bounding box minimum is written as 0, so the points must
    /// have 0 as their least X and Y.
    /// </summary>
    private static byte[] Simple((short X, short Y)[] points)
    {
        var g = new List<byte>();
        g.AddRange(Short(1));
        g.AddRange(Short(0)); g.AddRange(Short(0)); g.AddRange(Short(points.Max(p => p.X))); g.AddRange(Short(points.Max(p => p.Y)));
        g.AddRange(Short(points.Length - 1));
        g.AddRange(Short(0)); // no instructions
        foreach (var _ in points) g.Add(1); // on curve, 16-bit deltas
        short last = 0;
        // Coordinates are stored as differences from the previous point: the square's X values 0,
        // 600, 600, 0 become 0, 600, 0, -600.
        foreach (var p in points) { g.AddRange(Short(p.X - last)); last = p.X; }
        last = 0;
        foreach (var p in points) { g.AddRange(Short(p.Y - last)); last = p.Y; }
        return [.. g];
    }

    private static byte[] Composite()
    {
        var g = new List<byte>();
        // A contour count of -1 marks a composite glyph.
        g.AddRange(Short(-1));
        g.AddRange(Short(0)); g.AddRange(Short(0)); g.AddRange(Short(1200)); g.AddRange(Short(700));
        // Flags: 16-bit arguments, arguments are an offset, more components follow. This places
        // glyph 1 at (0, 0).
        g.AddRange(Short(1 | 2 | 32)); g.AddRange(Short(1)); g.AddRange(Short(0)); g.AddRange(Short(0));
        // Here flag 8 adds a scale, and 0x4000 is 1.0 in 2.14 fixed point. The last component puts
        // glyph 2 at 650, so it spans 650 to 1150.
        g.AddRange(Short(1 | 2 | 8)); g.AddRange(Short(2)); g.AddRange(Short(650)); g.AddRange(Short(0)); g.AddRange(Short(0x4000));
        return [.. g];
    }

    /// <summary>Format 4, Windows Unicode: 'A'..'C' to glyphs 1..3, then the closing segment.</summary>
    private static byte[] Cmap()
    {
        var sub = new List<byte>();
        // The length of 32 covers the 16 two-byte values of this subtable and must change with
        // them.
        sub.AddRange(Short(4)); sub.AddRange(Short(32)); sub.AddRange(Short(0));
        sub.AddRange(Short(4)); sub.AddRange(Short(4)); sub.AddRange(Short(1)); sub.AddRange(Short(0)); // segX2, search fields
        sub.AddRange(Short('C')); sub.AddRange(Short(0xFFFF)); // ends
        sub.AddRange(Short(0));
        sub.AddRange(Short('A')); sub.AddRange(Short(0xFFFF)); // starts
        // The delta is added modulo 65536: 'A' is 65, and 65 - 64 = 1. The closing 0xFFFF plus 1
        // wraps to 0, the missing glyph.
        sub.AddRange(Short(1 - 'A')); sub.AddRange(Short(1)); // deltas
        sub.AddRange(Short(0)); sub.AddRange(Short(0)); // range offsets
        var cmap = new List<byte>();
        cmap.AddRange(Short(0)); cmap.AddRange(Short(1));
        // The offset 12 is the 4-byte header plus this 8-byte record.
        cmap.AddRange(Short(3)); cmap.AddRange(Short(1)); cmap.AddRange(BigEndian(12));
        cmap.AddRange(sub);
        return [.. cmap];
    }

    private static byte[] Kern()
    {
        var k = new List<byte>();
        k.AddRange(Short(0)); k.AddRange(Short(1));
        // The length adds the subtable header, the pair-count fields and one 6-byte pair.
        k.AddRange(Short(0)); k.AddRange(Short(6 + 8 + 6)); k.AddRange(Short(1));
        k.AddRange(Short(1)); k.AddRange(Short(0)); k.AddRange(Short(0)); k.AddRange(Short(0));
        // Glyph 1 followed by glyph 2 moves 40 units closer.
        k.AddRange(Short(1)); k.AddRange(Short(2)); k.AddRange(Short(-40));
        return [.. k];
    }

    private static byte[] Short(int v)
    {
        var b = new byte[2];
        // The unchecked cast keeps the low 16 bits, so 0xFFFF and negative values can both be
        // passed.
        BinaryPrimitives.WriteInt16BigEndian(b, unchecked((short)v));
        return b;
    }

    private static byte[] BigEndian(int v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, v);
        return b;
    }
}
