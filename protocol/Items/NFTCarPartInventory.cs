/*
 * Carries one part's state in public fields; a new record starts at Count 1, not 0.
 */
namespace Veltrace.Protocol.Items;

/// <summary>An owned car part.</summary>
public class NFTCarPartInventory
{
    public string UID = "";
    public uint ID;
    public string UsingOn = "";
    public int Level;
    public string Tag = "";
    public int Count = 1;
    public bool IsNew;
}
