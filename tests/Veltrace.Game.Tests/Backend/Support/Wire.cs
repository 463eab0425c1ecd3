/*
 * Sends JSON posts to the test server and blocks for the answer, so synchronous tests can use it.
 * Function calls and guest logins both go through the same post method, which fails the test on an
 * unsuccessful HTTP status.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Veltrace.Game.Tests.Backend.Support;

/// <summary>Plain HTTP calls to the server beside the game's client, for the server's own answers and second players.</summary>
public sealed class Wire(string baseUrl) : IDisposable
{
    /// <summary>
    /// The closing slash keeps the last path segment: relative to "/api", "functions/x" would
    /// replace "api", but relative to "/api/" it is appended.
    /// </summary>
    private readonly HttpClient http = new() { BaseAddress = new Uri(baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/") };

    /// <summary>
    /// Task.Run starts the work away from the caller's synchronization context, so blocking on the
    /// result can't deadlock with it.
    /// </summary>
    public string Post(string path, string? body, string? ticket = null) => Task.Run(async () =>
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body ?? "null", Encoding.UTF8, "application/json") };
        if (ticket != null) request.Headers.TryAddWithoutValidation("X-Session-Ticket", ticket);
        using var response = await http.SendAsync(request).ConfigureAwait(false);
        var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        Assert.True(response.IsSuccessStatusCode, path + ": HTTP " + (int)response.StatusCode + " " + text);
        return text;
    }).GetAwaiter().GetResult();

    /// <summary>A function's answer; refusals fail the test.</summary>
    public string Call(string function, string ticket, string? body = null)
    {
        var text = Post("functions/" + function, body, ticket);
        // A refusal can come with a successful HTTP status, so the body is checked as well.
        Assert.DoesNotContain("\"ErrorMessage\"", text);
        return text;
    }

    /// <summary>A new guest account: (player id, ticket).</summary>
    public (string Player, string Ticket) NewGuest()
    {
        // A fresh GUID in the custom id makes each call create a separate account.
        var node = JsonNode.Parse(Post("client/LoginWithCustomID", $$"""{"CustomId":"guest-{{Guid.NewGuid():n}}","CreateAccount":true}"""))!;
        return (node["PlayFabId"]!.GetValue<string>(), node["SessionTicket"]!.GetValue<string>());
    }

    public void Dispose() => http.Dispose();
}
