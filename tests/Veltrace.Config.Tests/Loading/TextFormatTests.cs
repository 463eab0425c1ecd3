using Veltrace.Config.Loading;

namespace Veltrace.Config.Tests.Loading;

public class TextFormatTests
{
    [Fact]
    public void OnlyAHeaderLoadsAnEmptyTableMarkedLoaded()
    {
        var table = TestTables.Load<PairTable>("id\tname");

        Assert.Empty(table.Records);
        Assert.True(table.isLoaded);
    }

    /// <summary>
    /// The header is dropped by position and not by content, so a table without one loses its first
    /// record.
    /// </summary>
    [Fact]
    public void FirstLineIsSkippedEvenWhenItLooksLikeData()
    {
        var table = TestTables.Load<PairTable>(TestTables.Tsv("1|first", "2|second"));

        Assert.Equal(["second"], table.Records.Select(r => r.name));
    }

    /// <summary>
    /// Each text also ends with the newline, which must not produce a third record.
    /// </summary>
    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void EveryLineEndingSplitsRecords(string newline)
    {
        var table = TestTables.Load<PairTable>(string.Join(newline, "id\tname", "1\ta", "2\tb") + newline);

        Assert.Equal(["a", "b"], table.Records.Select(r => r.name));
    }

    [Fact]
    public void AnEmptyLineEndsTheTableAndLinesAfterItAreWarned()
    {
        using var log = new LogCapture();

        var table = TestTables.Load<PairTable>(TestTables.Tsv("id|name", "1|a", "", "   ", "2|b"));

        Assert.Equal(["a"], table.Records.Select(r => r.name));
        var warning = Assert.Single(log.Lines, l => l.Level == ConfigLogLevel.Warning);
        Assert.Contains("Test/Table line 3", warning.Text);
    }

    [Fact]
    public void ALineHoldingOnlySpacesDoesNotEndTheTable()
    {
        using var log = new LogCapture();

        var table = TestTables.Load<PairTable>(TestTables.Tsv("id|name", "1|a", "   ", "2|b"));

        Assert.Equal(["a", "b"], table.Records.Select(r => r.name));
        // The two numbers are the cells found and the cells needed: spaces without a tab make one
        // cell, and PairTable needs two.
        Assert.Equal("Load config Test/Table line 2 error 1,2", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void AShortLineIsReportedWithItsNumberAndSkipped()
    {
        using var log = new LogCapture();

        // The middle line has 3 of the 12 cells needed, hence "error 3,12". The lines around it
        // still load.
        var table = TestTables.Load<EveryTypeTable>(TestTables.Tsv("h", "true|1|2|3|4|5|6|2000-01-01 00:00:00,000|red|t|1|9", "true|1|2", "false|1|2|3|4|5|6|2000-01-01 00:00:00,000|red|u|1|9"));

        Assert.Equal(["t", "u"], table.Records.Select(r => r.text));
        Assert.Equal("Load config Test/Table line 2 error 3,12", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void CellsSplitAtEveryTabAndEscapeWhereverTheyFallInALongLine()
    {
        // Lines are searched many characters at a time: put the tabs and the "\\n" escape at every position
        // across the first few chunks, with surplus cells after them.
        var lines = new List<string> { "id\tname" };
        var expected = new List<(int, string)>();
        for (var length = 0; length < 70; length++)
        {
            var name = new string('x', length);
            // The escape goes into the middle, so its position moves along with the length: for
            // length 10 it follows five x's, and the tab after the name comes two characters later
            // than without it.
            if (length >= 2) name = name.Insert(length / 2, "\\n");
            // Zero to four extra tabs vary the number of empty surplus cells, which must not spill
            // into the next record.
            lines.Add(length + "\t" + name + "\tsurplus" + new string('\t', length % 5) + "end");
            expected.Add((length, name.Replace("\\n", "\n")));
        }
        lines.Add(new string('y', 40));

        using var log = new LogCapture();
        var table = TestTables.Load<PairTable>(string.Join("\n", lines));

        Assert.Equal(expected, table.Records.Select(r => (r.id, r.name)));
        Assert.Equal("Load config Test/Table line 71 error 1,2", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void CellsBeyondTheColumnsAreIgnored()
    {
        var table = TestTables.Load<PairTable>(TestTables.Tsv("id|name", "1|a|surplus|more"));

        Assert.Equal("a", Assert.Single(table.Records).name);
    }

    [Fact]
    public void ASecondLoadAppendsItsRecords()
    {
        var source = new MemoryConfigFileSource().Add("T", TestTables.Tsv("id|name", "1|a"));
        var table = new PairTable();

        table.LoadFromAssetPath(source, "T", true);
        table.LoadFromAssetPath(source, "T", true);

        Assert.Equal(2, table.Records.Count);
        // The index has to grow along with the records: both loads hold id 1, so looking it up
        // gives two.
        Assert.Equal(2, table.GetRecordsByIndex("id", 1)!.Count);
    }

    /// <summary>
    /// A failed load must not clear what an earlier load brought in, so the record from the first
    /// text remains.
    /// </summary>
    [Fact]
    public void AMissingTableIsLoggedAndLeavesTheTableAsItWas()
    {
        using var log = new LogCapture();
        var table = TestTables.Load<PairTable>(TestTables.Tsv("id|name", "1|a"));

        table.LoadFromAssetPath(new MemoryConfigFileSource(), "Configs/Nowhere", true);

        Assert.Single(table.Records);
        Assert.Contains(log.Lines, l => l.Level == ConfigLogLevel.Error && l.Text == "Configs/Nowhere not found or not readable");
    }

    [Fact]
    public void TheTextAssetFormDropsARecordWithABadCellAndReadsPastEmptyLines()
    {
        using var log = new LogCapture();
        var table = new PairTable();

        table.LoadFromTextAsset("Pairs", TestTables.Tsv("id|name", "1|a", "x|b", "", "3|c"));

        Assert.Equal(["a", "c"], table.Records.Select(r => r.name));
        Assert.Equal(["Load textasset Pairs line 2 error", "Load textasset Pairs line 3 error 1,2"], log.Lines.Select(l => l.Text));
    }
}
