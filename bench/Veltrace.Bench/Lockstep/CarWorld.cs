/*
 * Builds a frame holding cars and static colliders, ready for a physics system to step. Create
 * takes one of two paths: the generated benchmark track, which populates itself, or a loaded map,
 * whose meshes, assets and cars are put together here. Both end in the private constructor with
 * the frame, the car entities and the primitive count. The caller's system instances go into the
 * simulation, so PhysicsStepBenchmarks can keep its own reference and update the frame directly.
 */
using Veltrace.Bench.Simulation;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Bench.Lockstep;

/// <summary>
/// Sixteen car bodies on a track's static meshes and nothing else: the benchmark track of <see cref="BenchTrack"/>,
/// or a built track (its road, walls and banking) with the cars on its starting grid.
/// </summary>
internal sealed class CarWorld
{
    public const string BenchTrackName = "Bench";

    private CarWorld(Frame frame, EntityRef[] cars, int primitives)
    {
        Frame = frame;
        Cars = cars;
        Primitives = primitives;
    }

    public Frame Frame { get; }

    public EntityRef[] Cars { get; }

    /// <summary>The triangles and boxes of the static world.</summary>
    public int Primitives { get; }

    public static CarWorld Create(string track, IEnumerable<SystemBase> systems)
    {
        if (track == BenchTrackName)
        {
            var simulation = BenchTrack.CreateSimulation(systems);
            var frame = simulation.CreateInitialFrame();
            BenchTrack.Populate(frame);
            var cars = new List<EntityRef>();
            // Populate creates the cars itself, so they are found again by their BenchVehicle
            // component.
            foreach (var entry in frame.Iterate<BenchVehicle>()) cars.Add(entry.Entity);
            return new CarWorld(frame, cars.ToArray(), frame.Context.StaticColliders.PrimitiveCount);
        }
        var map = RaceTickBench.LoadMap(track);
        var assets = new AssetDatabase();
        var settings = new SimulationConfig();
        // Names the layer that the car colliders below are created on.
        settings.LayerNames[1] = "Player";
        assets.Add(settings, 1);
        var mapAsset = new MapAsset();
        foreach (var mesh in map.StaticMeshes)
        {
            mapAsset.StaticColliderDefinitions.Add(new StaticColliderDefinition { Shape = Shape3DType.Mesh, Mesh = new TriangleMesh(mesh.Vertices, mesh.Indices), Tag = mesh.Tag });
        }
        assets.Add(mapAsset, 2);
        var setup = new SessionSetup
        {
            Layout = new FrameLayout().Register<BenchVehicle>().Register<BenchRacer>().Register<BenchCheckpoint>(),
            Assets = assets,
            CreateSystems = (_, _) => systems,
            CreateRuntimePlayer = () => new BenchPlayer(),
        };
        // The references must match the ids given to assets.Add above: 1 for the settings, 2 for
        // the map.
        var context = new SimulationContext(setup, new BenchConfig { Map = new AssetRef(2), SimulationConfig = new AssetRef(1) }, BenchTrack.Cars);
        var trackFrame = context.CreateInitialFrame();
        var halfExtents = new FPVector3(FP.FromRaw(58982), FP.FromRaw(26214), FP.FromRaw(131072)); // 0.9 × 0.4 × 2
        var placed = new EntityRef[BenchTrack.Cars];
        for (int i = 0; i < placed.Length; i++)
        {
            // Needs at least one start position, as the remainder by zero throws. Cars beyond the
            // grid reuse its places from the start.
            var start = map.StartPositions[i % map.StartPositions.Count];
            var car = trackFrame.Create();
            // Integer division lifts each further round by 2 units, so cars sharing a place don't
            // overlap: with 8 places, car 9 takes place 1, 2 units higher. Raw 45000 adds about
            // 0.69 to every car, which then drops onto the road.
            trackFrame.Add(car, Transform3D.Create(start.Position + FPVector3.Up * FP.FromRaw(45000) + FPVector3.Up * FP.FromInt(i / map.StartPositions.Count * 2), start.Rotation));
            var body = PhysicsBody3D.CreateDynamic(FP.FromInt(1000), halfExtents);
            body.InertiaTensor = body.InertiaTensor * 3;
            trackFrame.Add(car, body);
            trackFrame.Add(car, PhysicsCollider3D.CreateBox(halfExtents, layer: 1));
            trackFrame.Add(car, new BenchVehicle { Nitro = FP.FromInt(i) });
            placed[i] = car;
        }
        return new CarWorld(trackFrame, placed, trackFrame.Context.StaticColliders.PrimitiveCount);
    }
}
