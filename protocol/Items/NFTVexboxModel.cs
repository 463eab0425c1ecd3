namespace Veltrace.Protocol.Items;

/// <summary>Container of NFTVexboxInventory records.</summary>
public class NFTVexboxModel
{
    public List<NFTVexboxInventory> Data = [];
}
