using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>Workshop save slots after a save.</summary>
public class ResponseWSSaveLoad
{
    public WorkshopData? WorkshopData;
}
