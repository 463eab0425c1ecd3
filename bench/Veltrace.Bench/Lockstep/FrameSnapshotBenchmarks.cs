/*
 * Copies a populated frame into a second frame of the same simulation and back, and separately
 * hashes the live one. The round trip leaves the live frame as it was, so every invocation does
 * the same work.
 */
using BenchmarkDotNet.Attributes;
using Veltrace.Lockstep;

namespace Veltrace.Bench.Lockstep;

/// <summary>Rollback cost: snapshot a 16-car race frame and restore it.</summary>
[MemoryDiagnoser]
public class FrameSnapshotBenchmarks
{
    private Frame _live = null!;
    private Frame _snapshot = null!;

    [GlobalSetup]
    public void Setup()
    {
        var simulation = BenchTrack.CreateSimulation([]);
        _live = simulation.CreateInitialFrame();
        BenchTrack.Populate(_live);
        _snapshot = simulation.CreateFrame();
        // Makes the first copy here, outside the measured time.
        _snapshot.CopyFrom(_live);
    }

    [Benchmark]
    public void SnapshotAndRestore()
    {
        _snapshot.CopyFrom(_live);
        _live.CopyFrom(_snapshot);
    }

    [Benchmark]
    public ulong Checksum() => _live.CalculateChecksum();
}
