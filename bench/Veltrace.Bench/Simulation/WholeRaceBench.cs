using BenchmarkDotNet.Attributes;
using Veltrace.Simulation.Headless;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Bench.Simulation;

/// <summary>A whole 2-lap race of 16 bots on Neon_01, headless, from the first arrival to the end.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class WholeRaceBench
{
    TrackMap _map = null!;

    [GlobalSetup]
    public void Setup() => _map = RaceTickBench.LoadMap("Neon_01");

    /// <summary>Returns the ticks run; ticks per second = ticks / mean time.</summary>
    [Benchmark]
    public int Race()
    {
        using var race = new HeadlessRace(_map, new HeadlessRaceOptions { Track = "Neon_01", Racers = 16, Laps = 2 });
        return race.Run().Ticks;
    }
}
