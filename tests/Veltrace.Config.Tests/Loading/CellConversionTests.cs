/*
 * Checks how the text of one cell becomes a typed field of EveryTypeRecord, or leaves that field's
 * default when it does not convert. Each row of Cases names a column, a cell text and the value
 * expected; the theory builds a full line around that cell, loads it as a one-record table and
 * reads the field back by reflection. Separate facts pin the column order the line relies on, and
 * ConvertData, which answers null where a load would keep the default.
 */
using System.Reflection;

namespace Veltrace.Config.Tests.Loading;

public class CellConversionTests
{
    /// <summary>
    /// Cells go to fields by position, as the header in these tests names no column, so this order
    /// must equal the record's declaration order. The byte field takes a column although its cells
    /// never convert.
    /// </summary>
    private static readonly string[] Columns = ["flag", "small", "number", "unsigned", "big", "single", "precise", "when", "shade", "text", "unsupported", "last"];

    /// <summary>
    /// Some results are easy to misjudge: "32768" overflows a short and keeps 7; "1,5" as a float
    /// drops the comma and gives 15, while "1,000" as an int keeps 42; " 0" is true, as only a bare
    /// "0" is false; an empty shade gives Red, not the default Minus.
    /// </summary>
    public static TheoryData<string, string, object> Cases => new()
    {
        { "flag", "true", true }, { "flag", "FALSE", false }, { "flag", " True ", true }, { "flag", "0", false }, { "flag", "1", true },
        { "flag", "yes", true }, { "flag", " 0", true },
        { "small", "-32768", (short)-32768 }, { "small", "32768", (short)7 }, { "small", "+5", (short)5 },
        { "number", " 12 ", 12 }, { "number", "1.5", 42 }, { "number", "", 42 }, { "number", "1,000", 42 }, { "number", "-0", 0 },
        { "unsigned", "4294967295", uint.MaxValue }, { "unsigned", "-1", 9u },
        { "big", "-9000000000", -9000000000L },
        { "single", "1.5", 1.5f }, { "single", "1,5", 15f }, { "single", "1e3", 1000f }, { "single", "-0.25", -0.25f }, { "single", "abc", 0.5f }, { "single", "NaN", 0.5f },
        { "precise", "2.5", 2.5 },
        { "when", "2026-12-30 10:11:12,345", new DateTime(2026, 12, 30, 10, 11, 12, 345) }, { "when", "2026-12-30 10:11:12", new DateTime(2000, 1, 1) },
        { "when", "12/30/2026 10:11:12,345", new DateTime(2000, 1, 1) },
        { "shade", "green", Shade.Green }, { "shade", " GREEN ", Shade.Green }, { "shade", "", Shade.Red }, { "shade", "2", Shade.Minus }, { "shade", "Blue", Shade.Minus },
        { "shade", "rED", Shade.Red }, { "shade", "gree", Shade.Minus }, { "shade", "\u00a0green\u2003", Shade.Green }, { "shade", "gr\u00e9en", Shade.Minus }, { "shade", "gr_en", Shade.Minus },
        { "shade", "red" + new string('x', 256), Shade.Minus },
        { "text", "a\\nb\\n", "a\nb\n" }, { "text", "  padded ", "  padded " }, { "text", "", "" }, { "text", "back\\slash", "back\\slash" },
        { "unsupported", "9", (byte)7 },
        { "last", "3", 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CellConvertsToItsFieldOrKeepsTheDefault(string field, string cell, object expected)
    {
        var cells = Columns.Select(c => c == field ? cell : Default(c)).ToArray();
        var table = TestTables.Load<EveryTypeTable>("header\n" + string.Join('\t', cells));

        var record = Assert.Single(table.Records);
        Assert.Equal(expected, typeof(EveryTypeRecord).GetField(field)!.GetValue(record));
    }

    [Fact]
    public void FieldsMarkedNotSerialisedAreNoColumns()
    {
        Assert.Equal(Columns, new EveryTypeTable().fields.Select(f => f.Name));
    }

    [Theory]
    [InlineData("12", typeof(int), 12)]
    [InlineData("x", typeof(int), null)]
    [InlineData("green", typeof(Shade), Shade.Green)]
    [InlineData("7", typeof(byte), null)]
    public void ConvertDataAnswersOneCell(string cell, Type type, object? expected)
    {
        // A null expectation covers both text that does not parse and a type the loader does not
        // convert, such as byte.
        Assert.Equal(expected, EveryTypeTable.ConvertData(cell, type));
    }

    // Cells other than the one under test must convert cleanly so that only that cell decides.
    private static string Default(string column) => column switch
    {
        "when" => "2000-01-01 00:00:00,000",
        "shade" => "minus",
        "text" => "dflt",
        _ => Convert.ToString(typeof(EveryTypeRecord).GetField(column, BindingFlags.Public | BindingFlags.Instance)!.GetValue(new EveryTypeRecord()), System.Globalization.CultureInfo.InvariantCulture)!.ToLowerInvariant(),
    };
}
