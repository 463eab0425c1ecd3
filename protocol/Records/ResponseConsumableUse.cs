using System.Text.Json;
using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>The "ConsumableUse" answer; Type "time" means ReturnJson holds a ResponseConsumableUse_time.</summary>
public class ResponseConsumableUse
{
    public ConsumableInventory? Data;
    public string? Type;
    public JsonElement? ReturnJson;
}
