namespace Veltrace.Protocol.Items;

/// <summary>Container of BlueprintInventory records.</summary>
public class BlueprintModel
{
    public List<BlueprintInventory> Data = [];
}
