namespace Veltrace.Protocol.Items;

/// <summary>Container of NFTFrameInventory records.</summary>
public class NFTFrameModel
{
    public List<NFTFrameInventory> Data = [];
}
