/*
 * Checks that the image, sound and font readers meet broken files with InvalidDataException or a
 * defined empty result. One theory damages valid PNG, JPEG and WAV files at random; the other
 * tests build one precise fault each. PNG faults are assembled with Chunk and PngOf, font faults
 * by moving glyph offsets or patching a field that TableOffset locates.
 */
using Veltrace.Engine.Audio;
using System.Buffers.Binary;
using Veltrace.Engine.Imaging;
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Engine.Tests.Storage;

/// <summary>Damaged files from disk or the network must fail with InvalidDataException, never with a crash of another kind.</summary>
public class HostileFileTests
{
    public static TheoryData<string> Formats => new() { "png", "jpeg", "wav" };

    /// <summary>
    /// Makes a small valid file to damage; any name but png and jpeg gives a WAV, matching the
    /// default case in Read.
    /// </summary>
    private static byte[] Valid(string format)
    {
        var px = new byte[24 * 16 * 4];
        new Random(1).NextBytes(px);
        return format switch
        {
            "png" => Png.Encode(px, 24, 16),
            "jpeg" => Jpeg.Encode(px, 24, 16),
            _ => AudioClip.Create("s", Enumerable.Range(0, 200).Select(i => MathF.Sin(i)).ToArray(), 8000, 2).ToWav(),
        };
    }

    private static void Read(string format, byte[] data)
    {
        switch (format)
        {
            case "png":
                Png.Decode(data, out _, out _);
                break;
            case "jpeg":
                Jpeg.Decode(data, out _, out _);
                break;
            default:
                AudioClip.FromWav("fuzz", data);
                break;
        }
    }

    /// <summary>
    /// Runs 400 rounds a format, each replacing one to four bytes, and every fifth also cutting the
    /// file. A damaged file that still decodes passes too, as does InvalidDataException; any other
    /// exception escapes the catch and fails the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Formats))]
    public void FlippedAndCutBytesOnlyEverGiveInvalidData(string format)
    {
        byte[] valid = Valid(format);
        // A seed taken from the name's length repeats the same damage on each run, so a failure
        // can be reproduced.
        var rng = new Random(format.Length * 7919);
        for (int round = 0; round < 400; round++)
        {
            byte[] data = (byte[])valid.Clone();
            int flips = 1 + rng.Next(4);
            for (int f = 0; f < flips; f++)
            {
                data[rng.Next(data.Length)] = (byte)rng.Next(256);
            }
            if (round % 5 == 0)
            {
                data = data[..rng.Next(data.Length)];
            }
            try
            {
                Read(format, data);
            }
            catch (InvalidDataException)
            {
            }
        }
    }

