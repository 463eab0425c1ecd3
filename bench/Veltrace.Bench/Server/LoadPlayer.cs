/*
 * Plays the client side of one simulated player over an HttpClient that is handed in and not
 * disposed here. SignInAsync must come first, because it stores the ticket that CallAsync puts in
 * a header of each function call. LoadInventoryAsync then goes through CallAsync to fill the lists
 * of owned cars and parts, from which request bodies can be built. CallAsync returns status, body,
 * refusal and time together, so callers judge an answer without parsing it again.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using Veltrace.Protocol;
using Veltrace.Protocol.Client;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;

namespace Veltrace.Bench.Server;

/// <summary>One simulated player: its session and what it owns, calling the server over real HTTP.</summary>
public sealed class LoadPlayer(int index, HttpClient http, string baseUrl)
{
    private static readonly MediaTypeHeaderValue Json = new("application/json");

    public int Index { get; } = index;
    public string PlayerId { get; private set; } = "";
    /// <summary>
    /// Seeded per player, so player 3 draws from seed 1003 in each run, and no two players share a
    /// sequence.
    /// </summary>
    public Random Random { get; } = new(1000 + index);
    public List<string> PartUids { get; } = [];
    public List<string> CarUids { get; } = [];

    private string _ticket = "";

    public async Task SignInAsync()
    {
        // The new GUID gives each sign-in an id of its own, so a run starts on a fresh account
        // even if the store outlives the run.
        var body = ProtocolJson.Serialize(new LoginWithCustomIDRequest { CustomId = $"bench-player-{Index:D4}-{Guid.NewGuid():N}", CreateAccount = true });
        using var answer = await http.PostAsync($"{baseUrl}/client/{ClientOperation.LoginWithCustomID}", Content(body)).ConfigureAwait(false);
        var text = await answer.Content.ReadAsStringAsync().ConfigureAwait(false);
        if (answer.StatusCode != HttpStatusCode.OK) throw new InvalidOperationException($"Sign-in failed: {(int)answer.StatusCode} {text}");
        var login = ProtocolJson.Deserialize<LoginResult>(text) ?? throw new InvalidOperationException("Empty sign-in answer.");
        _ticket = login.SessionTicket ?? throw new InvalidOperationException("Sign-in answer without a ticket.");
        PlayerId = login.PlayFabId ?? "";
    }

    /// <summary>Reads what the player owns, as the game does after sign-in.</summary>
    public async Task LoadInventoryAsync()
    {
        await CallAsync(PlayFabConstant.FunctionName.InitLogin, ProtocolJson.Serialize(new RequestInitLogin { Version = "1.0.0", Platform = "Android" })).ConfigureAwait(false);
        var refresh = await CallAsync(PlayFabConstant.FunctionName.InitRefresh, "").ConfigureAwait(false);
        // UIDs are appended, so a second load would list each car twice. A failed or refused
        // answer adds nothing and does not throw.
        if (refresh.Ok && ProtocolJson.Deserialize<ResponseInitRefresh>(refresh.Body) is { NFTCarData: { } cars })
            CarUids.AddRange(cars.Data.Select(c => c.UID));
        var parts = await CallAsync(PlayFabConstant.FunctionName.InitRefreshPart, ProtocolJson.Serialize(PageParameter.Of(1))).ConfigureAwait(false);
        if (parts.Ok && ProtocolJson.Deserialize<ResponseInitRefreshPart>(parts.Body) is { NFTCarPartData: { } list })
            PartUids.AddRange(list.Select(p => p.UID));
    }

    public readonly record struct Answer(HttpStatusCode Status, string Body, bool Refused, long ElapsedTicks)
    {
        /// <summary>
        /// A refusal also arrives with status 200, so the status alone does not show success.
        /// </summary>
        public bool Ok => Status == HttpStatusCode.OK && !Refused;
    }

    public async Task<Answer> CallAsync(string function, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{baseUrl}/functions/{function}") { Content = Content(body) };
        request.Headers.Add(ProtocolHeaders.SessionTicket, _ticket);
        // The clock covers sending and reading the whole body. It stops before the refusal check,
        // so parsing the answer is not counted as server latency.
        var start = Stopwatch.GetTimestamp();
        using var answer = await http.SendAsync(request).ConfigureAwait(false);
        var text = await answer.Content.ReadAsStringAsync().ConfigureAwait(false);
        var elapsed = Stopwatch.GetTimestamp() - start;
        // A refusal is a complete, valid call: it ran the function and rolled its transaction back.
        var refused = answer.StatusCode == HttpStatusCode.OK && text.Contains("\"ErrorMessage\"", StringComparison.Ordinal)
            && !string.IsNullOrEmpty(ProtocolJson.Deserialize<ResponseError>(text)?.ErrorMessage);
        return new Answer(answer.StatusCode, text, refused, elapsed);
    }

    private static StringContent Content(string body) => new(body, System.Text.Encoding.UTF8, Json.MediaType);
}
