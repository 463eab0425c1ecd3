/*
 * Picks the car by number but its four parts by UID text, each null until set.
 */
namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "FactoryCraftCar".</summary>
public class RequestFactoryCraftCar
{
    public int CarID;
    public string? EngineUID;
    public string? WheelUID;
    public string? BodyUID;
    public string? RearUID;
}
