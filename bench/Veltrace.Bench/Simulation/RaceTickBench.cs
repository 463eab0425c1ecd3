using BenchmarkDotNet.Attributes;
using Veltrace.Lockstep;
using Veltrace.Simulation;
using Veltrace.Simulation.Headless;
using Veltrace.Simulation.Tracks;
using Veltrace.Simulation.Tracks.Maps;
using Veltrace.Tools.Tracks;

namespace Veltrace.Bench.Simulation;

/// <summary>One tick of a 16-bot race on a real track, from a frame taken ten seconds into the race.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class RaceTickBench
{
    public const int TicksPerIteration = 600;

    HeadlessRace _race = null!;
    Frame _snapshot = null!;

    internal static TrackMap LoadMap(string name)
        => TrackBuilder.Build(File.ReadAllText(Path.Combine(TrackFolder.Find(), name + TrackFolder.TrackExtension)), name);

    [Params("Neon_01", "Desert_01")]
    public string Track { get; set; } = "Neon_01";

    [GlobalSetup]
    public void Setup()
    {
        _race = new HeadlessRace(LoadMap(Track), new HeadlessRaceOptions { Track = Track, Racers = 16, Laps = 2 });
        var runner = _race.Runner;
        while (!runner.FrameVerified.HasSingleton<Gameplay>() || runner.FrameVerified.GetSingleton<Gameplay>().State != EGameplayState.InProgress)
            runner.AdvanceTicks(1);
        runner.AdvanceTicks(600);
        _snapshot = runner.Simulation.CreateFrame();
        _snapshot.CopyFrom(runner.FrameVerified);
    }

    [IterationSetup]
    public void Rewind() => _race.Runner.FrameVerified.CopyFrom(_snapshot);

    [Benchmark]
    [InvocationCount(TicksPerIteration)]
    public void Tick() => _race.Runner.AdvanceTicks(1);

    /// <summary>
    /// The warm-up of a fresh process: the microseconds a tick of the first 1,000 ticks from the start signal take,
    /// then the same 1,000 ticks replayed from that frame until the process is warm. Tiering goes on for some
    /// seconds (hot precompiled methods are compiled again, first with counters), so "warm" is the median of the
    /// last ten of forty replays.
    /// </summary>
    public static string RunWarmUp(string track, bool preWarm = false)
    {
        var map = LoadMap(track);
        string warmed = PreWarm(map, preWarm);
        var race = new HeadlessRace(map, new HeadlessRaceOptions { Track = track, Racers = 16, Laps = 2 });
        var runner = race.Runner;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int countdown = 0;
        while (!runner.FrameVerified.HasSingleton<Gameplay>() || runner.FrameVerified.GetSingleton<Gameplay>().State != EGameplayState.InProgress)
        {
            runner.AdvanceTicks(1);
            countdown++;
        }
        double before = clock.Elapsed.TotalMilliseconds;
        var start = runner.Simulation.CreateFrame();
        start.CopyFrom(runner.FrameVerified);
        var times = new List<double>();
        for (int run = 0; run < 41; run++)
        {
            runner.FrameVerified.CopyFrom(start);
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            runner.AdvanceTicks(1000);
            times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        race.Dispose();
        var last = times.Skip(times.Count - 10).Order().ToList();
        double warm = (last[4] + last[5]) / 2;
        return warmed + FormattableString.Invariant($"{countdown} countdown ticks {before / countdown * 1000:F0} us a tick; first 1,000 race ticks {times[0]:F0} us a tick; replays {string.Join(" ", times.Skip(1).Select(t => t.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))} us a tick; warm {warm:F0} us; first / warm {times[0] / warm:F2}");
    }

    /// <summary>
    /// The warm-up as a player's process pays it: the countdown and the first 1,000 race ticks at the game's 60 ticks a
    /// second, each tick timed; then the same ticks replayed back to back until the process is warm, and once more at
    /// 60 a second. A paced tick starts with cold caches (the thread slept a frame), so the first paced ticks are
    /// compared with the warm paced ones. Prints both means, the process CPU a tick over the first 1,000 (the JIT's
    /// background work included) and the bytes they allocated.
    /// </summary>
    public static string RunPacedWarmUp(string track, bool preWarm = false)
    {
        var map = LoadMap(track);
        string warmed = PreWarm(map, preWarm, beside: true);
        var race = new HeadlessRace(map, new HeadlessRaceOptions { Track = track, Racers = 16, Laps = 2 });
        var runner = race.Runner;
        var pace = System.Diagnostics.Stopwatch.StartNew();
        long next = 0, period = System.Diagnostics.Stopwatch.Frequency / 60;
        void Wait()
        {
            next += period;
            long left = (next - pace.ElapsedTicks) * 1000 / System.Diagnostics.Stopwatch.Frequency;
            if (left > 0) Thread.Sleep((int)left);
        }
        while (!runner.FrameVerified.HasSingleton<Gameplay>() || runner.FrameVerified.GetSingleton<Gameplay>().State != EGameplayState.InProgress)
        {
            runner.AdvanceTicks(1);
            Wait();
        }
        var start = runner.Simulation.CreateFrame();
        start.CopyFrom(runner.FrameVerified);
        if (preWarm && Game.Race.Offline.RaceCodeWarmUp.Running is { } warming && warming.IsAlive) warmed += "still warming at the start signal; ";
        double[] Paced()
        {
            var ticks = new double[1000];
            for (int i = 0; i < ticks.Length; i++)
            {
                long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                runner.AdvanceTicks(1);
                ticks[i] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                Wait();
            }
            return ticks;
        }
        var cpu0 = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        long bytes0 = GC.GetTotalAllocatedBytes(precise: true);
        var first = Paced();
        long bytes = GC.GetTotalAllocatedBytes(precise: true) - bytes0;
        double cpu = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalMicroseconds / first.Length;
        var replays = new List<double>();
        for (int run = 0; run < 30; run++)
        {
            runner.FrameVerified.CopyFrom(start);
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            runner.AdvanceTicks(1000);
            replays.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        runner.FrameVerified.CopyFrom(start);
        next = pace.ElapsedTicks;
        var warm = Paced();
        race.Dispose();
        var last = replays.Skip(replays.Count - 10).Order().ToList();
        double Median(double[] t) => t.Order().ElementAt(t.Length / 2);
        return warmed + FormattableString.Invariant($"paced at 60 a second: first 1,000 race ticks {first.Average():F0} us a tick (first 100 {first.Take(100).Average():F0} us, median {Median(first):F0} us), process CPU {cpu:F0} us a tick, {bytes} B allocated; warm paced {warm.Average():F0} us (median {Median(warm):F0} us); first / warm paced {first.Average() / warm.Average():F2}; back to back warm {(last[4] + last[5]) / 2:F0} us");
    }

    /// <summary>
    /// The game's warm-up of the first race, when asked for (<c>RaceCodeWarmUp</c>: a throwaway race until the runtime
    /// is quiet); says what it cost. Back to back it runs first and is waited for; paced it runs on its own thread
    /// beside the countdown, as the game runs it.
    /// </summary>
    static string PreWarm(TrackMap map, bool preWarm, bool beside = false)
    {
        if (!preWarm) return "";
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        if (beside)
        {
            Game.Race.Offline.RaceCodeWarmUp.StartOnce(map);
            return "warm-up started beside the countdown; ";
        }
        int ticks = Game.Race.Offline.RaceCodeWarmUp.RunUntilQuiet(map);
        return FormattableString.Invariant($"warm-up {ticks} ticks in {System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds:F0} ms ({System.Runtime.JitInfo.GetCompiledMethodCount() - methods} methods compiled); ");
    }

    /// <summary>Ticks without the harness, for instruction counts under a profiler; returns the last tick's number.</summary>
    public static int RunTicks(string track, int ticks)
    {
        var bench = new RaceTickBench { Track = track };
        bench.Setup();
        bench.Rewind();
        for (int i = 0; i < ticks; i++) bench.Tick();
        int number = bench._race.Runner.FrameVerified.Number;
        bench.Cleanup();
        return number;
    }

    /// <summary>
    /// Bytes allocated on this thread by each tick over a few rewinds of 600 ticks, as the harness runs them; prints
    /// every tick that allocated and returns the total.
    /// </summary>
    public static long RunAllocations(string track, int rewinds)
    {
        var bench = new RaceTickBench { Track = track };
        bench.Setup();
        long total = 0;
        for (int r = 0; r < rewinds; r++)
        {
            bench.Rewind();
            long process = GC.GetTotalAllocatedBytes(precise: true);
            for (int i = 0; i < TicksPerIteration; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                bench.Tick();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes != 0) Console.WriteLine($"rewind {r} tick {i}: {bytes} B");
                total += bytes;
            }
            Console.WriteLine($"rewind {r}: {GC.GetTotalAllocatedBytes(precise: true) - process} B in the process");
        }
        bench.Cleanup();
        return total;
    }

    [GlobalCleanup]
    public void Cleanup() => _race.Dispose();
}
