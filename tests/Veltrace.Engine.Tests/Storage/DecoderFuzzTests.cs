/*
 * Feeds damaged input to the PNG, JPEG, WAV, TrueType and preferences readers. Each binary test
 * first reads its seeds undamaged, then hands FuzzRun a way to make inputs, a reader to call and a
 * filter that accepts InvalidDataException as a proper refusal. The preferences test accepts no
 * exception, since a bad file there must end in defaults and a warning. It also shares one
 * preferences file and the loaded Prefs state between rounds, so each round resets both before it
 * reads.
 */
using Veltrace.Engine.Audio;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Imaging;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Testing.Fuzzing;

namespace Veltrace.Engine.Tests.Storage;

/// <summary>Mutated files from disk or the network: each decoder decodes them or fails with its documented error.</summary>
[Collection("Engine")]
public class DecoderFuzzTests
{
    /// <summary>
    /// Fills the buffer with seeded noise, then overwrites the first half with runs of 64 equal
    /// bytes: 24 by 16 pixels give 1536 bytes, of which the first 768 hold the values 0 to 11. The
    /// fixed seed gives the same pixels on each run.
    /// </summary>
    private static byte[] Pixels(int width, int height, int seed)
    {
        var px = new byte[width * height * 4];
        new Random(seed).NextBytes(px);
        // Flat runs as well as noise, so the compressed data has matches and literals.
        for (int i = 0; i < px.Length / 2; i++) px[i] = (byte)(i / 64);
        return px;
    }

    /// <summary>
    /// Picks the seed with the mutator's own Random, so the choice belongs to the same random
    /// sequence as the damage.
    /// </summary>
    private static Func<Mutator, byte[]> From(params byte[][] seeds) => m => m.Mutate(seeds[m.Random.Next(seeds.Length)]);

    [Fact]
    public void PngDecodesOrFailsWithInvalidData()
    {
        byte[][] seeds = [Png.Encode(Pixels(24, 16, 1), 24, 16), Png.Encode(Pixels(3, 40, 2), 3, 40), Png.Encode(Pixels(1, 1, 3), 1, 1)];
        foreach (var seed in seeds) Png.Decode(seed, out _, out _);
        var mutate = From(seeds);
        // Most inputs get their chunk checksums made good again, so the damage reaches the header and image data.
        FuzzRun.Bytes("Png.Decode", FuzzRun.Iterations(4000), m => m.Random.Next(4) == 0 ? mutate(m) : WithGoodChecksums(mutate(m)),
            data => Png.Decode(data, out _, out _), e => e is InvalidDataException);
    }

