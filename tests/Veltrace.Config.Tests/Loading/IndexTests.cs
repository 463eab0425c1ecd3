/*
 * Checks the lookups built by RebuildIndex on a table of three records, two of which share a key.
 * EveryTypeTable indexes "number" and "text" only; lookups name the field and pass a key of its
 * exact type. Missing data gives null, while a wrong key type or an unknown field throws.
 */
namespace Veltrace.Config.Tests.Loading;

public class IndexTests
{
    /// <summary>
    /// Cells follow the record's field order: the third is number (5, 5, 6), the tenth is text and
    /// the twelfth is last.
    /// </summary>
    private static EveryTypeTable TwoSharingAKey() => TestTables.Load<EveryTypeTable>(TestTables.Tsv(
        "h",
        "true|1|5|3|4|5|6|2000-01-01 00:00:00,000|red|first|1|9",
        "true|1|5|3|4|5|6|2000-01-01 00:00:00,000|red|second|1|9",
        "true|1|6|3|4|5|6|2000-01-01 00:00:00,000|red|Third|1|9"));

    [Fact]
    public void TheFirstRecordInFileOrderWinsAndTheListHoldsBoth()
    {
        var table = TwoSharingAKey();

        Assert.Equal("first", table.GetRecordByIndex("number", 5)!.text);
        Assert.Equal(["first", "second"], table.GetRecordsByIndex("number", 5)!.Select(r => r.text));
    }

    [Fact]
    public void ListLookupsHandOutTheIndexsOwnList()
    {
        var table = TwoSharingAKey();

        // No copy is made per call, so a caller that changed the list would change the index for
        // everyone.
        Assert.Same(table.GetRecordsByIndex("number", 5), table.GetRecordsByIndex("number", 5));
    }

    [Fact]
    public void AbsentKeysAndUnindexedFieldsYieldNone()
    {
        var table = TwoSharingAKey();

        Assert.Null(table.GetRecordByIndex("number", 99));
        Assert.Null(table.GetRecordsByIndex("number", 99));
        // Each record has 9 in "last", so null here comes from the missing index and not from an
        // absent key.
        Assert.Null(table.GetRecordByIndex("last", 9));
        Assert.Null(table.GetRecordsByIndex("last", 9));
    }

    [Fact]
    public void TextKeysCompareExactly()
    {
        var table = TwoSharingAKey();

        Assert.NotNull(table.GetRecordByIndex("text", "Third"));
        Assert.Null(table.GetRecordByIndex("text", "third"));
    }

    [Fact]
    public void IndexingAFieldTheRecordLacksFailsWithItsName()
    {
        var table = TwoSharingAKey();

        var error = Assert.Throws<InvalidOperationException>(() => table.RebuildIndexByField<int>("nope"));

        Assert.Equal("Field [nope] not found", error.Message);
    }

    [Fact]
    public void AKeyOfAnotherTypeIsAMisuse()
    {
        var table = TwoSharingAKey();

        // 5u equals an existing key in value, but the index holds int keys; the mismatch throws
        // instead of looking like an absent record.
        Assert.Throws<InvalidOperationException>(() => table.GetRecordByIndex("number", 5u));
        Assert.Throws<InvalidOperationException>(() => table.RebuildIndexByField<uint>("number"));
    }

    [Fact]
    public void ClearEmptiesRecordsAndIndexes()
    {
        var table = TwoSharingAKey();

        table.Clear();

        Assert.Empty(table.Records);
        Assert.Null(table.GetRecordByIndex("number", 5));
    }
}
