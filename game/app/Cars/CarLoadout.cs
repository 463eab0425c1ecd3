using Veltrace.Config.Tables;

namespace Veltrace.Game.App.Cars;

/// <summary>
/// What the car presenter needs of an owned car: its design, the part ids fitted, its paint and wrap records,
/// and the UID of the owned wrap fitted (empty when none).
/// </summary>
public sealed class CarLoadout
{
    public int CarID;
    public uint EngineID;
    public uint WheelID;
    public uint BodyID;
    public uint RearID;
    public uint NitroID;
    public ConfigCarPaintRecord? PaintConfig;
    public ConfigCarWrapRecord? WrapConfig;
    public string WrapUID = "";
}