    /// <summary>
    /// Walks the chunks after the 8-byte signature and rewrites each checksum in place, so the
    /// array passed in is the one returned. A chunk is length, type, data and checksum, 12 bytes
    /// around the data.
    /// </summary>
    private static byte[] WithGoodChecksums(byte[] png)
    {
        int pos = 8;
        while (pos + 12 <= png.Length)
        {
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            // Mutation may have hit the length itself. The sum is done in long because a length
            // near the int maximum would wrap and pass the test; at the first chunk that does not
            // fit, the rest stays as it is.
            if (length < 0 || pos + 12L + length > png.Length) break;
            // The checksum covers the type and the data but not the length field.
            uint crc = Crc32.Compute(png.AsSpan(pos + 4, 4), png.AsSpan(pos + 8, length));
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(pos + 8 + length), crc);
            pos += 12 + length;
        }
        return png;
    }

    [Fact]
    public void JpegDecodesOrFailsWithInvalidData()
    {
        byte[][] seeds = [Jpeg.Encode(Pixels(24, 16, 4), 24, 16), Jpeg.Encode(Pixels(17, 9, 5), 17, 9)];
        foreach (var seed in seeds) Jpeg.Decode(seed, out _, out _);
        FuzzRun.Bytes("Jpeg.Decode", FuzzRun.Iterations(3000), From(seeds), data => Jpeg.Decode(data, out _, out _), e => e is InvalidDataException);
    }

    [Fact]
    public void WavDecodesOrFailsWithInvalidData()
    {
        var tone = Enumerable.Range(0, 40).Select(i => MathF.Sin(i * 0.1f)).ToArray();
        byte[][] seeds = [AudioClip.Create("mono", tone, 8000, 1).ToWav(), AudioClip.Create("stereo", tone, 22050, 2).ToWav()];
        foreach (var seed in seeds) AudioClip.FromWav("seed", seed);
        FuzzRun.Bytes("AudioClip.FromWav", FuzzRun.Iterations(4000), From(seeds), data => AudioClip.FromWav("fuzz", data), e => e is InvalidDataException);
    }

    /// <summary>
    /// Goes past parsing into outlines, bounds, advances and kerning, because a font can parse and
    /// still hold damaged glyph data.
    /// </summary>
    private static void ReadFont(byte[] data)
    {
        var font = TrueTypeFont.Parse("fuzz", data);
        var outline = new GlyphOutline();
        foreach (char c in "ABC")
        {
            int glyph = font.GetGlyphIndex(c);
            font.GetOutline(glyph, outline);
            font.GetBounds(glyph);
            font.GetAdvance(glyph);
            font.GetKerning(glyph, font.GetGlyphIndex('B'));
        }
        // Reads glyphs by index as well, so they are reached even when a damaged character map no
        // longer leads to them. The minimum keeps the loop inside fonts with fewer than eight.
        for (int glyph = 0; glyph < Math.Min(font.GlyphCount, 8); glyph++)
        {
            font.GetOutline(glyph, outline);
            font.GetBounds(glyph);
        }
    }

    [Fact]
    public void TrueTypeParsesOrFailsWithInvalidDataAndGlyphReadsNeverThrow()
    {
        byte[] tiny = TinyFont.Build();
        var font = TrueTypeFont.Parse("tiny", tiny);
        var outline = new GlyphOutline();
        // Proves on the intact font that outlines and kerning are really read; otherwise the
        // fuzzing could pass without touching them.
        Assert.True(font.GetOutline(font.GetGlyphIndex('C'), outline));
        Assert.Equal(2, outline.ContourCount);
        Assert.Equal(-40, font.GetKerning(1, 2));
        FuzzRun.Bytes("TrueTypeFont", FuzzRun.Iterations(4000), From(tiny), ReadFont, e => e is InvalidDataException);
    }

    [Fact]
    public void TheShippedFontParsesOrFailsWithInvalidDataWhenDamaged()
    {
        byte[] real = File.ReadAllBytes(Path.Combine(EnginePaths.ContentFolder, "Fonts", "DejaVuSans.ttf"));
        ReadFont(real);
        // The table directory and the first tables hold what a damaged file breaks first; the glyph data is vast.
        FuzzRun.Bytes("TrueTypeFont (DejaVu Sans)", FuzzRun.Iterations(2000), m =>
        {
            // Works on a copy, since the same font bytes serve each round.
            byte[] data = (byte[])real.Clone();
            int changes = 1 + m.Random.Next(4);
            for (int c = 0; c < changes; c++)
            {
                // Three changes in four are aimed at the first 1024 bytes, the rest at any place
                // in the file.
                int at = m.Random.Next(4) == 0 ? m.Random.Next(data.Length) : m.Random.Next(1024);
                data[at] = (byte)m.Random.Next(256);
            }
            // One input in ten is also cut at a random length, which may be zero.
            return m.Random.Next(10) == 0 ? data[..m.Random.Next(data.Length)] : data;
        }, ReadFont, e => e is InvalidDataException);
    }

    [Fact]
    public void PreferencesLoadOrFallBackToDefaults()
    {
        using var host = HeadlessHost.Start();
        // The test writes the preferences file itself, so the folder has to exist first.
        Directory.CreateDirectory(host.DataFolder);
        string seed = """{"ints":{"sound":1,"music":0,"lang":3},"floats":{"volume":0.25,"sens":1.5},"strings":{"name":"Ünï \"q\"","server":"http://127.0.0.1:5080"}}""";
        var log = new ListSink();
        Log.AddSink(log);
        try
        {
            // The closing filter accepts no exception, so anything thrown by loading, reading or
            // saving fails the run.
            FuzzRun.Text("Prefs", FuzzRun.Iterations(2000), m => m.MutateText(seed), text =>
            {
                File.WriteAllText(Prefs.FilePath, text);
                // Without this, a backup left by an earlier round would look as if this round's
                // file had been moved aside. Unloading then makes the reads below go to the new
                // file.
                File.Delete(Prefs.FilePath + ".bak");
                Prefs.Unload();
                // Marks where this round's log starts, so warnings from earlier rounds are not
                // counted.
                int before = log.Levels.Count;
                Prefs.GetInt("sound");
                Prefs.GetFloat("volume");
                Prefs.GetString("name");
                // Either the file was read (a value that could not be saved again takes its default, with a warning),
                // or it was moved aside with a warning and defaults apply.
                bool movedAside = File.Exists(Prefs.FilePath + ".bak");
                bool refused = log.Lines.Skip(before).Any(l => l.Contains("takes its default", StringComparison.Ordinal));
                // Holds both ways: a fallback without a warning fails, and so does a warning
                // without a fallback.
                Assert.Equal(movedAside || refused, log.Levels.Skip(before).Contains(LogLevel.Warning));
                if (movedAside) Assert.False(Prefs.HasKey("sound") || Prefs.HasKey("volume") || Prefs.HasKey("name"));
                // Whatever loaded can be saved: a value that loads but cannot be written would fail every save.
                Prefs.SetInt("runs", 1);
                Assert.True(Prefs.Save());
            }, _ => false);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
