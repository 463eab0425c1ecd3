/*
 * Builds the fixed world that the lockstep benchmarks run in. CreateSimulation puts the settings
 * and the map into an asset database and makes a context around the caller's systems, while
 * Populate fills a frame with entities. The two halves must agree: Populate adds the component
 * types registered in the layout and puts cars on the layer named in the settings. Positions come
 * from formulas, not random numbers, so each run starts from the same world.
 */
using Veltrace.Lockstep;
using Veltrace.Lockstep.Bots;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Bench.Lockstep;

/// <summary>A race-sized world for the lockstep benchmarks: a 10,000-triangle track, walls, 16 cars, track objects.</summary>
internal static class BenchTrack
{
    /// <summary>
    /// CarPosition's grid suits 16 cars; a seventeenth (i = 16) would land at z = 40, beyond the
    /// track's edge at 36.
    /// </summary>
    public const int Cars = 16;

    public static StaticColliderDefinition TrackMesh()
    {
        // 71 × 71 one-unit cells with a gentle, bumpy surface: 10,082 triangles.
        const int cells = 71;
        var vertices = new FPVector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
        for (int x = 0; x <= cells; x++)
        {
            // The remainder is at most 96, so raw heights stay within 0–19,200, about 0.29 units
            // at 65,536 raw per unit. For x = 1, z = 0 it is 62, giving 12,400 raw or about 0.19.
            vertices[z * (cells + 1) + x] = new FPVector3(FP.FromInt(x - 35), FP.FromRaw(((x * 7919 + z * 104729) % 97) * 200), FP.FromInt(z - 35));
        }
        var indices = new List<int>();
        for (int z = 0; z < cells; z++)
        for (int x = 0; x < cells; x++)
        {
            int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
            // Both triangles share the diagonal b–c and wind the same way, so their normals agree.
            // The first cell has a = 0, b = 1, c = 72, d = 73.
            indices.AddRange([a, c, b, b, c, d]);
        }
        return new StaticColliderDefinition { Shape = Shape3DType.Mesh, Mesh = new TriangleMesh(vertices, indices.ToArray()), Tag = "Ground" };
    }

    public static SimulationContext CreateSimulation(IEnumerable<SystemBase> systems)
    {
        var assets = new AssetDatabase();
        var settings = new SimulationConfig();
        // Index 1 is the layer Populate gives the car colliders.
        settings.LayerNames[1] = "Player";
        assets.Add(settings, 1);
        var map = new MapAsset();
        map.StaticColliderDefinitions.Add(TrackMesh());
        for (int i = 0; i < 4; i++)
        {
            // Walls 0 and 1 stand at x = -34 and 34 and run along z; walls 2 and 3 stand at z =
            // -34 and 34 and run along x.
            map.StaticColliderDefinitions.Add(new StaticColliderDefinition
            {
                Shape = Shape3DType.Box,
                Position = new FPVector3(FP.FromInt(i < 2 ? -34 + i * 68 : 0), FP.One, FP.FromInt(i < 2 ? 0 : -34 + (i - 2) * 68)),
                Extents = i < 2 ? new FPVector3(FP.Half, FP.One, FP.FromInt(35)) : new FPVector3(FP.FromInt(35), FP.One, FP.Half),
                Tag = "Barrier",
            });
        }
        assets.Add(map, 2);
        var setup = new SessionSetup
        {
            Layout = new FrameLayout().Register<BenchVehicle>().Register<BenchRacer>().Register<BenchCheckpoint>(),
            Assets = assets,
            CreateSystems = (_, _) => systems,
            CreateRuntimePlayer = () => new BenchPlayer(),
        };
        // The AssetRef numbers must match the ids given to assets.Add above: 1 for the settings, 2
        // for the map.
        return new SimulationContext(setup, new BenchConfig { Map = new AssetRef(2), SimulationConfig = new AssetRef(1) }, Cars);
    }

    /// <summary>
    /// Four columns and four rows, 16 units apart, from -24 to 24; car 5 gets x = -8, z = -8.
    /// </summary>
    public static FPVector3 CarPosition(int i) => new(FP.FromInt(-24 + (i % 4) * 16), FP.FromRaw(45000), FP.FromInt(-24 + (i / 4) * 16));

    /// <summary>16 cars (body, collider, vehicle, racer, bot agent, blackboard, a rabbit each) and 40 track objects.</summary>
    public static void Populate(Frame frame)
    {
        var halfExtents = new FPVector3(FP.FromRaw(58982), FP.FromRaw(26214), FP.FromRaw(131072)); // 0.9 × 0.4 × 2
        for (int i = 0; i < Cars; i++)
        {
            var car = frame.Create();
            frame.Add(car, Transform3D.Create(CarPosition(i), FPQuaternion.Euler(FP.Zero, FP.FromInt(i * 20), FP.Zero)));
            var body = PhysicsBody3D.CreateDynamic(FP.FromInt(1000), halfExtents);
            body.InertiaTensor = body.InertiaTensor * 3;
            frame.Add(car, body);
            frame.Add(car, PhysicsCollider3D.CreateBox(halfExtents, layer: 1));
            frame.Add(car, new BenchVehicle { Nitro = FP.FromInt(i) });
            var racer = new BenchRacer { PlayerRef = i, LapTimes = frame.AllocateList<FP>(8) };
            frame.Add(car, racer);
            frame.Add(car, new HFSMAgent { TimeInState = FP.One });
            var blackboard = new AIBlackboardComponent { Entries = frame.AllocateList<BlackboardEntry>(4) };
            for (int k = 0; k < 4; k++) frame.ResolveList(blackboard.Entries).Add(new BlackboardEntry { Key = k, Raw = k });
            frame.Add(car, blackboard);
            var rabbit = frame.Create();
            // The offset uses the fixed Forward axis, not the car's own rotation, so the rabbit is
            // straight ahead only of car 0, whose yaw is zero.
            frame.Add(rabbit, Transform3D.Create(CarPosition(i) + FPVector3.Forward * 5));
        }
        for (int i = 0; i < 40; i++)
        {
            var item = frame.Create();
            frame.Add(item, Transform3D.Create(new FPVector3(FP.FromInt(i - 20), FP.One, FP.FromInt(30))));
            frame.Add(item, PhysicsCollider3D.CreateBox(FPVector3.One, isTrigger: true));
            // Indices 0–39 fit the byte field; more than 256 objects would wrap and repeat them.
            frame.Add(item, new BenchCheckpoint { Index = (byte)i });
        }
    }
}
