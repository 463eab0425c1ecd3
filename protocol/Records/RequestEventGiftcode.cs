namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "EventGiftcode" (also sent for "EventSpatialCode").</summary>
public class RequestEventGiftcode
{
    public string? Id;
}
