using BenchmarkDotNet.Attributes;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Bench.Lockstep;

/// <summary>
/// One physics step of 16 car bodies, on the benchmark track and on the real tracks' meshes: resting on the
/// surface after settling, or driving forward at 25 m/s. Each invocation puts the cars back where they started.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmarks
{
    private const int SettleSteps = 60;

    private Frame _frame = null!;
    private PhysicsSystem3D _physics = null!;
    private EntityRef[] _cars = null!;
    private Transform3D[] _transforms = null!;
    private PhysicsBody3D[] _bodies = null!;

    [Params(CarWorld.BenchTrackName, "Neon_01", "Desert_01")]
    public string Track { get; set; } = CarWorld.BenchTrackName;

    /// <summary>Forward speed in metres per second; 0 is resting.</summary>
    [Params(0, 25)]
    public int Speed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _physics = new PhysicsSystem3D();
        var world = CarWorld.Create(Track, [_physics]);
        _frame = world.Frame;
        _cars = world.Cars;
        // Let them settle onto the surface, then keep that state, at the speed asked for, as the start of every step.
        for (int i = 0; i < SettleSteps; i++) _physics.Update(_frame);
        for (int i = 0; i < _cars.Length; i++)
        {
            ref var body = ref _frame.Get<PhysicsBody3D>(_cars[i]);
            var transform = _frame.Get<Transform3D>(_cars[i]);
            body.Velocity = transform.Forward * FP.FromInt(Speed);
            body.AngularVelocity = FPVector3.Zero;
        }
        _transforms = _cars.Select(c => _frame.Get<Transform3D>(c)).ToArray();
        _bodies = _cars.Select(c => _frame.Get<PhysicsBody3D>(c)).ToArray();
    }

    [Benchmark]
    public void StepSixteenCars()
    {
        for (int i = 0; i < _cars.Length; i++)
        {
            _frame.Get<Transform3D>(_cars[i]) = _transforms[i];
            _frame.Get<PhysicsBody3D>(_cars[i]) = _bodies[i];
        }
        _physics.Update(_frame);
    }

    /// <summary>Steps without the harness, for instruction counts under a profiler; returns the cars' summed height.</summary>
    public static long RunSteps(string track, int speed, int steps)
    {
        var bench = new PhysicsStepBenchmarks { Track = track, Speed = speed };
        bench.Setup();
        for (int i = 0; i < steps; i++) bench.StepSixteenCars();
        return bench._cars.Sum(c => bench._frame.Get<Transform3D>(c).Position.Y.RawValue);
    }
}
