namespace Veltrace.Protocol.Items;

/// <summary>A stack of one consumable.</summary>
public class ConsumableInventory
{
    public uint ID;
    public int Count;
    public bool IsNew;
}
