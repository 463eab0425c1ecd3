/*
 * Checks LoadFromJson, which replaces a table's records from a "Records" array and rebuilds its
 * indexes. Most tests start from a table already holding one record, so they can tell whether the
 * old content was replaced or kept. Empty text is logged and ignored; malformed text throws, and
 * in both cases the table stays as it was.
 */
namespace Veltrace.Config.Tests.Loading;

public class JsonLoadTests
{
    private static PairTable Loaded() => TestTables.Load<PairTable>(TestTables.Tsv("id|name", "1|text"));

    [Fact]
    public void RecordsReplaceTheTableAndAreIndexed()
    {
        var table = Loaded();

        table.LoadFromJson("""{ "Records": [ { "id": 5, "name": "five", "unknown": [1] }, { "name": "no id" } ], "Other": [] }""");

        Assert.Equal(["five", "no id"], table.Records.Select(r => r.name));
        Assert.Equal(0, table.Records[1].id);
        Assert.Same(table.Records[0], table.GetRecordByIndex("id", 5));
        // Id 1 belonged to the record loaded before, so its absence shows that the index was
        // rebuilt and not extended.
        Assert.Null(table.GetRecordByIndex("id", 1));
        Assert.True(table.isLoaded);
    }

    [Fact]
    public void JsonValuesConvertLikeCells()
    {
        var table = new EveryTypeTable();

        // The JSON escape yields a backslash followed by n, and it stays that way; the same two
        // characters in a table cell would become a line break.
        table.LoadFromJson("""{ "Records": [ { "flag": false, "number": "12", "single": 1.5, "shade": "green", "unsigned": 4294967295, "text": "a\\nb" } ] }""");

        var record = Assert.Single(table.Records);
        Assert.Equal((false, 12, 1.5f, Shade.Green, uint.MaxValue, "a\\nb"), (record.flag, record.number, record.single, record.shade, record.unsigned, record.text));
        // Loading JSON does not set isLoaded by itself; in the test above it was already true from
        // the earlier table load.
        Assert.False(table.isLoaded);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AnEmptyTextIsLoggedAndChangesNothing(string? json)
    {
        using var log = new LogCapture();
        var table = Loaded();

        table.LoadFromJson(json);

        Assert.Equal("text", Assert.Single(table.Records).name);
        Assert.Equal("json not found !!!", Assert.Single(log.Lines).Text);
    }

    [Theory]
    [InlineData("{ \"Records\": [ { \"id\": 1 ")]
    [InlineData("[ { \"id\": 1 } ]")]
    [InlineData("{ \"Rows\": [] }")]
    [InlineData("{ \"Records\": { \"id\": 1 } }")]
    [InlineData("{ \"Records\": [ 7 ] }")]
    [InlineData("{ \"Records\": [ { \"name\": \"half \\ud800 pair\" } ] }")]
    [InlineData("{ \"Records\": [ { \"\\udc00\": 1 } ] }")]
    public void UnreadableJsonFailsAndKeepsTheRecords(string json)
    {
        var table = Loaded();

        Assert.Throws<FormatException>(() => table.LoadFromJson(json));

        Assert.Equal("text", Assert.Single(table.Records).name);
        // The index must survive along with the records, so a failed load may not clear either
        // before the whole text has been read.
        Assert.NotNull(table.GetRecordByIndex("id", 1));
    }
}
