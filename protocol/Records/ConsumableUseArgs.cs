namespace Veltrace.Protocol.Records;

/// <summary>Target of a consumable use, carried as JSON text in RequestConsumableUse.Args.</summary>
public class ConsumableUseArgs
{
    public string? CarUID;
}