    /// <summary>
    /// Lays out a PNG chunk: big-endian length, four-letter type, data, then a checksum over type
    /// and data. Empty data gives 12 bytes.
    /// </summary>
    private static byte[] Chunk(string type, byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32.Compute(chunk.AsSpan(4, 4), data));
        return chunk;
    }

    private static byte[] PngOf(params byte[][] chunks) => [137, 80, 78, 71, 13, 10, 26, 10, .. chunks.SelectMany(c => c), .. Chunk("IEND", [])];

    /// <summary>
    /// Has the full 13 bytes of an IHDR, so the cases that use it are damaged only in their image
    /// data.
    /// </summary>
    private static readonly byte[] Header = [0, 0, 0, 2, 0, 0, 0, 2, 8, 6, 0, 0, 0];

    /// <summary>
    /// Chunk gives each of these a correct checksum, so the refusal has to come from the contents.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedPngs => new()
    {
        { "header of 5 bytes", PngOf(Chunk("IHDR", [0, 0, 0, 2, 0])) },
        { "empty header", PngOf(Chunk("IHDR", [])) },
        { "image data that is not zlib", PngOf(Chunk("IHDR", Header), Chunk("IDAT", [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0x00, 0x13, 0x37])) },
        { "image data with a bad zlib header", PngOf(Chunk("IHDR", Header), Chunk("IDAT", [0x12, 0x34, 0x56])) },
    };

    [Theory]
    [MemberData(nameof(DamagedPngs))]
    public void DamagedPngGivesInvalidData(string what, byte[] png)
    {
        Assert.Throws<InvalidDataException>(() => Png.Decode(png, out _, out _));
    }

    /// <summary>
    /// Appends a chunk header that claims almost 2 GB with no data behind it. 0x7FFFFFF0 is 16
    /// short of 2^31, so adding a read position to it overflows an int; the four samples before it
    /// must still load.
    /// </summary>
    [Theory]
    [InlineData(0x7FFFFFFF)]
    [InlineData(0x7FFFFFF0)]
    public void AWavChunkSizeNearIntMaxEndsTheFileInsteadOfWrapping(int size)
    {
        byte[] wav = AudioClip.Create("s", [0f, 0.5f, -0.5f, 0.25f], 8000, 1).ToWav();
        var extra = new byte[8];
        "LIST"u8.CopyTo(extra);
        BinaryPrimitives.WriteInt32LittleEndian(extra.AsSpan(4), size);
        var clip = AudioClip.FromWav("big", [.. wav, .. extra]);
        Assert.Equal(4, clip.Samples.Length);
    }

    [Fact]
    public void AGlyphRecordCutShortHasNoOutline()
    {
        // Glyph 1 is moved to the end of the file, where its coordinates are missing.
        byte[] font = TinyFont.Build();
        int glyf = GlyfOffset(font);
        byte[] record = [0, 1, 0, 0, 0, 0, 0, 10, 0, 10, 0, 3, 0, 0, 0, 0, 0, 0];
        // Glyph locations count from the start of the glyf table, so this is the offset of the
        // first byte after the font, where the record is appended.
        int start = font.Length - glyf;
        // Entries i and i + 1 bound glyph i: glyph 1 gets exactly the record, and the equal
        // entries after it leave glyphs 2 and 3 empty.
        int[] loca = [0, start, start + record.Length, start + record.Length, start + record.Length];
        // The record lands on its offset only if the font rebuilt with these locations is as long
        // as the first one.
        byte[] cut = [.. TinyFont.Build(loca), .. record];
        var parsed = TrueTypeFont.Parse("cut", cut);
        var outline = new GlyphOutline();
        Assert.False(parsed.GetOutline(1, outline));
        Assert.Equal(0, outline.ContourCount);
    }

    [Fact]
    public void AGlyphLocationBeforeTheFileHasEmptyBounds()
    {
        byte[] font = TinyFont.Build();
        int glyf = GlyfOffset(font);
        // Added to the table's own offset, this location comes to -100, before the first byte of
        // the file.
        var parsed = TrueTypeFont.Parse("loca", TinyFont.Build([0, -(glyf + 100), 16, 16, 16]));
        Assert.Equal((0, 0, 0, 0), parsed.GetBounds(1));
        Assert.False(parsed.GetOutline(1, new GlyphOutline()));
    }

    [Fact]
    public void AFontWithGlyphsButNoHorizontalMetricsIsInvalidData()
    {
        byte[] font = TinyFont.Build();
        // Zeroes numberOfHMetrics, 34 bytes into hhea, and leaves the glyphs in place.
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(TableOffset(font, "hhea") + 34), 0);
        var e = Assert.Throws<InvalidDataException>(() => TrueTypeFont.Parse("nohmtx", font));
        Assert.Contains("numberOfHMetrics", e.Message);
    }

    private static int GlyfOffset(byte[] font) => TableOffset(font, "glyf");

    /// <summary>
    /// Searches the font's table directory: the table count is at byte 4, and 16-byte entries start
    /// at byte 12, each with its tag first and its file offset 8 bytes in. A missing tag throws, so
    /// a test cannot go on with a wrong offset.
    /// </summary>
    private static int TableOffset(byte[] font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            if (font.AsSpan(12 + 16 * i, 4).SequenceEqual(System.Text.Encoding.ASCII.GetBytes(tag))) return BinaryPrimitives.ReadInt32BigEndian(font.AsSpan(12 + 16 * i + 8));
        }
        throw new InvalidDataException("no table " + tag);
    }
}
