namespace Veltrace.Protocol.Items;

/// <summary>Container of NFTPaintInventory records.</summary>
public class NFTPaintModel
{
    public List<NFTPaintInventory> Data = [];
}
