namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "ConsumableUse"; Args is the JSON text of a ConsumableUseArgs.</summary>
public class RequestConsumableUse
{
    public uint Id;
    public int Count;
    public string? Args;
}
