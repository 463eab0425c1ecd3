using Veltrace.Config.Loading;

namespace Veltrace.Config.Tests;

/// <summary>Small builders for table fixtures.</summary>
internal static class TestTables
{
    public const string Path = "Test/Table";

    /// <summary>Lines joined by LF, with '|' standing for TAB so that rows read as columns.</summary>
    public static string Tsv(params string[] lines) => string.Join("\n", lines).Replace('|', '\t');

    public static TTable Load<TTable>(string text) where TTable : IQKConfigDataTable, new()
    {
        var table = new TTable();
        table.LoadFromAssetPath(new MemoryConfigFileSource().Add(Path, text), Path, true);
        return table;
    }
}
