namespace Veltrace.Protocol.Items;

/// <summary>Container of WSSaveSlot records.</summary>
public class WorkshopData
{
    public List<WSSaveSlot> Data = [];
}
