using Veltrace.Simulation.Bots;
using Veltrace.Simulation.Systems;

namespace Veltrace.Simulation;

/// <summary>The race's systems in the order they run every tick: the engine's six first, then the game's eight.</summary>
public static class SystemSetup
{
    public static IEnumerable<SystemBase> CreateSystems(RuntimeConfigBase runtimeConfig, SimulationConfig simulationConfig)
    {
        ObjectLayer.SetLayers(simulationConfig);
        var systems = new List<SystemBase>(EngineSystems.Create())
        {
            new AISystem(),
            new PlayerSystem(),
            new VehicleSystem(),
            new GameplaySystem(),
            new PickupSystem(),
            new BoostPadSystem(),
            new DeathZoneSystem(),
            new GiftBoxSmashPickupSystem(),
        };
        return systems;
    }

    /// <summary>The game's components, registered in one fixed order after the engine's own.</summary>
    public static FrameLayout CreateLayout() => new FrameLayout()
        .Register<Gameplay>()
        .Register<Checkpoint>()
        .Register<StartPosition>()
        .Register<Player>()
        .Register<Vehicle>()
        .Register<Steering>()
        .Register<Pickup>()
        .Register<GiftBoxSmashPickup>()
        .Register<BoostPad>()
        .Register<DeathZone>()
        .Register<AI>()
        .Register<AIRabbit>();
}
