using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>The "FactoryDismantleCar" answer: the items the car gave back.</summary>
public class ResponseFactoryDismantleCar
{
    public string? CarUID;
    public List<NFTCarPartInventory>? Parts;
    public NFTPaintInventory? Paint;
    public NFTWrapInventory? Wrap;
    public NFTNitroBoostInventory? Nitro;
}
