using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Veltrace.Protocol;

/// <summary>Reads and writes the wire records through the source-generated context, by type.</summary>
public static class ProtocolJson
{
    /// <summary>Options bound to <see cref="ProtocolJsonContext"/>; also usable by ASP.NET Core and HTTP clients.</summary>
    public static JsonSerializerOptions Options => ProtocolJsonContext.Default.Options;

    public static JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)TypeInfo(typeof(T));

    public static JsonTypeInfo TypeInfo(Type type) =>
        ProtocolJsonContext.Default.GetTypeInfo(type)
        ?? throw new NotSupportedException($"{type.FullName} is not a wire record; add it to {nameof(ProtocolJsonContext)}.");

    /// <summary>Whether the type has a generated contract (every record of this assembly does).</summary>
    public static bool IsRecord(Type type) => ProtocolJsonContext.Default.GetTypeInfo(type) != null;

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, TypeInfo<T>());

    public static byte[] SerializeToUtf8Bytes<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, TypeInfo<T>());

    public static string Serialize(object? value, Type type) => JsonSerializer.Serialize(value, TypeInfo(type));

    public static JsonElement SerializeToElement<T>(T value) => JsonSerializer.SerializeToElement(value, TypeInfo<T>());

    /// <summary>Reads a record; throws <see cref="JsonException"/> with the path of the fault for malformed text.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize(json, TypeInfo<T>());

    public static T? Deserialize<T>(ReadOnlySpan<byte> utf8Json) => JsonSerializer.Deserialize(utf8Json, TypeInfo<T>());

    public static T? Deserialize<T>(JsonElement element) => element.Deserialize(TypeInfo<T>());

    public static object? Deserialize(string json, Type type) => JsonSerializer.Deserialize(json, TypeInfo(type));

    public static object? Deserialize(ReadOnlySpan<byte> utf8Json, Type type) => JsonSerializer.Deserialize(utf8Json, TypeInfo(type));

    /// <summary>Reads a record without throwing; on failure <paramref name="error"/> says what was wrong and where.</summary>
    public static bool TryDeserialize<T>(string? json, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? error)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "The JSON text is empty.";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize(json, TypeInfo<T>());
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        if (value == null)
        {
            error = $"The JSON text is null, expected a {typeof(T).Name}.";
            return false;
        }
        error = null;
        return true;
    }

    /// <summary>
    /// Reads a nested JSON value that carries another record (such as a consumable's effect data); a JSON string
    /// holding the record's text is accepted too.
    /// </summary>
    public static T? ReadNested<T>(JsonElement? element)
    {
        if (element is not { } e || e.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined) return default;
        if (e.ValueKind == JsonValueKind.String)
        {
            var text = e.GetString();
            return string.IsNullOrWhiteSpace(text) ? default : Deserialize<T>(text);
        }
        return Deserialize<T>(e);
    }
}
