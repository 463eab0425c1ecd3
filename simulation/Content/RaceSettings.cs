namespace Veltrace.Simulation.Content;

/// <summary>The simulation settings asset: 60 ticks per second, the named physics layers and which of them collide.</summary>
public static class RaceSettings
{
    public const int DefaultLayer = 0;
    public const int IgnoreLayer = 1;
    public const int PlayerLayer = 2;
    public const int PickupLayer = 3;
    public const int GroundLayer = 4;

    public static SimulationConfig Create()
    {
        var config = new SimulationConfig { UpdateRate = 60, Path = "Configs/SimulationConfig" };
        config.LayerNames[DefaultLayer] = "Default";
        config.LayerNames[IgnoreLayer] = "Ignore";
        config.LayerNames[PlayerLayer] = "Player";
        config.LayerNames[PickupLayer] = "Pickup";
        config.LayerNames[GroundLayer] = "Ground";
        for (int a = 0; a < SimulationConfig.MaxLayers; a++)
            for (int b = 0; b < SimulationConfig.MaxLayers; b++)
                config.SetLayersCollide(a, b, false);
        // Cars hit the world and each other; track objects are triggers that only cars set off.
        config.SetLayersCollide(PlayerLayer, DefaultLayer, true);
        config.SetLayersCollide(PlayerLayer, GroundLayer, true);
        config.SetLayersCollide(PlayerLayer, PlayerLayer, true);
        config.SetLayersCollide(PlayerLayer, PickupLayer, true);
        return config;
    }
}
