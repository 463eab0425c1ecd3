using System.Text;
using System.Text.Json;

namespace Veltrace.Protocol.Json;

/// <summary>
/// Turns a JSON text into a form fit for a log line: the values of members that carry a secret (passwords, tickets,
/// tokens, signatures, guest ids, authorization codes) are replaced, at any depth.
/// </summary>
public static class SecretRedactor
{
    public const string Mask = "***";

    private static readonly string[] SecretParts = ["password", "ticket", "token", "signature", "secret"];
    private static readonly HashSet<string> SecretNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CustomId", "ServerAuthCode", "Sign",
    };

    public static bool IsSecretMember(string name)
    {
        if (SecretNames.Contains(name)) return true;
        foreach (var part in SecretParts)
            if (name.Contains(part, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// The redacted text. A text that is not JSON is never echoed, since it may be a secret sent in the wrong place;
    /// only its length is given.
    /// </summary>
    public static string Redact(string? json)
    {
        if (json == null) return "null";
        try
        {
            using var doc = JsonDocument.Parse(json);
            using var stream = new MemoryStream();
            using (var writer = new Utf8JsonWriter(stream))
                Write(doc.RootElement, writer);
            return Encoding.UTF8.GetString(stream.ToArray());
        }
        catch (JsonException)
        {
            return $"(not JSON, {json.Length} characters)";
        }
    }

    private static void Write(JsonElement element, Utf8JsonWriter writer)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                foreach (var p in element.EnumerateObject())
                {
                    writer.WritePropertyName(p.Name);
                    // A secret-named container (an entity token record, say) is masked whole.
                    if (IsSecretMember(p.Name) && p.Value.ValueKind != JsonValueKind.Null)
                        writer.WriteStringValue(Mask);
                    else
                        Write(p.Value, writer);
                }
                writer.WriteEndObject();
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                foreach (var item in element.EnumerateArray()) Write(item, writer);
                writer.WriteEndArray();
                break;
            default:
                element.WriteTo(writer);
                break;
        }
    }
}
