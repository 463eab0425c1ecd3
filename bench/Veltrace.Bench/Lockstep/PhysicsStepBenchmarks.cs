using BenchmarkDotNet.Attributes;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Bench.Lockstep;

/// <summary>One physics step of 16 car bodies driving on the track (each invocation puts them back where they started).</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private Frame _frame = null!;
    private PhysicsSystem3D _physics = null!;
    private EntityRef[] _cars = null!;
    private Transform3D[] _transforms = null!;
    private PhysicsBody3D[] _bodies = null!;

    [GlobalSetup]
    public void Setup()
    {
        _physics = new PhysicsSystem3D();
        var simulation = BenchTrack.CreateSimulation([_physics]);
        _frame = simulation.CreateInitialFrame();
        BenchTrack.Populate(_frame);
        var cars = new List<EntityRef>();
        foreach (var entry in _frame.Iterate<BenchVehicle>()) cars.Add(entry.Entity);
        _cars = cars.ToArray();
        // Let them settle onto the surface, then keep that state as the start of every step.
        for (int i = 0; i < 30; i++) Step();
        _transforms = _cars.Select(c => _frame.Get<Transform3D>(c)).ToArray();
        _bodies = _cars.Select(c => _frame.Get<PhysicsBody3D>(c)).ToArray();
    }

    private void Step()
    {
        for (int i = 0; i < _cars.Length; i++)
        {
            ref var body = ref _frame.Get<PhysicsBody3D>(_cars[i]);
            ref var transform = ref _frame.Get<Transform3D>(_cars[i]);
            body.AddForceAtPosition(transform.Forward * 8000, transform.TransformPoint(FPVector3.Back), transform);
        }
        _physics.Update(_frame);
    }

    [Benchmark]
    public void StepSixteenCars()
    {
        for (int i = 0; i < _cars.Length; i++)
        {
            _frame.Get<Transform3D>(_cars[i]) = _transforms[i];
            _frame.Get<PhysicsBody3D>(_cars[i]) = _bodies[i];
        }
        Step();
    }
}
