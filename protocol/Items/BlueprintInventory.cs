namespace Veltrace.Protocol.Items;

/// <summary>A car blueprint; built by the client from the car table, never received.</summary>
public class BlueprintInventory
{
    public int id;
    public bool isUnlock;
    public bool isNew;
    public bool limited;
}
