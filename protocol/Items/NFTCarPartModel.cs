namespace Veltrace.Protocol.Items;

/// <summary>Container of NFTCarPartInventory records.</summary>
public class NFTCarPartModel
{
    public List<NFTCarPartInventory> Data = [];
}
