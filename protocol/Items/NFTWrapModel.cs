namespace Veltrace.Protocol.Items;

/// <summary>Container of NFTWrapInventory records.</summary>
public class NFTWrapModel
{
    public List<NFTWrapInventory> Data = [];
}
