namespace Veltrace.Protocol.Items;

/// <summary>An avatar, owned or locked.</summary>
public class NFTAvatarInventory
{
    public string UID = "";
    public uint ID;
    public string Tag = "";
    public bool isUsing;
    public bool IsUnlock = true;
}
