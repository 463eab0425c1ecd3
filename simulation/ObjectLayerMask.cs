/*
 * Turns the ObjectLayer indexes into single-bit masks. ObjectLayer.SetLayers calls UpdateMasks
 * once it has stored the indexes; a later index change does not show here until that call is
 * repeated.
 */
namespace Veltrace.Simulation;

/// <summary>Process-wide layer masks; <see cref="Blocking"/> is everything that stops a car.</summary>
public static class ObjectLayerMask
{
    public static int Default { get; set; }
    public static int Ignore { get; set; }
    public static int Player { get; set; }
    public static int Pickup { get; set; }
    public static int Ground { get; set; }
    public static int Blocking { get; set; }

    public static void UpdateMasks()
    {
        // The & 31 keeps the shift inside an int: index 3 gives 8, and index 32 wraps round to 1.
        Default = 1 << (ObjectLayer.Default & 31);
        Ignore = 1 << (ObjectLayer.Ignore & 31);
        Player = 1 << (ObjectLayer.Player & 31);
        Pickup = 1 << (ObjectLayer.Pickup & 31);
        Ground = 1 << (ObjectLayer.Ground & 31);
        // Built from the masks set just above, so it must come last.
        Blocking = Default | Player | Ground;
    }
}
