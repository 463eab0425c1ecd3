using System.Text.Json.Serialization;

namespace Veltrace.Game.Backend.Events;

/// <summary>Source-generated JSON of the event values kept on the device.</summary>
[JsonSerializable(typeof(int[]))]
internal sealed partial class EventsJsonContext : JsonSerializerContext
{
}
