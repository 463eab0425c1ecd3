using System.Text;
using Veltrace.Config.Loading;

namespace Veltrace.Config.Tests.Loading;

public sealed class LineReaderTests
{
    private static List<string> ReadAll(ConfigLineReader reader)
    {
        var lines = new List<string>();
        while (reader.TryReadLine(out var line)) lines.Add(new string(line));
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
        using var streamed = new ConfigLineReader(new StringReader(text.ToString()));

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
        using var streamed = new ConfigLineReader(new StringReader(text));
        Assert.Equal(count, ReadAll(new ConfigLineReader(text)).Count);
        Assert.Equal(count, ReadAll(streamed).Count);
    }
}
