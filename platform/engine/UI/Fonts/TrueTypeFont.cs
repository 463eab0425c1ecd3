/*
 * Parses a font once, in the private constructor reached through Load and Parse, and then answers
 * lookups from state that no longer changes. The character map and kerning pairs are expanded into
 * dictionaries up front, while advances, bounds and outlines are read from the raw bytes on demand
 * through stored table offsets. GetOutline calls AppendGlyph, which recurses through composites
 * and passes simple glyphs to AppendSimple; that decodes the points and has EmitContour write each
 * contour. Metrics and outlines are in font units, so callers scale by pixel size over UnitsPerEm.
 */
using System.Buffers.Binary;

namespace Veltrace.Engine.UI.Fonts;

/// <summary>
/// A TrueType font file read into memory: character map, horizontal metrics, kerning pairs and glyph outlines.
/// Only what text drawing needs is parsed; hinting instructions are ignored.
/// </summary>
public sealed class TrueTypeFont
{
    /// <summary>
    /// Kept by reference, not copied: a caller of Parse must not alter the array while the font is
    /// in use.
    /// </summary>
    private readonly byte[] _data;
    private readonly int _glyf;
    private readonly int _loca;
    /// <summary>
    /// True when loca holds 4-byte offsets; otherwise it holds 2-byte halves of offsets.
    /// </summary>
    private readonly bool _longLoca;
    private readonly int _hmtx;
    private readonly int _numberOfHMetrics;
    private readonly Dictionary<int, int> _cmap = new();
    /// <summary>
    /// Keyed by the left glyph in the high 16 bits and the right glyph in the low 16.
    /// </summary>
    private readonly Dictionary<uint, short> _kerning = new();
    /// <summary>
    /// Spares the dictionary lookup for codes below 128; filled from _cmap at the end of the
    /// constructor.
    /// </summary>
    private readonly int[] _asciiGlyphs = new int[128];

    public string Name { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount { get; }

    private TrueTypeFont(string name, byte[] data)
    {
        Name = name;
        _data = data;
        if (data.Length < 12)
            throw new InvalidDataException($"Font '{name}': file is too short to be a TrueType font.");
        uint version = U32(0);
        if (version != 0x00010000 && version != 0x74727565)
            throw new InvalidDataException($"Font '{name}': not a TrueType font (version 0x{version:X8}).");

        int tableCount = U16(4);
        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < tableCount; i++)
        {
            int rec = 12 + 16 * i;
            Need(rec + 16, "table directory");
            string tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            // An offset or length of 2^31 or more turns negative in the cast, so the sign test
            // below rejects it, and the sum is taken as long so it cannot wrap.
            int off = (int)U32(rec + 8), len = (int)U32(rec + 12);
            if (off < 0 || len < 0 || (long)off + len > data.Length)
                throw new InvalidDataException($"Font '{name}': table '{tag}' lies outside the file.");
            tables[tag] = (off, len);
        }

        int Table(string tag) => tables.TryGetValue(tag, out var t)
            ? t.Offset
            : throw new InvalidDataException($"Font '{name}': required table '{tag}' is missing.");

        int head = Table("head");
        Need(head + 54, "head");
        UnitsPerEm = U16(head + 18);
        if (UnitsPerEm == 0) throw new InvalidDataException($"Font '{name}': unitsPerEm is 0.");
        _longLoca = S16(head + 50) != 0;

        int maxp = Table("maxp");
        Need(maxp + 6, "maxp");
        GlyphCount = U16(maxp + 4);

        int hhea = Table("hhea");
        Need(hhea + 36, "hhea");
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        LineGap = S16(hhea + 8);
        _numberOfHMetrics = U16(hhea + 34);
        // Glyphs past the last metric take its advance, so a font with glyphs needs at least one.
        if (_numberOfHMetrics == 0 && GlyphCount > 0)
            throw new InvalidDataException($"Font '{name}': numberOfHMetrics is 0 but the font has {GlyphCount} glyphs.");
        _hmtx = Table("hmtx");
        // Each full metric is 4 bytes with the advance first. GetAdvance relies on this check and
        // catches nothing itself.
        Need(_hmtx + 4 * _numberOfHMetrics, "hmtx");
        _loca = Table("loca");
        // One entry more than there are glyphs, because a glyph ends where the next one starts.
        Need(_loca + (GlyphCount + 1) * (_longLoca ? 4 : 2), "loca");
        _glyf = Table("glyf");

        // Must run after GlyphCount is set, since the readers drop mappings to glyphs beyond it.
        ReadCmap(Table("cmap"));
        if (tables.TryGetValue("kern", out var kern)) ReadKern(kern.Offset);
        for (int c = 0; c < 128; c++) _asciiGlyphs[c] = _cmap.GetValueOrDefault(c);
    }

