namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "EventSpatialCode".</summary>
public class RequestEventSpatialCode
{
    public string? Id;
}
