/*
 * Dispatches on the first argument to one of three commands: timing a load, regenerating the
 * record readers, or checking the tables. The first two return early, and the check falls through
 * to the rest of the code. There the exit code is 0 for success, 1 for errors in the tables and 2
 * for a bad command line or content folder.
 */
using Veltrace.Config;
using Veltrace.Tools.Tables;

// tables check [--content DIR] [--data DIR]: loads every design table as the game does and cross-checks them.
// tables time: times the first full load of this process, then a warm one.
// tables generate: rewrites the compiled record readers after a record class changed.
if (args.Length == 1 && args[0] == "time")
{
    var source = new Veltrace.Config.Loading.ConfigFileSource(ContentRoot.Find(), null);
    var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
    var watch = System.Diagnostics.Stopwatch.StartNew();
    QKConfigManager.LoadAll(source);
    var first = watch.Elapsed.TotalMilliseconds;
    // Processor time is summed over the threads of the process, so it can exceed the elapsed time
    // when work runs in parallel.
    var firstCpu = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
    QKConfigManager.Reset();
    watch.Restart();
    QKConfigManager.LoadAll(source);
    Console.WriteLine($"first load {first:F1} ms ({firstCpu:F0} ms processor), second load {watch.Elapsed.TotalMilliseconds:F1} ms");
    return 0;
}
if (args.Length == 1 && args[0] == "generate")
{
    var target = Path.Combine(Path.GetDirectoryName(ContentRoot.Find())!, ReaderGenerator.RelativePath);
    File.WriteAllText(target, ReaderGenerator.Generate());
    Console.WriteLine("wrote " + target);
    return 0;
}
if (args.Length == 0 || args[0] != "check")
{
    Console.Error.WriteLine("usage: tables check [--content DIR] [--data DIR] | tables time | tables generate");
    return 2;
}
string? content = null;
string? data = null;
for (var i = 1; i < args.Length; i++)
{
    // An option standing last without its value fails both tests and is reported as an unknown
    // argument.
    if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
    else if (args[i] == "--data" && i + 1 < args.Length) data = args[++i];
    else
    {
        Console.Error.WriteLine($"unknown argument \"{args[i]}\"");
        return 2;
    }
}
string folder;
try
{
    folder = Path.GetFullPath(content ?? ContentRoot.Find());
}
catch (DirectoryNotFoundException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
if (!Directory.Exists(Path.Combine(folder, "Configs")))
{
    Console.Error.WriteLine($"{folder} has no Configs folder");
    return 2;
}
var checker = new TableChecker(folder, data);
checker.Run();
foreach (var (name, records) in checker.Counts) Console.WriteLine($"{name,-48} {records,6}");
foreach (var problem in checker.Problems) Console.Error.WriteLine(problem);
// Warnings are printed above but do not fail the run, and the count in the message leaves them
// out.
if (checker.HasErrors)
{
    Console.Error.WriteLine($"tables failed: {checker.Problems.Count(p => !p.IsWarning)} problems");
    return 1;
}
Console.WriteLine($"tables ok: {checker.TableCount} tables, {checker.RecordTotal} records");
return 0;
