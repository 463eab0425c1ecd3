/*
 * Names an event and carries its fields as JSON of any shape.
 */
using System.Text.Json;

namespace Veltrace.Protocol.Client;

public sealed class WritePlayerEventRequest
{
    public string? EventName { get; set; }
    public Dictionary<string, JsonElement>? Body { get; set; }
}
