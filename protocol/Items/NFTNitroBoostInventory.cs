/*
 * Carries one boost's state in public fields; texts start empty and both flags false.
 */
namespace Veltrace.Protocol.Items;

/// <summary>An owned nitro boost.</summary>
public class NFTNitroBoostInventory
{
    public string UID = "";
    public uint ID;
    public string Tag = "";
    public string UsingOn = "";
    public bool Limited;
    public bool IsNew;
}
