/*
 * Builds a small deterministic simulation for physics tests and steps it one tick at a time. The
 * constructor registers the settings and a map holding the given colliders, then creates one frame
 * that every step advances in place. Tests place entities in that frame, call Step, and read the
 * results from the frame or from the recorder, which runs as a system after the physics.
 */
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;
using Veltrace.Lockstep.Tests.Fixtures;

namespace Veltrace.Lockstep.Tests.Physics;

/// <summary>A frame with the physics step and a map of the given static colliders, stepped tick by tick.</summary>
public sealed class PhysicsWorld
{
    private readonly SimulationContext _simulation;
    private readonly TickInputs _inputs = new();

    public PhysicsWorld(IEnumerable<StaticColliderDefinition> statics, bool gravity = true)
    {
        var assets = new AssetDatabase();
        var settings = new SimulationConfig { Gravity = gravity ? new FPVector3(FP.Zero, FP.FromInt(-10), FP.Zero) : FPVector3.Zero };
        settings.LayerNames[1] = "Player";
        settings.LayerNames[2] = "Pickup";
        // The ids 1 and 2 given to Add must match the AssetRefs in the TestConfig below, which is
        // how the session finds its settings and map.
        assets.Add(settings, 1);
        var map = new MapAsset();
        map.StaticColliderDefinitions.AddRange(statics);
        assets.Add(map, 2);
        var setup = new SessionSetup
        {
            Layout = new FrameLayout(),
            Assets = assets,
            CreateSystems = (_, _) => [new PhysicsSystem3D(), Recorder],
            CreateRuntimePlayer = () => new TestPlayer(),
        };
        _simulation = new SimulationContext(setup, new TestConfig { Map = new AssetRef(2), SimulationConfig = new AssetRef(1) }, 1);
        Frame = _simulation.CreateInitialFrame();
    }

    public ContactRecorder Recorder { get; } = new();
    public Frame Frame { get; }
    public StaticWorld Statics => Frame.Context.StaticColliders;

    public void Step(int ticks = 1)
    {
        // Frame.Number is read again on each pass, so every call asks for the tick after the one
        // just simulated.
        for (int i = 0; i < ticks; i++) _simulation.Simulate(Frame, Frame.Number + 1, _inputs, verified: true);
    }

    public EntityRef AddBox(FPVector3 position, FPVector3 halfExtents, FP mass, int layer = 1)
    {
        var e = Frame.Create();
        Frame.Add(e, Transform3D.Create(position));
        Frame.Add(e, PhysicsBody3D.CreateDynamic(mass, halfExtents));
        Frame.Add(e, PhysicsCollider3D.CreateBox(halfExtents, layer));
        return e;
    }

    public static StaticColliderDefinition Ground(int cells = 20, FP? cellSize = null, Func<int, int, FP>? height = null) =>
        new() { Shape = Shape3DType.Mesh, Mesh = Meshes.Grid(cells, cellSize ?? FP.FromInt(2), height), Tag = "Ground" };
}
