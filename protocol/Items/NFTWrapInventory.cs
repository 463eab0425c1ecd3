namespace Veltrace.Protocol.Items;

/// <summary>An owned wrap; WrapURL is the address of its image.</summary>
public class NFTWrapInventory
{
    public string UID = "";
    public uint ID;
    public string URL = "";
    public string Tag = "";
    public string WrapURL = "";
    public string UsingOn = "";
    public bool Limited;
    public bool IsNew;
    public bool DlFail;
}
