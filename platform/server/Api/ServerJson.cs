using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Veltrace.Server.Api;

/// <summary>Serialization metadata for the server's own JSON shapes (sign-in answers, error records, local requests).</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    NumberHandling = JsonNumberHandling.AllowReadingFromString,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
[JsonSerializable(typeof(JsonNode))]
[JsonSerializable(typeof(JsonObject))]
[JsonSerializable(typeof(NoRequest))]
[JsonSerializable(typeof(PageRequest))]
[JsonSerializable(typeof(EmptyAnswer))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(List<uint>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, System.Text.Json.JsonElement>))]
public sealed partial class ServerJson : JsonSerializerContext;
