using System.Text;
using System.Text.RegularExpressions;
using Veltrace.Config.Loading;

namespace Veltrace.Config.Tests.Loading;

public sealed class LineReaderTests
{
    private static List<string> ReadAll(ConfigLineReader reader)
    {
        var lines = new List<string>();
        while (reader.TryReadLine(out var line)) lines.Add(Encoding.UTF8.GetString(line));
        return lines;
    }

    // The streamed reader fills 16 KiB at a time: line breaks placed on both sides of that edge, a "\r\n" split
    // across it, and a line longer than the buffer must come out as the text in memory gives them.
    [Theory]
    [InlineData(16380, "\r\n")]
    [InlineData(16382, "\r\n")]
    [InlineData(16383, "\r\n")]
    [InlineData(16384, "\r\n")]
    [InlineData(16383, "\r")]
    [InlineData(16383, "\n")]
    [InlineData(16384, "\r")]
    public void StreamedLinesMatchTheLinesOfTheWholeText(int breakAt, string newline)
    {
        var text = new StringBuilder();
        text.Append("head\tx").Append(newline);
        text.Append('a', breakAt - text.Length).Append(newline);
        text.Append("short").Append('\n');
        text.Append('b', 40_000).Append("\r\n");
        text.Append("\r\n");
        text.Append("last without a break");

        var expected = ReadAll(new ConfigLineReader(text.ToString()));
        using var streamed = new ConfigLineReader(new MemoryStream(Encoding.UTF8.GetBytes(text.ToString())));

        Assert.Equal(expected, ReadAll(streamed));
        Assert.Equal(6, expected.Count);
        Assert.Equal("", expected[4]);
        Assert.Equal("last without a break", expected[5]);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("\n", 1)]
    [InlineData("a\r\n", 1)]
    [InlineData("a\r\n\r\n", 2)]
    [InlineData("a\rb", 2)]
    public void TheTextAfterTheLastBreakIsALineOnlyWhenItIsNotEmpty(string text, int count)
    {
        using var streamed = new ConfigLineReader(new MemoryStream(Encoding.UTF8.GetBytes(text)));
        Assert.Equal(count, ReadAll(new ConfigLineReader(text)).Count);
        Assert.Equal(count, ReadAll(streamed).Count);
    }

    public static TheoryData<string, int> Pieces()
    {
        var data = new TheoryData<string, int>();
        foreach (var step in new[] { 0, 1, 2, 3, 7, 31, 32, 33, 100, 4096 }) data.Add("utf-8 bom", step);
        foreach (var encoding in new[] { "utf-8", "utf-16", "utf-16BE", "utf-32" })
        {
            data.Add(encoding, 0);
            data.Add(encoding, 3);
        }
        return data;
    }

    // Read in pieces of every size (0: a seekable stream, read whole), cells, multi-byte letters, escapes, line
    // breaks and the byte order mark fall across every edge of the buffer, and a line outgrows it; each line
    // must still come out with the cells, escape flag and ASCII flag of the text's own split.
    [Theory]
    [MemberData(nameof(Pieces))]
    public void TheCellsOfAStreamReadInPiecesAreThoseOfItsLines(string encoding, int step)
    {
        var text = new StringBuilder("id\tname\tkind\tnote\r\n");
        for (var i = 0; i < 90; i++)
        {
            var name = new string('n', i % 37) + (i % 3 == 0 ? "\u00fc\u20ac\U0001F600" : "") + (i % 5 == 0 ? "\\n" : "");
            text.Append(i).Append('\t').Append(name).Append('\t').Append(new string('k', i % 29));
            if (i % 4 == 0) text.Append("\tnote\textra\t");
            text.Append((i % 3) switch { 0 => "\n", 1 => "\r\n", _ => "\r" });
            if (i == 40) text.Append("\n");
        }
        text.Append("long\t").Append('x', 17_000).Append("\u00e9\n");
        text.Append("last\twithout a break");
        var expected = Regex.Split(text.ToString(), "\r\n|\r|\n");
        Encoding writeAs = encoding == "utf-8" ? new UTF8Encoding(false) : encoding == "utf-8 bom" ? new UTF8Encoding(true) : Encoding.GetEncoding(encoding);
        var bytes = writeAs.GetPreamble().Concat(writeAs.GetBytes(text.ToString())).ToArray();
        Stream stream = step == 0 ? new MemoryStream(bytes) : new TrickleStream(bytes, step);
        using var reader = new ConfigLineReader(stream);
        var cells = new int[4 * 2];

        foreach (var want in expected)
        {
            Assert.True(reader.TryReadCells(cells, out var line, out var count, out var hasBackslash, out var isAscii));
            Assert.Equal(want, Encoding.UTF8.GetString(line));
            var parts = want.Split('\t');
            Assert.Equal(parts.Length, count);
            for (var k = 0; k < Math.Min(4, parts.Length); k++) Assert.Equal(parts[k], Encoding.UTF8.GetString(line.Slice(cells[2 * k], cells[2 * k + 1])));
            Assert.Equal(want.Contains('\\'), hasBackslash);
            Assert.Equal(want.All(char.IsAscii), isAscii);
        }
        Assert.False(reader.TryReadCells(cells, out _, out _, out _, out _));
    }

    /// <summary>Hands out at most a few bytes per read and cannot seek, as a pipe or a slow file system may.</summary>
    private sealed class TrickleStream(byte[] bytes, int step) : Stream
    {
        private int _at;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => _at; set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count)
        {
            var n = Math.Min(Math.Min(count, step), bytes.Length - _at);
            Array.Copy(bytes, _at, buffer, offset, n);
            _at += n;
            return n;
        }

        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
