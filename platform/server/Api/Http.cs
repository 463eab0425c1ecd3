using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http.Features;
using Veltrace.Protocol;
using Veltrace.Protocol.Client;

namespace Veltrace.Server.Api;

/// <summary>Small request and answer helpers shared by the endpoints.</summary>
public static class Http
{
    /// <summary>The whole body, or null when it is longer than <paramref name="limit"/> bytes.</summary>
    public static async Task<byte[]?> ReadBodyAsync(HttpContext http, int limit)
    {
        if (http.Request.ContentLength is long declared && declared > limit) return null;
        var feature = http.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (feature is { IsReadOnly: false }) feature.MaxRequestBodySize = limit + 1L;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        try
        {
            int n;
            while ((n = await http.Request.Body.ReadAsync(chunk, http.RequestAborted).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + n > limit) return null;
                buffer.Write(chunk, 0, n);
            }
        }
        catch (BadHttpRequestException)
        {
            return null;
        }
        return buffer.ToArray();
    }

    public static Task WriteJsonAsync(HttpContext http, int status, byte[] json)
    {
        http.Response.StatusCode = status;
        http.Response.ContentType = "application/json";
        http.Response.ContentLength = json.Length;
        return http.Response.Body.WriteAsync(json, http.RequestAborted).AsTask();
    }

    public static Task WriteJsonAsync(HttpContext http, int status, JsonNode node) =>
        WriteJsonAsync(http, status, JsonSerializer.SerializeToUtf8Bytes(node, ServerJson.Default.JsonNode));


    /// <summary>The backend's error record {code, error, errorCode, errorMessage, errorDetails}, shared with the game.</summary>
    public static Task WriteErrorAsync(HttpContext http, int code, string error, int errorCode, string message, Dictionary<string, List<string>>? details = null)
    {
        var record = new ApiErrorResponse { code = code, Error = error, errorCode = errorCode, errorMessage = message, errorDetails = details };
        return WriteJsonAsync(http, code, ProtocolJson.SerializeToUtf8Bytes(record));
    }

    public static string Address(HttpContext http) => http.Connection.RemoteIpAddress?.ToString() ?? "local";

    /// <summary>
    /// Whether a JSON body carries a NUL character. No name, id or text of the game holds one, and PostgreSQL cannot
    /// store it, so such a request is refused the same way on every store.
    /// </summary>
    public static bool CarriesNul(ReadOnlySpan<byte> body) => body.IndexOf("\\u0000"u8) >= 0 || body.IndexOf((byte)0) >= 0;
}