    /// <summary>
    /// Errors from reading the file itself pass through unchanged; only malformed content becomes
    /// InvalidDataException.
    /// </summary>
    public static TrueTypeFont Load(string path) => Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>Parses font bytes; a malformed file raises <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static TrueTypeFont Parse(string name, byte[] data)
    {
        // Need reports the tables it checks by name; reads that run off the data elsewhere surface
        // as range exceptions and are translated here.
        try { return new TrueTypeFont(name, data); }
        catch (IndexOutOfRangeException) { throw new InvalidDataException($"Font '{name}': truncated or corrupt data."); }
        catch (ArgumentOutOfRangeException) { throw new InvalidDataException($"Font '{name}': truncated or corrupt data."); }
    }

    /// <summary>Glyph index of a character, 0 (the missing glyph) when the font has none.</summary>
    public int GetGlyphIndex(int codepoint)
        => (uint)codepoint < 128 ? _asciiGlyphs[codepoint] : _cmap.GetValueOrDefault(codepoint);

    public bool HasGlyph(int codepoint) => GetGlyphIndex(codepoint) != 0;

    /// <summary>Advance width in font units.</summary>
    public int GetAdvance(int glyph)
    {
        if ((uint)glyph >= (uint)GlyphCount) return 0;
        // With 3 metrics, glyph 10 uses entry 2, read at _hmtx + 8.
        int i = glyph < _numberOfHMetrics ? glyph : _numberOfHMetrics - 1;
        return U16(_hmtx + 4 * i);
    }

    /// <summary>Kerning adjustment in font units between two glyphs (0 when the font has no pair).</summary>
    public int GetKerning(int left, int right)
        => _kerning.Count == 0 ? 0 : _kerning.GetValueOrDefault(((uint)left << 16) | (uint)right);

