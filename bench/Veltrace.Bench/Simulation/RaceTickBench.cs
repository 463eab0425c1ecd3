using BenchmarkDotNet.Attributes;
using Veltrace.Lockstep;
using Veltrace.Simulation;
using Veltrace.Simulation.Headless;
using Veltrace.Simulation.Tracks;
using Veltrace.Simulation.Tracks.Maps;
using Veltrace.Tools.Tracks;

namespace Veltrace.Bench.Simulation;

/// <summary>One tick of a 16-bot race on Neon_01, from a frame taken ten seconds into the race.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class RaceTickBench
{
    public const int TicksPerIteration = 600;

    HeadlessRace _race = null!;
    Frame _snapshot = null!;

    internal static TrackMap LoadMap(string name)
        => TrackBuilder.Build(File.ReadAllText(Path.Combine(TrackFolder.Find(), name + TrackFolder.TrackExtension)), name);

    [GlobalSetup]
    public void Setup()
    {
        _race = new HeadlessRace(LoadMap("Neon_01"), new HeadlessRaceOptions { Track = "Neon_01", Racers = 16, Laps = 2 });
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

    [GlobalCleanup]
    public void Cleanup() => _race.Dispose();
}
