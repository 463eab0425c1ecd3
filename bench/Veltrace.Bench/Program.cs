/*
 * Picks a run mode from the first argument and the number of arguments, runs it and returns;
 * anything unmatched goes to the BenchmarkDotNet switcher. A known mode with the wrong number of
 * arguments is therefore not reported here: "steps Neon_01 25" falls through to the switcher.
 * Numbers are parsed and printed with the invariant culture, so the machine's locale doesn't
 * matter, and a malformed number throws.
 */
using BenchmarkDotNet.Running;
using Veltrace.Bench.Lockstep;
using Veltrace.Bench.Simulation;

namespace Veltrace.Bench;

public static class BenchProgram
{
    // Every benchmark class in this assembly is picked up; pass --filter to run a subset. "steps TRACK SPEED N" and
    // "ticks TRACK N" run the physics step or the race tick N times without the harness, for instruction counts
    // under a profiler (compare a run of N with one of 0); "cold WHAT" times the first table load of this process.
    public static void Main(string[] args)
    {
        // The length is tested first, so an empty command line never indexes into args.
        if (args.Length == 4 && args[0] == "steps")
        {
            // Even with N = 0 the setup and its settling steps run, so subtracting that run leaves
            // the cost of the measured steps.
            Console.WriteLine(PhysicsStepBenchmarks.RunSteps(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }
        if (args.Length == 3 && args[0] == "ticks")
        {
            Console.WriteLine(RaceTickBench.RunTicks(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }
        if (args.Length == 3 && args[0] == "allocs")
        {
            Console.WriteLine(RaceTickBench.RunAllocations(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }
        if (args.Length == 2 && args[0] == "cold")
        {
            Console.WriteLine(Config.ColdLoad.Milliseconds(args[1]).ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (args.Length == 2 && args[0] == "tables")
        {
            Console.WriteLine(Config.GeneratedTableBench.RunAlternating(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }
        // The three warmup forms exclude each other, so their order is free. "warmup Neon_01 paced
        // pre" passes true and "warmup Neon_01 paced" passes false; "pre" counts only as the
        // fourth and last argument.
        if (args.Length >= 3 && args[0] == "warmup" && args[2] == "paced")
        {
            Console.WriteLine(RaceTickBench.RunPacedWarmUp(args[1], args.Length == 4 && args[3] == "pre"));
            return;
        }
        if (args.Length == 3 && args[0] == "warmup" && args[2] == "pre")
        {
            Console.WriteLine(RaceTickBench.RunWarmUp(args[1], preWarm: true));
            return;
        }
        if (args.Length == 2 && args[0] == "warmup")
        {
            Console.WriteLine(RaceTickBench.RunWarmUp(args[1]));
            return;
        }
        if (args.Length == 4 && args[0] == "cubes")
        {
            Window.CubeScene.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (args.Length == 5 && args[0] == "passes")
        {
            Window.PassCost.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        // The last two arguments are optional: the number defaults to 3 and the text to null, and
        // anything after the fifth is ignored.
        if (args.Length >= 3 && args[0] == "frames")
        {
            Window.WindowFrameBench.Run(args[1], args[2], args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 3, args.Length > 4 ? args[4] : null);
            return;
        }
        if (args.Length == 2 && args[0] == "reveal")
        {
            Console.WriteLine(Vexbox.VexboxRevealBench.RunFrames(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }
        // Gets the arguments unchanged, so the harness's own options work as usual.
        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
    }
}
