/*
 * Supplies what tests need to run the small game: the setup with its assets, systems and
 * factories, a matching config, and repeatable input. The config refers to the map and settings by
 * the same ids under which the setup adds them, so the two belong together. Scripted input depends
 * only on player and tick and is packed the way TestRacerSystem unpacks it.
 */
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep.Tests.Fixtures;

/// <summary>Builds the small test game: a walled flat track, its assets and the session set-up.</summary>
public static class TestGame
{
    public const long MapId = 100;
    public const long SettingsId = 101;

    public static SessionSetup CreateSetup()
    {
        var assets = new AssetDatabase();
        var settings = new SimulationConfig();
        // Layer 1 is the one TestRacerSystem puts its boxes on.
        settings.LayerNames[1] = "Player";
        assets.Add(settings, SettingsId);
        var map = new MapAsset();
        // 20 cells of 4 units give a ground reaching from -40 to 40 on both axes.
        map.StaticColliderDefinitions.Add(new StaticColliderDefinition { Shape = Shape3DType.Mesh, Mesh = Meshes.Grid(20, FP.FromInt(4)), Tag = "Ground" });
        map.StaticColliderDefinitions.Add(new StaticColliderDefinition { Shape = Shape3DType.Box, Position = new FPVector3(FP.Zero, FP.One, FP.FromInt(12)), Extents = new FPVector3(FP.FromInt(40), FP.One, FP.Half), Tag = "Barrier" });
        assets.Add(map, MapId);
        return new SessionSetup
        {
            Layout = new FrameLayout().Register<TestRacer>(),
            Assets = assets,
            CreateSystems = (_, _) => [.. EngineSystems.Create(), new TestRacerSystem()],
            CreateCommands = (_, _) => [new BoostCommand()],
            CreateRuntimePlayer = () => new TestPlayer(),
        };
    }

    public static TestConfig CreateConfig(int seed = 7) => new() { Seed = seed, Map = new AssetRef(MapId), SimulationConfig = new AssetRef(SettingsId), Laps = 3, Name = "test" };

    /// <summary>A scripted input that changes every few ticks: accelerate, steer, and now and then bump.</summary>
    public static uint ScriptedInput(int player, int tick)
    {
        // The phase changes every 17 ticks and is offset per player. Player 1 at tick 34 gets (2 +
        // 5) % 7 = 0: accelerate, with steer -120.
        int phase = (tick / 17 + player * 5) % 7;
        uint flags = (uint)(phase % 2 == 0 ? 1 : 0) | (uint)(phase == 3 ? 2 : 0);
        sbyte steer = (sbyte)((phase - 3) * 40);
        // The cast through byte keeps a negative steer within bits 8 to 15; -120 becomes 0x88, so
        // the example yields 0x8801. Without it, sign extension would fill the upper bits.
        return flags | ((uint)(byte)steer << 8);
    }
}
