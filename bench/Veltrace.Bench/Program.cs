using BenchmarkDotNet.Running;

namespace Veltrace.Bench;

public static class BenchProgram
{
    // Every benchmark class in this assembly is picked up; pass --filter to run a subset.
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
}
