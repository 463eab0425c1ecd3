namespace Veltrace.Protocol.Records;

/// <summary>The "EventSpatialCode" answer.</summary>
public class ResponseEventSpatialCode
{
    public int Ticket;
}
