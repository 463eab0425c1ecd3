using Veltrace.Config.Loading;
using Veltrace.Tools.Tables;

namespace Veltrace.Config.Tests.Loading;

public class GeneratedReaderTests
{
    [Fact]
    public void TheCompiledReadersAreUpToDateWithTheRecordClasses()
    {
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
            var recordType = entry.Table.GetType().BaseType!.IsGenericType
                ? entry.Table.GetType().BaseType!.GetGenericArguments()[0]
                : entry.Table.GetType().BaseType!.BaseType!.GetGenericArguments()[0];
            var layout = ConfigRecordLayout.Of(recordType);
            Assert.True(layout.IsGenerated, recordType.Name);
            Assert.Equal(layout.Fields.Select(f => f.Name), layout.Columns);
        }
    }

    [Fact]
    public void AnyOtherRecordClassIsReadByEmittedCode()
    {
        Assert.False(ConfigRecordLayout.Of(typeof(EveryTypeRecord)).IsGenerated);
    }
}
