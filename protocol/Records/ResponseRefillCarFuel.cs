/*
 * Returns the car with a map of currency amounts, where other answers give a MinusValue and
 * MinusCurrency pair.
 */
using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>The "FactoryRefillFuel" answer.</summary>
public class ResponseRefillCarFuel
{
    public NFTCarInventory? NFTCar;
    public Dictionary<string, int>? UserVirtualCurrency;
}
