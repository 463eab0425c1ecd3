using System.Text.Json;
using System.Text.Json.Nodes;
using Veltrace.Protocol.Client;

namespace Veltrace.Desktop;

/// <summary>Asks the server named with --server whether it is there and is a Veltrace server, before the game relies on it.</summary>
public static class ServerProbe
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    /// <summary>A status answer is a few dozen bytes; a larger one is not from a Veltrace server.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    /// <summary>Null when the server answers as a Veltrace server; else one sentence saying what is wrong and what to do.</summary>
    public static async Task<string?> CheckAsync(Uri server, HttpMessageHandler? handler = null, CancellationToken cancel = default)
    {
        using var http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        http.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        // One deadline for the headers and the body alike: a server that drips its answer is cut off too.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(Timeout);
        var status = new Uri(server, ServerIdentity.StatusPath);
        string advice = $"Start it (dotnet run --project platform/server -- --urls {server.GetLeftPart(UriPartial.Authority)}), or leave out --server to play on the built-in one.";
        try
        {
            using HttpResponseMessage response = await http.GetAsync(status, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            string notOurs = $"{server} answers, but it is not a Veltrace server (GET {ServerIdentity.StatusPath} gave {(int)response.StatusCode}";
            JsonNode? body = null;
            if (response.IsSuccessStatusCode)
            {
                byte[]? bytes = await ReadCapped(response.Content, deadline.Token).ConfigureAwait(false);
                if (bytes is null)
                {
                    return $"{notOurs} with an answer of more than {MaxAnswerBytes / 1024} KB). Check the address given to --server.";
                }
                try
                {
                    body = JsonNode.Parse(bytes);
                }
                catch (JsonException)
                {
                }
            }
            if (body is JsonObject o && o["service"] is JsonValue v && v.TryGetValue(out string? name) && name == ServerIdentity.Service)
            {
                return null;
            }
            return $"{notOurs}). Check the address given to --server.";
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return $"The server {server} cannot be reached ({e.Message}). {advice}";
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return $"The server {server} did not answer within {Timeout.TotalSeconds:0} s. {advice}";
        }
    }

    private static async Task<byte[]?> ReadCapped(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > MaxAnswerBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[MaxAnswerBytes + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int read = await stream.ReadAsync(buffer.AsMemory(total), cancel).ConfigureAwait(false);
            if (read == 0) return buffer[..total];
            total += read;
        }
        return null;
    }
}
