using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Nodes;
using Veltrace.Protocol.Client;

namespace Veltrace.Desktop;

/// <summary>Asks the server named with --server whether it is there and is a Veltrace server, before the game relies on it.</summary>
public static class ServerProbe
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    /// <summary>Null when the server answers as a Veltrace server; else one sentence saying what is wrong and what to do.</summary>
    public static async Task<string?> CheckAsync(Uri server, HttpMessageHandler? handler = null, CancellationToken cancel = default)
    {
        using var http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        http.Timeout = Timeout;
        var status = new Uri(server, ServerIdentity.StatusPath);
        string advice = $"Start it (dotnet run --project platform/server -- --urls {server.GetLeftPart(UriPartial.Authority)}), or leave out --server to play on the built-in one.";
        try
        {
            using HttpResponseMessage response = await http.GetAsync(status, cancel).ConfigureAwait(false);
            JsonNode? body = null;
            if (response.IsSuccessStatusCode)
            {
                try
                {
                    body = await response.Content.ReadFromJsonAsync<JsonNode>(cancel).ConfigureAwait(false);
                }
                catch (JsonException)
                {
                }
            }
            if (body is JsonObject o && o["service"] is JsonValue v && v.TryGetValue(out string? name) && name == ServerIdentity.Service)
            {
                return null;
            }
            return $"{server} answers, but it is not a Veltrace server (GET {ServerIdentity.StatusPath} gave {(int)response.StatusCode}). Check the address given to --server.";
        }
        catch (HttpRequestException e)
        {
            return $"The server {server} cannot be reached ({e.Message}). {advice}";
        }
        catch (TaskCanceledException) when (!cancel.IsCancellationRequested)
        {
            return $"The server {server} did not answer within {Timeout.TotalSeconds:0} s. {advice}";
        }
    }
}
