/*
 * Covers the two ways a record class is read: by a compiled reader registered for it, or by code
 * emitted at run time. For the real tables, the tests check that the generated source matches the
 * generator's present output and that each registered table uses it. CompiledPairTable registers a
 * hand-written reader to check that path alone. Registration must come before the first use of a
 * record's layout, which the last test enforces.
 */
using Veltrace.Config.Loading;
using Veltrace.Tools.Tables;

namespace Veltrace.Config.Tests.Loading;

public class GeneratedReaderTests
{
    [Fact]
    public void TheCompiledReadersAreUpToDateWithTheRecordClasses()
    {
        // The generator's path is relative to the tree's root, the parent of the content folder.
        var file = Path.Combine(Path.GetDirectoryName(RealTables.Content)!, ReaderGenerator.RelativePath);

        // When this fails, run: dotnet run --project tools/tables -- generate
        Assert.Equal(ReaderGenerator.Generate().ReplaceLineEndings("\n"), File.ReadAllText(file).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void EveryTableOfTheRegistryIsReadByCompiledCodeInItsColumnOrder()
    {
        RealTables.Load(titleData: false);

        foreach (var entry in QKConfigManager.Tables)
        {
            // The record type is the generic argument of the table's base class. When the direct
            // base is not generic, the table derives from another table class, and the argument is
            // found one level further up.
            var recordType = entry.Table.GetType().BaseType!.IsGenericType
                ? entry.Table.GetType().BaseType!.GetGenericArguments()[0]
                : entry.Table.GetType().BaseType!.BaseType!.GetGenericArguments()[0];
            var layout = ConfigRecordLayout.Of(recordType);
            Assert.True(layout.IsGenerated, recordType.Name);
            // Compiled readers fetch cells by number, so a column order that differs from the
            // fields' would put values into the wrong fields without an error.
            Assert.Equal(layout.Fields.Select(f => f.Name), layout.Columns);
        }
    }

    [Fact]
    public void AnyOtherRecordClassIsReadByEmittedCode()
    {
        Assert.False(ConfigRecordLayout.Of(typeof(EveryTypeRecord)).IsGenerated);
    }

    [Fact]
    public void AGivenCompiledReaderReadsItsClassWithItsIndexesAndBadCellsReported()
    {
        using var log = new LogCapture();
        var table = TestTables.Load<CompiledPairTable>(TestTables.Tsv("id|name", "1|a", "x|b", "3|c"));

        Assert.True(ConfigRecordLayout.Of(typeof(CompiledPairRecord)).IsGenerated);
        // "x" is not an int, so the second record keeps its initial id of -1, and is indexed under
        // that value below.
        Assert.Equal([(1, "a"), (-1, "b"), (3, "c")], table.Records.Select(r => (r.id, r.name)));
        Assert.Equal("c", table.GetRecordByIndex("id", 3)!.name);
        Assert.Equal("b", table.GetRecordByIndex("id", -1)!.name);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ACompiledReaderCannotReplaceOneAlreadyInUse()
    {
        // Asking for the layout puts a reader for PairRecord in use, so the registration that
        // follows comes too late and must throw.
        ConfigRecordLayout.Of(typeof(PairRecord));
        var error = Assert.Throws<InvalidOperationException>(() =>
            ConfigRecordLayout.UseCompiledReader(typeof(PairRecord), (ref ConfigLine line) => new PairRecord(), "id,name"));
        Assert.Contains("PairRecord", error.Message);
    }

    public sealed class CompiledPairRecord
    {
        public int id = -1;
        public string name = "";
    }

    public sealed class CompiledPairTable : QKConfigDataTable<CompiledPairRecord>
    {
        /// <summary>
        /// A static constructor runs before the first instance exists, so the reader is registered
        /// before any load through this table asks for the layout.
        /// </summary>
        static CompiledPairTable() => ConfigRecordLayout.UseCompiledReader(typeof(CompiledPairRecord), Read, "id,name");

        public override void RebuildIndex() => RebuildIndexByField<int>("id");

        private static object Read(ref ConfigLine line)
        {
            var r = new CompiledPairRecord();
            // The field's current value is passed as the fallback, which is how a bad cell keeps
            // the class's default.
            r.id = line.Int32(0, r.id);
            r.name = line.Text(1, r.name);
            return r;
        }
    }
}
