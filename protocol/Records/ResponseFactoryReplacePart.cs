/*
 * Returns item lists after a part change, with a car both singly in NFTCar and within the NFTCars
 * list. A null list means the key was absent or null, which differs from an empty one.
 */
using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>The "FactoryReplacePart" answer.</summary>
public class ResponseFactoryReplacePart
{
    public List<NFTPaintInventory>? Paints;
    public List<NFTWrapInventory>? Wraps;
    public List<NFTNitroBoostInventory>? Nitros;
    public NFTCarInventory? NFTCar;
    public List<NFTCarInventory>? NFTCars;
    public List<NFTCarPartInventory>? NFTCarParts;
}
