/*
 * Carries one paint's state in public fields; IsUnlock starts true, so a locked paint must clear
 * it.
 */
namespace Veltrace.Protocol.Items;

/// <summary>An owned paint.</summary>
public class NFTPaintInventory
{
    public string UID = "";
    public uint ID;
    public string Tag = "";
    public string UsingOn = "";
    public bool IsUnlock = true;
    public bool IsNew;
}
