/*
 * Finds each known layer name's position in the config's LayerNames by one scan and stores it,
 * then has ObjectLayerMask rebuild its bits from the new indexes.
 */
namespace Veltrace.Simulation;

/// <summary>Process-wide indexes of the named physics layers, set from the simulation settings when a race starts.</summary>
public static class ObjectLayer
{
    public static int Default { get; set; }
    public static int Ignore { get; set; }
    public static int Player { get; set; }
    public static int Pickup { get; set; }
    public static int Ground { get; set; }

    public static void SetLayers(SimulationConfig config)
    {
        // A name missing from the array keeps its former index, and a repeated name takes its last
        // position.
        for (int i = 0; i < config.LayerNames.Length; i++)
        {
            switch (config.LayerNames[i])
            {
                case "Default": Default = i; break;
                case "Ignore": Ignore = i; break;
                case "Player": Player = i; break;
                case "Pickup": Pickup = i; break;
                case "Ground": Ground = i; break;
            }
        }
        // Must follow the loop, because the masks are computed from the indexes just stored.
        ObjectLayerMask.UpdateMasks();
    }
}
