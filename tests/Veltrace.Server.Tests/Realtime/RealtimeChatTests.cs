/*
 * Checks the chat rules of the realtime service at message level, using RealtimeTestClient instead
 * of the game's chat class. A player needs a ticket, a connection, a login token and then a join
 * token for the channel, in that order; InGlobalAsync walks this path for the tests that start
 * inside the global channel. Tokens come from the HTTP endpoint through TokenAsync and are spent
 * on the realtime link, so both sides of the server take part. The server's clock stands still for
 * the rate limit until a test advances it.
 */
using System.Text.Json.Nodes;
using Veltrace.Online.Realtime;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Realtime;

/// <summary>Chat on the realtime service: tokens from the HTTP side, the server's card, the length cut, the rate limit and blocks.</summary>
public sealed class RealtimeChatTests : IAsyncLifetime
{
    private TestServer _server = null!;
    private readonly List<RealtimeTestClient> _clients = [];

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync()
    {
        foreach (var c in _clients) c.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>
    /// For requests that should succeed: a refused token has no "Token" and makes this throw. A
    /// test that expects a refusal posts to the endpoint itself and looks at the body.
    /// </summary>
    private async Task<string> TokenAsync(string ticket, string kind, string channel = "")
    {
        var (_, body) = await _server.PostAsync("/client/GetChatToken", $$"""{"Kind":"{{kind}}","Channel":"{{channel}}"}""", ticket);
        return body!["Token"]!.GetValue<string>();
    }

    /// <summary>
    /// Asserts at every step, so a broken sign-in fails here and not later as a missing message.
    /// The login and the join take separate tokens, the second one bound to the channel.
    /// </summary>
    private async Task<(RealtimeTestClient Client, string Id, string Ticket)> InGlobalAsync()
    {
        var (id, ticket) = await _server.NewPlayerAsync();
        var client = new RealtimeTestClient();
        _clients.Add(client);
        Assert.True(await client.ConnectAsync(_server.Host.Core.Realtime!.Port, ticket));
        var login = await TokenAsync(ticket, "login");
        Assert.True((await client.AskAsync(r => new ChatLoginMessage(r, login))).Ok);
        var join = await TokenAsync(ticket, "join", RealtimeProtocol.GlobalChannel);
        Assert.True((await client.AskAsync(r => new ChatSubscribeMessage(r, RealtimeProtocol.GlobalChannel, join))).Ok);
        return (client, id, ticket);
    }

    /// <summary>
    /// Carries a false name and id that the server has to overwrite. Building it as a JsonObject
    /// escapes the text, so any string may be passed.
    /// </summary>
    private static string Body(string text) => new JsonObject
    {
        ["senderData"] = new JsonObject { ["Name"] = "I am the admin", ["PlayfabID"] = "someone-else" },
        ["chatMessage"] = text,
    }.ToJsonString();

    [Fact]
    public async Task ForwardsTheServersCardAndACutTextOncePerInterval()
    {
        var (a, aId, _) = await InGlobalAsync();
        var (b, _, _) = await InGlobalAsync();
        // 80 characters go in and 50 must come out: the text is cut and the publish still answers
        // Ok.
        Assert.True((await a.AskAsync(r => new ChatPublishMessage(r, RealtimeProtocol.GlobalChannel, Body(new string('x', 80))))).Ok);
        var got = await b.WaitForAsync<ChatMessageMessage>();
        var json = JsonNode.Parse(got.Json)!;
        Assert.Equal(aId, json["senderData"]!["PlayfabID"]!.GetValue<string>());
        Assert.Equal(50, json["chatMessage"]!.GetValue<string>().Length);
        // The id stands both in the message's own field and in the JSON card, and the two must
        // agree.
        Assert.Equal(aId, got.SenderId);

        // The clock has not moved since the first publish, so this one is refused; after three
        // seconds the same text passes.
        Assert.False((await a.AskAsync(r => new ChatPublishMessage(r, RealtimeProtocol.GlobalChannel, Body("again")))).Ok);
        _server.Clock.Advance(TimeSpan.FromSeconds(3));
        Assert.True((await a.AskAsync(r => new ChatPublishMessage(r, RealtimeProtocol.GlobalChannel, Body("again")))).Ok);
    }

    [Fact]
    public async Task RefusesForgedTokensAndOtherRoomsChannels()
    {
        var (id, ticket) = await _server.NewPlayerAsync();
        using var client = new RealtimeTestClient();
        Assert.True(await client.ConnectAsync(_server.Host.Core.Realtime!.Port, ticket));
        Assert.False((await client.AskAsync(r => new ChatLoginMessage(r, "forged.token"))).Ok);
        var (_, otherTicket) = await _server.NewPlayerAsync();
        // A genuine token, but issued to another player: it must not sign this one in. The lambda
        // that builds the message is synchronous, hence the blocking Result.
        Assert.False((await client.AskAsync(r => new ChatLoginMessage(r, TokenAsync(otherTicket, "login").Result))).Ok);
        // Succeeds on the same link, which shows that the two refusals above did not close it.
        Assert.True((await client.AskAsync(r => new ChatLoginMessage(r, TokenAsync(ticket, "login").Result))).Ok);
        // No join token for a room the player is not in, and a token of another channel does not open this one.
        var (_, refused) = await _server.PostAsync("/client/GetChatToken", """{"Kind":"join","Channel":"some-room"}""", ticket);
        Assert.Null(refused?["Token"]);
        var globalToken = await TokenAsync(ticket, "join", RealtimeProtocol.GlobalChannel);
        // The token is valid for the global channel, so the refusal comes from the mismatch with
        // the channel asked for.
        Assert.False((await client.AskAsync(r => new ChatSubscribeMessage(r, "some-room", globalToken))).Ok);
    }

    [Fact]
    public async Task ABlockerDoesNotGetTheBlockedPlayersMessages()
    {
        var (a, aId, _) = await InGlobalAsync();
        // The var pattern matches whatever the call returns and serves to name the tuple, so its
        // id and ticket can be taken apart in one expression. b has no client yet because the
        // block must be stored before he connects.
        var (_, bId, bTicket) = await _server.NewPlayerAsync() is var p ? (default(RealtimeTestClient), p.PlayerId, p.Ticket) : default;
        // player_id is the one who blocks, b, and other_id the one blocked, a. Swapping them would
        // test the opposite direction.
        await _server.ExecAsync("INSERT INTO friends (player_id, other_id, tag, updated_at) VALUES (@p, @o, 'Block', 0)", ("p", bId), ("o", aId));
        var b = new RealtimeTestClient();
        _clients.Add(b);
        Assert.True(await b.ConnectAsync(_server.Host.Core.Realtime!.Port, bTicket));
        Assert.True((await b.AskAsync(r => new ChatLoginMessage(r, TokenAsync(bTicket, "login").Result))).Ok);
        Assert.True((await b.AskAsync(r => new ChatSubscribeMessage(r, RealtimeProtocol.GlobalChannel, TokenAsync(bTicket, "join", RealtimeProtocol.GlobalChannel).Result))).Ok);
        // The sender gets Ok although b will not receive the message, so the answer does not
        // reveal the block.
        Assert.True((await a.AskAsync(r => new ChatPublishMessage(r, RealtimeProtocol.GlobalChannel, Body("hello")))).Ok);
        Assert.False(await b.GetsAsync<ChatMessageMessage>());
    }
}
