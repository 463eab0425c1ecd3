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
        int loader = TableLoader(), emitted = TableLoaderEmitted(), csv = CsvHelperTyped();
        if (loader != GeneratedTables.Rows || emitted != GeneratedTables.Rows || csv != GeneratedTables.Rows)
            throw new InvalidOperationException($"read {loader}, {emitted} and {csv} rows of {GeneratedTables.Rows}");
        CheckBothReadTheSame();
    }

    // The loader's reader of these rows is written by hand: it must give what CsvHelper gives, field for field.
    private void CheckBothReadTheSame()
    {
        var fields = typeof(GeneratedRow).GetFields();
        for (int t = 0; t < GeneratedTables.Tables; t++)
        {
            var table = new GeneratedRowTable();
            table.LoadFromAssetPath(_source, GeneratedTables.ResourcePath(t), false);
            using var reader = CsvReader.FromFile(_files[t], CsvOptions);
            var expected = reader.GetRecords<GeneratedRow>().ToList();
            for (int r = 0; r < expected.Count; r++)
            {
                foreach (var field in fields)
                {
                    if (!Equals(field.GetValue(table.Records[r]), field.GetValue(expected[r])))
                        throw new InvalidOperationException($"table {t} row {r + 1}: {field.Name} is {field.GetValue(table.Records[r])}, CsvHelper reads {field.GetValue(expected[r])}");
                }
            }
        }
    }

    [Benchmark(Baseline = true)]
    public int CsvHelperTyped() => ReadWithCsvHelper(_files);

    [Benchmark]
    public int TableLoader() => ReadWithLoader(_source);

    /// <summary>The same through the reader the loader emits for a record class it has no compiled reader for.</summary>
    [Benchmark]
    public int TableLoaderEmitted() => ReadWithLoader<EmittedRowTable>(_source);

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

    /// <summary>
    /// The warm comparison without the harness, for a shared machine: loader and CsvHelper reads alternate, so a
    /// change of the machine's load falls on both alike; after some warm-up rounds each is timed every round and
    /// the medians and their ratio are printed.
    /// </summary>
    internal static string RunAlternating(int rounds)
    {
        var bench = new GeneratedTableBench();
        bench.Setup();
        for (int i = 0; i < 20; i++) { bench.TableLoader(); bench.CsvHelperTyped(); }
        var loader = new double[rounds];
        var csv = new double[rounds];
        for (int i = 0; i < rounds; i++)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            bench.TableLoader();
            loader[i] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            bench.CsvHelperTyped();
            csv[i] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        static double Median(double[] t) => t.Order().ElementAt(t.Length / 2);
        return FormattableString.Invariant($"{rounds} alternating rounds: loader median {Median(loader):F2} ms, CsvHelper median {Median(csv):F2} ms, loader / CsvHelper {Median(loader) / Median(csv):F2}");
    }

    internal static int ReadWithLoader(IConfigFileSource source) => ReadWithLoader<GeneratedRowTable>(source);

    internal static int ReadWithLoader<TTable>(IConfigFileSource source) where TTable : IQKConfigDataTable, new()
    {
        int rows = 0;
        for (int t = 0; t < GeneratedTables.Tables; t++)
        {
            var table = new TTable();
            table.LoadFromAssetPath(source, GeneratedTables.ResourcePath(t), false);
            rows += table.RecordCount;
        }
        return rows;
    }
}
