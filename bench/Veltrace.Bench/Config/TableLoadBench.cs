using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Veltrace.Config;
using Veltrace.Config.Loading;

namespace Veltrace.Bench.Config;

/// <summary>
/// The complete start-up load of every design table from the content folder, as the sign-in scene runs it.
/// The cold job times the first load in a fresh process (file reads, emitting the record readers, JIT);
/// the warm job times later loads of the same process.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1, id: "FreshProcess")]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 15, id: "Warm")]
public class TableLoadBench
{
    private ConfigFileSource _source = null!;

    [GlobalSetup]
    public void Setup()
    {
        _source = new ConfigFileSource(ContentRoot.Find(), dataFolder: null);
        ConfigLog.Sink = static (_, _) => { };
    }

    [Benchmark]
    public int LoadEveryTable()
    {
        QKConfigManager.Reset();
        QKConfigManager.LoadAll(_source);
        return QKConfigManager.configCarPart.RecordCount;
    }
}
