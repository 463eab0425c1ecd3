using Veltrace.Config;
using Veltrace.Tools.Tables;

// tables check [--content DIR] [--data DIR]: loads every design table as the game does and cross-checks them.
if (args.Length == 0 || args[0] != "check")
{
    Console.Error.WriteLine("usage: tables check [--content DIR] [--data DIR]");
    return 2;
}
string? content = null;
string? data = null;
for (var i = 1; i < args.Length; i++)
{
    if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
    else if (args[i] == "--data" && i + 1 < args.Length) data = args[++i];
    else
    {
        Console.Error.WriteLine($"unknown argument \"{args[i]}\"");
        return 2;
    }
}
var checker = new TableChecker(Path.GetFullPath(content ?? ContentRoot.Find()), data);
checker.Run();
foreach (var (name, records) in checker.Counts) Console.WriteLine($"{name,-48} {records,6}");
foreach (var problem in checker.Problems) Console.Error.WriteLine(problem);
if (checker.HasErrors)
{
    Console.Error.WriteLine($"tables failed: {checker.Problems.Count(p => !p.IsWarning)} problems");
    return 1;
}
Console.WriteLine($"tables ok: {checker.TableCount} tables, {checker.RecordTotal} records");
return 0;
