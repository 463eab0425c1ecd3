namespace Veltrace.Protocol.Items;

/// <summary>Container of NFTAvatarInventory records.</summary>
public class NFTAvatarModel
{
    public List<NFTAvatarInventory> Data = [];
}
