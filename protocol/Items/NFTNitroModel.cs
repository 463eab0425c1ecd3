namespace Veltrace.Protocol.Items;

/// <summary>Container of NFTNitroBoostInventory records.</summary>
public class NFTNitroModel
{
    public List<NFTNitroBoostInventory> Data = [];
}
