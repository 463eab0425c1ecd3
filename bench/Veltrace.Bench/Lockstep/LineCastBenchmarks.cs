using BenchmarkDotNet.Attributes;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Bench.Lockstep;

/// <summary>One tick of wheel rays: 16 cars × 4 wheels cast 1 unit down onto a 10,000-triangle track.</summary>
[MemoryDiagnoser]
public class LineCastBenchmarks
{
    private Frame _frame = null!;
    private readonly FPVector3[] _starts = new FPVector3[64];
    private readonly FPVector3[] _ends = new FPVector3[64];

    [GlobalSetup]
    public void Setup()
    {
        var simulation = BenchTrack.CreateSimulation([]);
        _frame = simulation.CreateInitialFrame();
        BenchTrack.Populate(_frame);
        var wheelOffsets = new[] { new FPVector3(FP.FromRaw(-52429), FP.Zero, FP.FromRaw(91750)), new FPVector3(FP.FromRaw(52429), FP.Zero, FP.FromRaw(91750)),
                                   new FPVector3(FP.FromRaw(-52429), FP.Zero, FP.FromRaw(-91750)), new FPVector3(FP.FromRaw(52429), FP.Zero, FP.FromRaw(-91750)) };
        for (int car = 0; car < BenchTrack.Cars; car++)
        {
            for (int w = 0; w < 4; w++)
            {
                var start = BenchTrack.CarPosition(car) + wheelOffsets[w] + new FPVector3(FP.Zero, FP.Half, FP.Zero);
                _starts[car * 4 + w] = start;
                _ends[car * 4 + w] = start + FPVector3.Down;
            }
        }
    }

    [Benchmark]
    public int WheelCasts64()
    {
        int hits = 0;
        var physics = _frame.Physics3D;
        for (int i = 0; i < 64; i++)
        {
            if (physics.LineCast(_starts[i], _ends[i], 1, QueryOptions.HitStatics | QueryOptions.HitDynamics | QueryOptions.HitKinematics, out _)) hits++;
        }
        return hits;
    }
}
