/*
 * Returns the crafted car by itself and also a car model, so a reader must keep the two in step.
 */
using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>The "FactoryCraftCar" answer.</summary>
public class ResponseFactoryCraftCar
{
    public NFTCarModel? NFTCarData;
    public NFTCarInventory? NFTCar;
    public List<NFTCarPartInventory>? NFTParts;
}
