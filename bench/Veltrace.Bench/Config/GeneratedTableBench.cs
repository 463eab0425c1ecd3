using BenchmarkDotNet.Attributes;
using CsvHelper;
using Veltrace.Config.Loading;

namespace Veltrace.Bench.Config;

/// <summary>
/// The 80 generated tables (25,000 rows) read into typed records, by the design-table loader and, as the
/// baseline, by CsvHelper's typed reading of the same files with the tab separator. The first loads of a fresh
/// process are timed by <see cref="ColdLoad"/>.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GeneratedTableBench
{
    private string _folder = null!;
    private ConfigFileSource _source = null!;
    private string[] _files = null!;

    internal static readonly CsvReaderOptions CsvOptions = new() { Separator = '\t', Mode = CsvMode.NoEscape, HasHeader = true };

    [GlobalSetup]
    public void Setup()
    {
        _folder = GeneratedTables.Folder();
        _source = new ConfigFileSource(_folder, dataFolder: null);
        _files = Enumerable.Range(0, GeneratedTables.Tables).Select(t => Path.Combine(_folder, GeneratedTables.ResourcePath(t) + ".tsv")).ToArray();
        ConfigLog.Sink = static (_, _) => { };
        int loader = TableLoader(), csv = CsvHelperTyped();
        if (loader != GeneratedTables.Rows || csv != GeneratedTables.Rows) throw new InvalidOperationException($"read {loader} and {csv} rows of {GeneratedTables.Rows}");
    }

    [Benchmark(Baseline = true)]
    public int CsvHelperTyped() => ReadWithCsvHelper(_files);

    [Benchmark]
    public int TableLoader() => ReadWithLoader(_source);

    internal static int ReadWithCsvHelper(string[] files)
    {
        int rows = 0;
        foreach (var file in files)
        {
            using var reader = CsvReader.FromFile(file, CsvOptions);
            var records = new List<GeneratedRow>();
            foreach (var record in reader.GetRecords<GeneratedRow>()) records.Add(record);
            rows += records.Count;
        }
        return rows;
    }

    internal static int ReadWithLoader(IConfigFileSource source)
    {
        int rows = 0;
        for (int t = 0; t < GeneratedTables.Tables; t++)
        {
            var table = new GeneratedRowTable();
            table.LoadFromAssetPath(source, GeneratedTables.ResourcePath(t), false);
            rows += table.RecordCount;
        }
        return rows;
    }
}
