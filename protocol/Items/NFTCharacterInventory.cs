namespace Veltrace.Protocol.Items;

/// <summary>An owned character garment.</summary>
public class NFTCharacterInventory
{
    public string UID = "";
    public uint ID;
    public string Tag = "";
}
