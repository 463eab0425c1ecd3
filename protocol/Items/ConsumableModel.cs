namespace Veltrace.Protocol.Items;

/// <summary>Container of ConsumableInventory records.</summary>
public class ConsumableModel
{
    public List<ConsumableInventory> Data = [];
}
