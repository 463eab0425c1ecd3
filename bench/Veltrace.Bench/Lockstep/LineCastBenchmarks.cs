/*
 * Prepares two sets of wheel rays and measures only the casts. Each benchmark has its own
 * GlobalSetup, bound by Target, so the fields of the other one stay unfilled. WheelCasts64 goes
 * through the frame's physics and can hit bodies as well as statics, while RaceWheelCasts64
 * queries the static world alone, so the two times don't compare like for like. Both return the
 * hit count, which keeps the casts from being optimised away.
 */
using BenchmarkDotNet.Attributes;
using Veltrace.Bench.Simulation;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation;
using Veltrace.Simulation.Headless;

namespace Veltrace.Bench.Lockstep;

/// <summary>
/// One tick of wheel rays: 16 cars × 4 wheels cast 1 unit down onto a 10,000-triangle track; and the wheel rays of
/// a 16-bot race on Neon_01, taken at ten ticks spread over a second from ten seconds in (per tick of 64 rays).
/// </summary>
[MemoryDiagnoser]
public class LineCastBenchmarks
{
    private const int RaceTicks = 10;

    private Frame _frame = null!;
    private readonly FPVector3[] _starts = new FPVector3[64];
    private readonly FPVector3[] _ends = new FPVector3[64];
    private StaticWorld _race = null!;
    private int _raceMask;
    private readonly FPVector3[] _raceStarts = new FPVector3[64 * RaceTicks];
    private readonly FPVector3[] _raceEnds = new FPVector3[64 * RaceTicks];

    [GlobalSetup(Target = nameof(WheelCasts64))]
    public void Setup()
    {
        var simulation = BenchTrack.CreateSimulation([]);
        _frame = simulation.CreateInitialFrame();
        BenchTrack.Populate(_frame);
        // Offsets are 0.8 to each side and 1.4 ahead or behind, in raw units of 1/65536.
        var wheelOffsets = new[] { new FPVector3(FP.FromRaw(-52429), FP.Zero, FP.FromRaw(91750)), new FPVector3(FP.FromRaw(52429), FP.Zero, FP.FromRaw(91750)),
                                   new FPVector3(FP.FromRaw(-52429), FP.Zero, FP.FromRaw(-91750)), new FPVector3(FP.FromRaw(52429), FP.Zero, FP.FromRaw(-91750)) };
        for (int car = 0; car < BenchTrack.Cars; car++)
        {
            for (int w = 0; w < 4; w++)
            {
                // Starting half a unit above the car's position makes the one-unit ray end half a
                // unit below it.
                var start = BenchTrack.CarPosition(car) + wheelOffsets[w] + new FPVector3(FP.Zero, FP.Half, FP.Zero);
                // Four slots per car: car 2, wheel 3 lands in slot 11.
                _starts[car * 4 + w] = start;
                _ends[car * 4 + w] = start + FPVector3.Down;
            }
        }
    }

    [GlobalSetup(Target = nameof(RaceWheelCasts64))]
    public void SetupRace()
    {
        using var race = new HeadlessRace(RaceTickBench.LoadMap("Neon_01"), new HeadlessRaceOptions { Track = "Neon_01", Racers = 16, Laps = 2 });
        var runner = race.Runner;
        // The singleton is tested before it is read, since the first frames may not have it yet.
        // Rays are wanted only from cars that are racing, so the ticks before the start are
        // skipped one at a time.
        while (!runner.FrameVerified.HasSingleton<Gameplay>() || runner.FrameVerified.GetSingleton<Gameplay>().State != EGameplayState.InProgress)
            runner.AdvanceTicks(1);
        runner.AdvanceTicks(600);
        int n = 0;
        for (int tick = 0; tick < RaceTicks; tick++)
        {
            // Ten samples six ticks apart span 60 ticks, so the rays come from different parts of
            // the track.
            runner.AdvanceTicks(6);
            var frame = runner.FrameVerified;
            _race = frame.Context.StaticColliders;
            foreach (var car in frame.Iterate<Vehicle>())
            {
                var template = car.Component.Template(frame);
                // Rays follow the car's own down direction, so they tilt with it on banking and
                // slopes.
                var down = -frame.Get<Transform3D>(car.Entity).Up;
                for (int w = 0; w < 4; w++)
                {
                    // Wheels 0 and 1 take the front axle's suspension length, 2 and 3 the rear's.
                    var axle = w < 2 ? template.FrontAxle : template.RearAxle;
                    _raceStarts[n] = car.Component.Wheels[w].Position;
                    _raceEnds[n] = _raceStarts[n] + down * axle.SuspensionLength;
                    n++;
                }
            }
        }
        _raceMask = ObjectLayerMask.Default;
        // A missing car would leave zero-length rays at the end of the arrays and make the result
        // look faster. With 15 cars in one sample, n is 636 instead of 640, and setup fails.
        if (n != _raceStarts.Length) throw new InvalidOperationException($"Expected {_raceStarts.Length} wheel rays, found {n}.");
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

    /// <summary>
    /// One invocation casts all 640 rays; dividing by RaceTicks reports the cost of 64, one tick's
    /// worth.
    /// </summary>
    [Benchmark(OperationsPerInvoke = RaceTicks)]
    public int RaceWheelCasts64()
    {
        int hits = 0;
        var world = _race;
        for (int i = 0; i < _raceStarts.Length; i++)
        {
            if (world.LineCast(_raceStarts[i], _raceEnds[i], _raceMask, out _)) hits++;
        }
        return hits;
    }
}
