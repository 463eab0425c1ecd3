namespace Veltrace.Protocol.Items;

/// <summary>A profile frame, owned or locked.</summary>
public class NFTFrameInventory
{
    public string UID = "";
    public uint ID;
    public string Tag = "";
    public bool isUsing;
    public bool IsUnlock = true;
}
