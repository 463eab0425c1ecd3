/*
 * Feeds mutated copies of real tables to the loaders through FuzzRun.Text, which takes one
 * function that makes an input, one that consumes it and a filter for exceptions. An input is a
 * single string, so the table's path or key is put in front of the mutated text and split off
 * again before loading. LogCapture takes the log lines meanwhile and is emptied after each input.
 */
using Veltrace.Config.Loading;
using Veltrace.Testing.Fuzzing;

namespace Veltrace.Config.Tests.Loading;

/// <summary>
/// Design tables can be overridden by files in the user data folder, so they are outside input: a mutated table
/// loads what it can and logs the rest, and a mutated title-data table fails with FormatException only.
/// </summary>
public class TableFuzzTests
{
    [Fact]
    public void MutatedDesignTablesLoadWhatTheyCanAndNeverThrow()
    {
        RealTables.Load(titleData: false);
        var tables = QKConfigManager.Tables.Where(t => t.Path is not null).ToList();
        var source = new ConfigFileSource(RealTables.Content, dataFolder: null);
        var seeds = tables.Select(t => (Entry: t, Text: source.ReadResource(t.Path!))).Where(s => s.Text is not null).ToList();
        // Guards against a run that passes only because hardly any table text was found.
        Assert.True(seeds.Count > 50);
        using var log = new LogCapture();
        long loaded = 0;
        FuzzRun.Text("design tables", FuzzRun.Iterations(3000), m =>
        {
            var (entry, text) = seeds[m.Random.Next(seeds.Count)];
            return entry.Path + "\u0001" + m.MutateText(text!);
        }, input =>
        {
            // The split is at the first U+0001, so a mutation that adds another one only changes
            // the table's text, not its path.
            int split = input.IndexOf('\u0001');
            string path = input[..split];
            var entry = tables.First(t => t.Path == path);
            // Loading appends to a table, so each input gets a new instance. This keeps
            // RecordCount to this input alone and leaves the shared tables untouched.
            var table = (IQKConfigDataTable)Activator.CreateInstance(entry.Table.GetType())!;
            table.LoadFromAssetPath(new MemoryConfigFileSource().Add(path, input[(split + 1)..]), path, false);
            loaded += table.RecordCount;
            log.Lines.Clear();
        }, _ => false);
        // Most mutations leave most rows readable.
        Assert.True(loaded > FuzzRun.Iterations(3000) * 5L, $"{loaded} records loaded");
    }

    [Fact]
    public void MutatedTitleDataFailsWithFormatExceptionOnly()
    {
        string[] keys = ["ConfigBattlePass", "ConfigLeague", "ConfigQuestBattlePass", "ConfigEventAnnouncement"];
        var seeds = keys.Select(k => (Key: k, Json: File.ReadAllText(Path.Combine(RealTables.Content, "TitleData", k + ".json")))).ToList();
        RealTables.Load();
        using var log = new LogCapture();
        FuzzRun.Text("title data tables", FuzzRun.Iterations(2000), m =>
        {
            var (key, json) = seeds[m.Random.Next(seeds.Count)];
            return key + "\u0001" + m.MutateText(json);
        }, input =>
        {
            int split = input.IndexOf('\u0001');
            string key = input[..split], json = input[(split + 1)..];
            // Only the chosen key gets JSON and the others get null, so a failure belongs to the
            // mutated table.
            QKConfigManager.LoadTitleData(k => k == key ? json : null);
            log.Lines.Clear();
        }, e => e is FormatException);
    }
}
