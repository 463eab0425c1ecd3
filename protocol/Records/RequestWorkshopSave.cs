namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "WorkshopSave": Image is a base64 PNG.</summary>
public class RequestWorkshopSave
{
    public int Slot;
    public string? Image;
    public string? Description;
    /// <summary>An owned car that wears the saved livery as its wrap; empty saves the slot only.</summary>
    public string? CarUID;
}
