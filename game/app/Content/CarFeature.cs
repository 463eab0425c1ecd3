/*
 * Gives each design detail its own bit, so details combine with | and are tested with &, as
 * CarPartMeshes does for SpareWheel.
 */
namespace Veltrace.Game.App.Content;

/// <summary>Details that set a design apart.</summary>
[Flags]
internal enum CarFeature
{
    None = 0,
    HoodScoop = 1,
    SideIntakes = 2,
    RoofScoop = 4,
    FenderFlares = 8,
    RoofRack = 16,
    BullBar = 32,
    RoundLamps = 64,
    OpenWheel = 128,
    SpareWheel = 256,
    LightBar = 512,
    HoodVents = 1024,
    MudFlaps = 2048,
    PaintedRoof = 4096,
    RollCage = 8192,
}
