namespace Veltrace.Protocol.Items;

/// <summary>A workshop save slot.</summary>
public class WSSaveSlot
{
    public string Timestamp = "";
    public string Path = "";
    public string Description = "";
}
