/*
 * Runs ConfigFileSource against real files in a temporary folder with two roots: "content" for
 * packaged .tsv tables and "data" for .txt files that override them. Most tests write one or both
 * files, load a PairTable through the source and tell from the record's name which file served.
 * The rest cover input that could hang or exhaust a load, text encodings, malformed bytes and
 * paths that climb out of the roots. Dispose deletes the folder with everything written.
 */
using System.Text;
using Veltrace.Config.Loading;

namespace Veltrace.Config.Tests.Loading;

public sealed class FileSourceTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("veltrace-config-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Creates missing parent folders first, since File.WriteAllText does not, and returns the full
    /// path so that a test can look for it in a log message.
    /// </summary>
    private string Write(string relative, string text)
    {
        var file = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    [Fact]
    public void ADataFolderFileTakesPrecedenceOverThePackagedTable()
    {
        Write("content/Configs/ConfigCarPaint.tsv", TestTables.Tsv("id|name", "1|packaged"));
        Write("data/Configs/ConfigCarPaint.txt", TestTables.Tsv("id|name", "1|override"));
        var table = new PairTable();

        table.LoadFromAssetPath(new ConfigFileSource(Path.Combine(_root, "content"), Path.Combine(_root, "data")), "Configs/ConfigCarPaint", true);

        // Both files hold a row with id 1, so a single record shows that the override replaces the
        // packaged table instead of adding to it.
        Assert.Equal("override", Assert.Single(table.Records).name);
    }

    [Fact]
    public void ThePackagedTableServesWhenTheDataFolderHasNone()
    {
        Write("content/Configs/ClientOnly/ConfigCarSound.tsv", TestTables.Tsv("id|name", "1|packaged"));
        var table = new PairTable();

        // The data folder is never created here, so a missing root must count as having no
        // override.
        table.LoadFromAssetPath(new ConfigFileSource(Path.Combine(_root, "content"), Path.Combine(_root, "data")), "Configs/ClientOnly/ConfigCarSound", true);

        Assert.Equal("packaged", Assert.Single(table.Records).name);
    }

    // Loaded on a thread of its own, so a FIFO that blocked the open fails the test instead of hanging the run.
    private static void LoadWithin(Action load)
    {
        var thread = new Thread(() => load()) { IsBackground = true };
        thread.Start();
        // Join returns false once 30 seconds pass, which turns a blocked load into a failure;
        // being a background thread, the stuck one cannot keep the process alive.
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "loading the table hung");
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("dev-zero")]
    public void ASpecialFileInTheDataFolderIsRefusedAndThePackagedTableServes(string kind)
    {
        Write("content/Configs/ConfigCarPaint.tsv", TestTables.Tsv("id|name", "1|packaged"));
        var special = Path.Combine(_root, "data/Configs/ConfigCarPaint.txt");
        Veltrace.Testing.HostileFiles.Make(kind, special);
        var table = new PairTable();
        using var log = new LogCapture();

        LoadWithin(() => table.LoadFromAssetPath(new ConfigFileSource(Path.Combine(_root, "content"), Path.Combine(_root, "data")), "Configs/ConfigCarPaint", true));

        Assert.Equal("packaged", Assert.Single(table.Records).name);
        // Falling back is not silent: the error must name the refused path, or an override that is
        // ignored would be hard to trace.
        Assert.Contains(log.Lines, l => l.Level == ConfigLogLevel.Error && l.Text.Contains(special, StringComparison.Ordinal) && l.Text.Contains("not a regular file", StringComparison.Ordinal));
    }

    [Fact]
    public void ALineOfAGibibyteIsAnErrorNamingTheFileAndLine()
    {
        var file = Write("data/Configs/ConfigCarPaint.txt", TestTables.Tsv("id|name", "1|override") + "\n");
        // The third line: a gibibyte of zero bytes without a line break, taking no room on the disk.
        using (var stream = new FileStream(file, FileMode.Open, FileAccess.Write)) stream.SetLength(stream.Length + (1L << 30));
        // The packaged table is there to expose a fallback: if the long line made the loader drop
        // the whole override, the name would read "packaged".
        Write("content/Configs/ConfigCarPaint.tsv", TestTables.Tsv("id|name", "1|packaged"));
        var table = new PairTable();
        using var log = new LogCapture();

        LoadWithin(() => table.LoadFromAssetPath(new ConfigFileSource(Path.Combine(_root, "content"), Path.Combine(_root, "data")), "Configs/ConfigCarPaint", true));

        // The record read before the overlong line is kept.
        Assert.Equal("override", Assert.Single(table.Records).name);
        var error = Assert.Single(log.Lines, l => l.Level == ConfigLogLevel.Error).Text;
        Assert.Contains(file, error);
        Assert.Contains("line 3", error);
        Assert.Contains("longer than", error);
    }

    public static TheoryData<string> Encodings => new() { "utf-8", "utf-8 bom", "utf-16", "utf-16BE", "utf-32" };

    // 5,000 rows run over many buffer fills, and the two-byte letters land on their edges in every encoding.
    [Theory]
    [MemberData(nameof(Encodings))]
    public void ALargeTableStreamsFromItsFileWithEveryRecordInItsEncoding(string encoding)
    {
        // Each name repeats its row number, so a lost, doubled or shifted row shows up in the
        // comparison and not just in the count.
        var rows = Enumerable.Range(1, 5000).Select(i => i + "|näme ü " + i).ToArray();
        var file = Path.Combine(_root, "content/Configs/ConfigCarPaint.tsv");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        Encoding writeAs = encoding switch
        {
            "utf-8" => new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
            "utf-8 bom" => new UTF8Encoding(encoderShouldEmitUTF8Identifier: true),
            _ => Encoding.GetEncoding(encoding),
        };
        // WriteAllText puts the encoding's byte order mark first, so each variant but plain
        // "utf-8" starts with one.
        File.WriteAllText(file, TestTables.Tsv(["id|name", .. rows]), writeAs);
        var table = new PairTable();

        table.LoadFromAssetPath(new ConfigFileSource(Path.Combine(_root, "content"), null), "Configs/ConfigCarPaint", false);

        Assert.Equal(5000, table.Records.Count);
        // The expected name is what follows the first '|', for example "näme ü 12" from "12|näme ü
        // 12".
        Assert.Equal(rows.Select(r => r[(r.IndexOf('|') + 1)..]), table.Records.Select(r => r.name));
        Assert.Equal(5000, table.Records[^1].id);
    }

    // A file is outside input: bytes that are not UTF-8 (a lone lead byte, a cut sequence before a tab, an
    // overlong form, an encoded surrogate) read as File.ReadAllText reads them, and lose no other cell.
    [Fact]
    public void BytesThatAreNotUtf8ReadAsTheFileTextReadsThem()
    {
        var file = Path.Combine(_root, "content/Configs/ConfigCarPaint.tsv");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The last name is well-formed and follows six malformed ones, so it shows that reading
        // recovers after them.
        byte[][] names = [[0x61, 0xFF, 0x62], [0xC3], [0xE2, 0x82], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF0, 0x9F, 0x98], "pl\u00e4in"u8.ToArray()];
        var bytes = new List<byte>("id\tname\n"u8.ToArray());
        for (var i = 0; i < names.Length; i++)
        {
            // Ids count from 1 and are checked at the end: a broken sequence that swallowed the
            // line break after it would lose or merge the next row and leave a gap.
            bytes.AddRange(Encoding.ASCII.GetBytes(i + 1 + "\t"));
            bytes.AddRange(names[i]);
            bytes.AddRange("\n"u8.ToArray());
        }
        File.WriteAllBytes(file, bytes.ToArray());
        // Skip(1) drops the header and SkipLast(1) the empty piece after the final line break; the
        // second cell of each remaining line is the name as .NET decodes it.
        var expected = File.ReadAllText(file).Split('\n').Skip(1).SkipLast(1).Select(l => l.Split('\t')[1]);
        var table = new PairTable();

        table.LoadFromAssetPath(new ConfigFileSource(Path.Combine(_root, "content"), null), "Configs/ConfigCarPaint", false);

        Assert.Equal(expected, table.Records.Select(r => r.name));
        Assert.Equal(Enumerable.Range(1, names.Length), table.Records.Select(r => r.id));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Configs/../../secret")]
    [InlineData("/etc/passwd")]
    public void PathsLeavingTheFoldersAreRefused(string path)
    {
        // Both files lie directly in the temporary root, one level above "content" and "data",
        // where the relative paths lead. They exist, so null for those paths means refusal and not
        // a missing file.
        Write("secret.tsv", "x");
        Write("secret.txt", "x");
        var source = new ConfigFileSource(Path.Combine(_root, "content"), Path.Combine(_root, "data"));

        Assert.Null(source.ReadResource(path));
        // Data file calls take the path with its extension, while resource calls take it without;
        // the reading and the opening variants must both refuse.
        Assert.Null(source.ReadDataFile(path + ".txt"));
        Assert.Null(source.OpenResource(path));
        Assert.Null(source.OpenDataFile(path + ".txt"));
    }
}