    /// <summary>
    /// Appends the glyph's outline as closed contours of quadratic curves, in font units with y up.
    /// Returns false for glyphs without an outline (space) or a malformed glyph record.
    /// </summary>
    public bool GetOutline(int glyph, GlyphOutline outline)
    {
        outline.Clear();
        // Passed by reference through the whole recursion, so sibling components draw on the same
        // allowance.
        int budget = MaxComponents;
        // The span readers throw ArgumentOutOfRange and the byte reads IndexOutOfRange on a record cut short.
        try { return AppendGlyph(glyph, outline, 1, 0, 0, 1, 0, 0, 0, ref budget); }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException) { outline.Clear(); return false; }
    }

    /// <summary>Glyph records one outline may visit: composites that name themselves many times would otherwise multiply.</summary>
    private const int MaxComponents = 256;

    /// <summary>Bounding box of the glyph in font units (xMin, yMin, xMax, yMax); zero for empty glyphs.</summary>
    public (int XMin, int YMin, int XMax, int YMax) GetBounds(int glyph)
    {
        try
        {
            int start = GlyphOffset(glyph, out int length);
            // A glyph header is 10 bytes: the contour count, then the four box values read below.
            if (length < 10) return (0, 0, 0, 0);
            return (S16(start + 2), S16(start + 4), S16(start + 6), S16(start + 8));
        }
        catch (ArgumentOutOfRangeException)
        {
            // A corrupt location table: the glyph counts as empty, as in GetOutline.
            return (0, 0, 0, 0);
        }
    }

    private int GlyphOffset(int glyph, out int length)
    {
        length = 0;
        if ((uint)glyph >= (uint)GlyphCount) return 0;
        int a, b;
        // The short form stores half offsets: an entry of 50 means byte 100 of glyf.
        if (_longLoca) { a = (int)U32(_loca + 4 * glyph); b = (int)U32(_loca + 4 * glyph + 4); }
        else { a = U16(_loca + 2 * glyph) * 2; b = U16(_loca + 2 * glyph + 2) * 2; }
        // Equal neighbouring offsets mark a glyph without an outline. Callers must test length,
        // not the returned offset, which is 0 here.
        if (b <= a || _glyf + (long)b > _data.Length) return 0;
        length = b - a;
        return _glyf + a;
    }

    /// <summary>
    /// Maps a point to (x * m00 + y * m10 + dx, x * m01 + y * m11 + dy). The depth limit stops a
    /// composite that contains itself; the budget stops wide nesting that stays shallow.
    /// </summary>
    private bool AppendGlyph(int glyph, GlyphOutline o, float m00, float m01, float m10, float m11, float dx, float dy, int depth, ref int budget)
    {
        if (depth > 8 || --budget < 0) return false;
        int p = GlyphOffset(glyph, out int length);
        if (length < 10) return false;
        int end = p + length;
        int contours = S16(p);
        p += 10;
        // A negative contour count marks a composite, handled below as a list of transformed child
        // glyphs.
        if (contours >= 0)
            return AppendSimple(p, end, contours, o, m00, m01, m10, m11, dx, dy);

        bool any = false;
        const int ArgsAreWords = 1, ArgsAreXy = 2, HaveScale = 8, MoreComponents = 32, HaveXyScale = 64, HaveTwoByTwo = 128;
        int flags;
        do
        {
            if (p + 4 > end) return any;
            flags = U16(p);
            int child = U16(p + 2);
            p += 4;
            float ox, oy;
            if ((flags & ArgsAreWords) != 0) { ox = S16(p); oy = S16(p + 2); p += 4; }
            else { ox = (sbyte)_data[p]; oy = (sbyte)_data[p + 1]; p += 2; }
            if ((flags & ArgsAreXy) == 0) { ox = 0; oy = 0; } // point matching is not used by our fonts
            float a = 1, b = 0, c = 0, d = 1;
            if ((flags & HaveScale) != 0) { a = d = F2Dot14(p); p += 2; }
            else if ((flags & HaveXyScale) != 0) { a = F2Dot14(p); d = F2Dot14(p + 2); p += 4; }
            else if ((flags & HaveTwoByTwo) != 0) { a = F2Dot14(p); b = F2Dot14(p + 2); c = F2Dot14(p + 4); d = F2Dot14(p + 6); p += 8; }
            // Compose child transform (a b; c d; ox oy) with the parent's.
            float n00 = a * m00 + b * m10, n01 = a * m01 + b * m11;
            float n10 = c * m00 + d * m10, n11 = c * m01 + d * m11;
            // The child's offset goes through the parent's matrix but not the child's own scale:
            // offset 100 under a parent scaled by 0.5 with dx 10 gives 60.
            float ndx = ox * m00 + oy * m10 + dx, ndy = ox * m01 + oy * m11 + dy;
            // The non-short-circuit |= matters: later components must be appended even after one
            // has succeeded.
            any |= AppendGlyph(child, o, n00, n01, n10, n11, ndx, ndy, depth + 1, ref budget);
        } while ((flags & MoreComponents) != 0);
        return any;
    }

    private bool AppendSimple(int p, int end, int contours, GlyphOutline o,
        float m00, float m01, float m10, float m11, float dx, float dy)
    {
        if (contours == 0) return false;
        // Small counts stay on the stack; a corrupt count can reach 32767, which goes to the heap.
        Span<ushort> ends = contours <= 256 ? stackalloc ushort[contours] : new ushort[contours];
        for (int i = 0; i < contours; i++) ends[i] = (ushort)U16(p + 2 * i);
        // Contour ends are inclusive point indices, so the last one gives the total. The loop near
        // the end checks that they ascend.
        int pointCount = ends[contours - 1] + 1;
        p += 2 * contours;
        int instrLen = U16(p);
        // Steps over the hinting instructions to reach the point flags.
        p += 2 + instrLen;

        // Rented arrays can be longer than asked and hold old values, so only the first pointCount
        // entries count. The finally block returns them on the early exits too.
        var flags = System.Buffers.ArrayPool<byte>.Shared.Rent(pointCount);
        var xs = System.Buffers.ArrayPool<float>.Shared.Rent(pointCount);
        var ys = System.Buffers.ArrayPool<float>.Shared.Rent(pointCount);
        try
        {
            for (int i = 0; i < pointCount;)
            {
                if (p >= end) return false;
                byte f = _data[p++];
                int repeat = 1;
                // Bit 8 means the next byte counts extra repeats: a 3 there covers 4 points in
                // all.
                if ((f & 8) != 0) repeat += _data[p++];
                for (int r = 0; r < repeat && i < pointCount; r++) flags[i++] = f;
            }
            int v = 0;
            for (int i = 0; i < pointCount; i++)
            {
                byte f = flags[i];
                // Coordinates are deltas summed in v. With bit 2 set, one byte follows and bit 16
                // gives its sign; without it, bit 16 means unchanged with no bytes stored, and
                // otherwise a signed 16-bit delta follows.
                if ((f & 2) != 0) { int d = _data[p++]; v += (f & 16) != 0 ? d : -d; }
                else if ((f & 16) == 0) { v += S16(p); p += 2; }
                xs[i] = v;
            }
            // The y deltas start after all the x deltas, so the sum restarts; bits 4 and 32 play
            // the parts of 2 and 16.
            v = 0;
            for (int i = 0; i < pointCount; i++)
            {
                byte f = flags[i];
                if ((f & 4) != 0) { int d = _data[p++]; v += (f & 32) != 0 ? d : -d; }
                else if ((f & 32) == 0) { v += S16(p); p += 2; }
                ys[i] = v;
            }
            // Rejects points that ran into the next glyph's bytes before anything is emitted.
            if (p > end) return false;

            int start = 0;
            for (int c = 0; c < contours; c++)
            {
                int last = ends[c];
                // Ends of 3 and 7 give contours 0-3 and 4-7; an end that goes backwards or past
                // the points would index stale entries.
                if (last < start || last >= pointCount) return false;
                EmitContour(o, flags, xs, ys, start, last, m00, m01, m10, m11, dx, dy);
                start = last + 1;
            }
            return true;
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(flags);
            System.Buffers.ArrayPool<float>.Shared.Return(xs);
            System.Buffers.ArrayPool<float>.Shared.Return(ys);
        }
    }

    private static void EmitContour(GlyphOutline o, byte[] flags, float[] xs, float[] ys, int first, int last,
        float m00, float m01, float m10, float m11, float dx, float dy)
    {
        int n = last - first + 1;
        if (n < 2) return;
        (float X, float Y) Pt(int i) { float x = xs[i], y = ys[i]; return (x * m00 + y * m10 + dx, x * m01 + y * m11 + dy); }
        bool On(int i) => (flags[i] & 1) != 0;

        // Start on an on-curve point; when every point is off-curve start at the midpoint of the first two.
        int s = -1;
        for (int k = 0; k < n; k++) if (On(first + k)) { s = k; break; }
        (float X, float Y) startPt;
        // Leaving s at 0 makes the loop begin with the second point as control and finish with the
        // first.
        if (s < 0) { var a = Pt(first); var b = Pt(first + 1); startPt = ((a.X + b.X) / 2, (a.Y + b.Y) / 2); s = 0; }
        else startPt = Pt(first + s);
        o.MoveTo(startPt.X, startPt.Y);

        (float X, float Y)? ctrl = null;
        // Runs to n inclusive to revisit the starting point, which draws the closing segment: with
        // n = 4 and s = 1 the order is 2, 3, 0, 1.
        for (int k = 1; k <= n; k++)
        {
            int i = first + (s + k) % n;
            var pt = Pt(i);
            if (On(i))
            {
                if (ctrl is { } c) o.QuadTo(c.X, c.Y, pt.X, pt.Y); else o.LineTo(pt.X, pt.Y);
                ctrl = null;
            }
            else
            {
                // Two controls in a row imply an on-curve point halfway: (0,0) and (10,0) end the
                // curve at (5,0).
                if (ctrl is { } c) o.QuadTo(c.X, c.Y, (c.X + pt.X) / 2, (c.Y + pt.Y) / 2);
                ctrl = pt;
            }
        }
        // Reached only when every point is off-curve; otherwise the last step landed on the
        // on-curve start and cleared ctrl.
        if (ctrl is { } cl) o.QuadTo(cl.X, cl.Y, startPt.X, startPt.Y);
        o.Close();
    }

    private void ReadCmap(int cmap)
    {
        int count = U16(cmap + 2);
        int best = -1, bestScore = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(rec), encoding = U16(rec + 2);
            int sub = cmap + (int)U32(rec + 4);
            if (sub + 2 > _data.Length) continue;
            int format = U16(sub);
            int score = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            // The strict comparison keeps the first of equal scores and never accepts -1, so best
            // can only be a format 4 or 12 subtable.
            if (score > bestScore) { bestScore = score; best = sub; }
        }
        if (best < 0) throw new InvalidDataException($"Font '{Name}': no Unicode character map.");
        if (U16(best) == 4) ReadCmap4(best); else ReadCmap12(best);
    }

    private void ReadCmap4(int sub)
    {
        // Twice the segment count, which is also the byte length of each parallel array. The extra
        // 2 below skips the padding after the end codes.
        int segX2 = U16(sub + 6);
        int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        // Segments come in ascending order; overlapping ones in a corrupt file are cut, so no character is visited twice.
        int next = 0;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(ends + 2 * s), start = U16(starts + 2 * s);
            int delta = S16(deltas + 2 * s), rangeOffset = U16(ranges + 2 * s);
            // The closing segment maps no character.
            if (start == 0xFFFF) continue;
            int first = Math.Max(start, next);
            next = Math.Max(next, end + 1);
            for (int c = first; c <= end; c++)
            {
                int g;
                // Wraps modulo 65536: character 65 with delta -36 gives glyph 29.
                if (rangeOffset == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from its own entry in the ranges array, hence the 2 * s. A
                    // 0 found there means missing and must not have delta added.
                    int at = ranges + 2 * s + rangeOffset + 2 * (c - start);
                    if (at + 2 > _data.Length) continue;
                    g = U16(at);
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                if (g != 0 && g < GlyphCount) _cmap[c] = g;
            }
        }
    }

    private void ReadCmap12(int sub)
    {
        // Limits the stated group count to the 12-byte groups that fit after the 16-byte header.
        long groups = Math.Min(U32(sub + 12), (_data.Length - sub - 16L) / 12);
        for (int i = 0; i < groups; i++)
        {
            int rec = sub + 16 + 12 * i;
            uint start = U32(rec), end = U32(rec + 4), glyph = U32(rec + 8);
            // Refuse absurd ranges from a corrupt file, and characters past Unicode's last.
            if (end < start || end - start > 0x10000 || end > 0x10FFFF) continue;
            for (long c = start; c <= end; c++)
            {
                // A group starting at 0x4E00 with glyph 100 maps 0x4E05 to 105.
                long g = glyph + (c - start);
                if (g != 0 && g < GlyphCount) _cmap[(int)c] = (int)g;
            }
        }
    }

    private void ReadKern(int kern)
    {
        int tables = U16(kern + 2);
        int p = kern + 4;
        for (int t = 0; t < tables; t++)
        {
            // Kerning is optional, so a cut-off subtable ends reading and keeps the pairs found so
            // far.
            if (p + 6 > _data.Length) return;
            int length = U16(p + 2), coverage = U16(p + 4);
            // Horizontal, format 0, not cross-stream.
            if ((coverage & 0xFF07) == 0x0001)
            {
                int pairs = U16(p + 6);
                for (int i = 0; i < pairs; i++)
                {
                    int rec = p + 14 + 6 * i;
                    if (rec + 6 > _data.Length) break;
                    // A pair repeated later in the table replaces the earlier value.
                    _kerning[((uint)U16(rec) << 16) | (uint)U16(rec + 2)] = (short)S16(rec + 4);
                }
            }
            // A zero length would leave p in place and read the same subtable again.
            if (length <= 0) return;
            p += length;
        }
    }

    private void Need(int end, string what)
    {
        // The end is exclusive, so a table finishing exactly at the file's end passes.
        if (end > _data.Length) throw new InvalidDataException($"Font '{Name}': table '{what}' is truncated.");
    }

    /// <summary>
    /// Values are big-endian on every platform. AsSpan throws ArgumentOutOfRangeException outside
    /// the data, which Parse, GetOutline and GetBounds depend on catching.
    /// </summary>
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));
    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at, 2));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at, 4));
    /// <summary>
    /// Signed fixed point with 14 fraction bits: 0x4000 is 1, and the range is -2 to just under 2.
    /// </summary>
    private float F2Dot14(int at) => S16(at) / 16384f;
}
