namespace Veltrace.Protocol.Items;

/// <summary>A stack of vexboxes of one type; Timestamp is when the next free box is due, or 0.</summary>
public class NFTVexboxInventory
{
    public uint ID;
    public int Count;
    public long Timestamp;
}
