using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>Effect data of a time consumable.</summary>
public class ResponseConsumableUse_time
{
    public NFTCarInventory? Car;
}
