namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "FactoryReplacePart"; "1600000" and "1700000" as UID mean no wrap and the default nitro.</summary>
public class RequestFactoryReplacePart
{
    public string? CarUID;
    public string? EngineUID;
    public string? WheelUID;
    public string? BodyUID;
    public string? RearUID;
    public string? PaintUID;
    public string? WrapUID;
    public string? NitroUID;
}
