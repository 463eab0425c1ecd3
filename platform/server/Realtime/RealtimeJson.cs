using System.Text.Json.Serialization;

namespace Veltrace.Server.Realtime;

[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(RealtimeCard))]
internal sealed partial class RealtimeJson : JsonSerializerContext;
