namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "WorkshopSave": Image is a base64 PNG.</summary>
public class RequestWorkshopSave
{
    public int Slot;
    public string? Image;
    public string? Description;
}
