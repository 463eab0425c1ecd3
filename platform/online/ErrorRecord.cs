using System.Text.Json;

namespace Veltrace.Online;

/// <summary>
/// The backend's error answer {code, errorCode, error, errorMessage, errorDetails}, read member by member so that a
/// reader of any error body gets what it holds and nothing breaks on what it lacks.
/// </summary>
internal sealed class ErrorRecord
{
    public int ErrorCode { get; private init; }
    public string Error { get; private init; } = "";
    public string Message { get; private init; } = "";
    public Dictionary<string, List<string>>? Details { get; private init; }

    /// <summary>The record, or null when the body is not a JSON object.</summary>
    public static ErrorRecord? TryRead(byte[] body)
    {
        if (body.Length == 0) return null;
        try
        {
            using var doc = JsonDocument.Parse(body);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            return new ErrorRecord
            {
                ErrorCode = root.TryGetProperty("errorCode", out var c) && c.ValueKind == JsonValueKind.Number && c.TryGetInt32(out var n) ? n : 0,
                Error = Text(root, "error"),
                Message = Text(root, "errorMessage"),
                Details = root.TryGetProperty("errorDetails", out var d) ? ReadDetails(d) : null,
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private static Dictionary<string, List<string>>? ReadDetails(JsonElement details)
    {
        if (details.ValueKind != JsonValueKind.Object) return null;
        var map = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var p in details.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.Array) continue;
            map[p.Name] = p.Value.EnumerateArray().Where(x => x.ValueKind == JsonValueKind.String).Select(x => x.GetString()!).ToList();
        }
        return map;
    }
}
