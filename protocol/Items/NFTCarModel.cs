namespace Veltrace.Protocol.Items;

/// <summary>Container of the owned cars. The selected car is a device preference under SelectedCarKey.</summary>
public class NFTCarModel
{
    public List<NFTCarInventory> Data = [];

    /// <summary>Device preference key of the selected car's UID; the only inventory state kept on the device.</summary>
    public const string SelectedCarKey = "NFTCarUniqeID";
}
