using System.Diagnostics;
using Veltrace.Config;
using Veltrace.Config.Loading;

namespace Veltrace.Bench.Config;

/// <summary>
/// The first table load of a fresh process, timed inside it (file reads, reader set-up and the JIT's first
/// compiles; not the runtime's own start): run it as "cold game", "cold loader", "cold loader-emitted" or "cold
/// csvhelper", once per process, several processes in a row.
/// </summary>
internal static class ColdLoad
{
    public static double Milliseconds(string what)
    {
        ConfigLog.Sink = static (_, _) => { };
        Func<int> load;
        switch (what)
        {
            case "game":
                // With a data folder, as the game has: every table first looks for an override there.
                var data = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "veltrace-bench-data")).FullName;
                var content = new ConfigFileSource(ContentRoot.Find(), data);
                load = () => { QKConfigManager.LoadAll(content); return QKConfigManager.configCarPart.RecordCount; };
                break;
            case "loader":
                var generated = new ConfigFileSource(GeneratedTables.Folder(), dataFolder: null);
                load = () => GeneratedTableBench.ReadWithLoader(generated);
                break;
            case "loader-emitted":
                var emitted = new ConfigFileSource(GeneratedTables.Folder(), dataFolder: null);
                load = () => GeneratedTableBench.ReadWithLoader<EmittedRowTable>(emitted);
                break;
            case "csvhelper":
                var folder = GeneratedTables.Folder();
                var files = Enumerable.Range(0, GeneratedTables.Tables).Select(t => Path.Combine(folder, GeneratedTables.ResourcePath(t) + ".tsv")).ToArray();
                load = () => GeneratedTableBench.ReadWithCsvHelper(files);
                break;
            default:
                throw new ArgumentException("cold game|loader|loader-emitted|csvhelper");
        }
        var clock = Stopwatch.StartNew();
        int rows = load();
        clock.Stop();
        if (rows == 0) throw new InvalidOperationException("nothing loaded");
        return clock.Elapsed.TotalMilliseconds;
    }
}
