/*
 * Runs a started server with live client connections and checks the limits on what one room member
 * can write, send, list or get logged. xUnit builds the class anew for each test case, so every
 * case has its own server, log capture and client list. ConnectedAsync makes a new player and a
 * connected client; Create and Join build request factories to which AskAsync supplies the request
 * id. Most checks read the answers and messages a client receives, while a few look straight into
 * the hub or the captured logs.
 */
using Veltrace.Online.Realtime;
using Veltrace.Server.Realtime;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Realtime;

/// <summary>What one hostile member can do to a room, the lobby and the log: bounded, refused, counted.</summary>
public sealed class RoomBoundsTests : IAsyncLifetime
{
    private TestServer _server = null!;
    private readonly CapturedLogs _logs = new();
    private readonly List<RealtimeTestClient> _clients = [];

    public async Task InitializeAsync() => _server = await TestServer.StartAsync(logs: _logs);

    public async Task DisposeAsync()
    {
        // Clients close first, while the server they are connected to is still running.
        foreach (var c in _clients) c.Dispose();
        await _server.DisposeAsync();
    }

    private async Task<(RealtimeTestClient Client, string Id, string Ticket)> ConnectedAsync(string version = "1.0.7")
    {
        var (id, ticket) = await _server.NewPlayerAsync();
        var client = new RealtimeTestClient();
        // Registered before the connect is asserted, so DisposeAsync also reaches a client whose
        // connection failed.
        _clients.Add(client);
        Assert.True(await client.ConnectAsync(_server.Host.Core.Realtime!.Port, ticket, version));
        return (client, id, ticket);
    }

    /// <summary>
    /// Returns a function because the request id is only known when the client sends. The 16 seats
    /// matter to the property test, which fills them with the creator and 15 joiners.
    /// </summary>
    private static Func<int, ClientMessage> Create(string name, Dictionary<string, object?>? props = null, string[]? listed = null) =>
        id => new JoinRoomMessage(id, JoinMode.Create, name, new RoomOptions { MaxPlayers = 16, Properties = props ?? [], LobbyProperties = listed ?? [] }, []);

    private static Func<int, ClientMessage> Join(string name) => id => new JoinRoomMessage(id, JoinMode.Join, name, new RoomOptions(), []);

    /// <summary>
    /// The "many" rows use 8-character values and the "large" rows 3,000-character ones: 60 small
    /// values hold only 480 characters, 4 large ones 12,000. Number and size are thus tried apart,
    /// on the room and on a player.
    /// </summary>
    public static TheoryData<string, int, bool> Bombs => new()
    {
        // (what, how many, on the room or on the player)
        { "many room properties", 60, true },
        { "large room properties", 4, true },
        { "many player properties", 30, false },
        { "large player properties", 2, false },
    };

    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("line\nFAKE LINE", "line\\u000AFAKE LINE")]
    [InlineData("\u001B[31mred", "\\u001B[31mred")]
    [InlineData("abc\u202Eevil", "abc\\u202Eevil")]
    [InlineData("back\\slash", "back\\\\slash")]
    public void PeerTextInALogLineHasItsControlCharactersEscaped(string text, string logged) =>
        Assert.Equal(logged, Veltrace.Server.Hosting.LogText.Escape(text));

    [Theory]
    [MemberData(nameof(Bombs))]
    public async Task APropertyBombIsRefusedAndLaterJoinersStillGetIn(string what, int count, bool onRoom)
    {
        var (master, _, _) = await ConnectedAsync();
        Assert.True((await master.AskAsync(Create("bounded"))).Ok);
        // The row's name picks the value size, so a renamed row that no longer begins with "large"
        // would silently test short values.
        int size = what.StartsWith("large", StringComparison.Ordinal) ? 3_000 : 8;
        var bomb = Enumerable.Range(0, count).ToDictionary(i => "K" + i, _ => (object?)new string('x', size));
        // Target 0 addresses the room and 1 the master's own player. The whole set goes in one
        // message, so a single refusal must cover all of it.
        var answer = await master.AskAsync(r => new SetPropertiesMessage(r, onRoom ? 0 : 1, bomb, null));
        Assert.False(answer.Ok);
        Assert.Matches("at most", answer.Error);

        // Written one by one, the bomb stops at the bound all the same.
        int taken = 0;
        // Each entry is now a request of its own and only accepted ones are counted. One refusal
        // is enough to bring taken below count; the exact bound is not fixed here.
        foreach (var (k, v) in bomb)
            if ((await master.AskAsync(r => new SetPropertiesMessage(r, onRoom ? 0 : 1, new() { [k] = v }, null))).Ok) taken++;
        Assert.True(taken < count);

        // Every seat can still be taken and each joiner sees the whole room.
        for (int i = 0; i < 15; i++)
        {
            // Fifteen joiners and the master make 16, the room's full size. Each looks for its own
            // id in the player list it was sent, which shows that the list still arrives after the
            // refused writes.
            var (joiner, id, _) = await ConnectedAsync();
            Assert.True((await joiner.AskAsync(Join("bounded"))).Ok);
            var joined = await joiner.WaitForAsync<JoinedMessage>();
            Assert.Contains(joined.Room.Players, p => p.UserId == id);
        }
    }

    /// <summary>
    /// A player with no cars and zero for every number, enough to call RoomRules.CheckCreate
    /// without a connection.
    /// </summary>
    private static readonly RealtimePlayer Nobody = new("p", "n", 0, 0, 0, 0, 0, new Dictionary<string, Veltrace.Protocol.Items.CarVisualData>(), new HashSet<string>());

    [Fact]
    public async Task TheLobbyListFitsOneMessageHoweverManyRoomsThereAre()
    {
        var (looker, _, _) = await ConnectedAsync();
        // Rooms made straight on the hub: one connection may make only a few a minute.
        var hub = _server.Host.Core.Realtime!.Hub;
        // Keys run from C2 to C5, clear of C0 and C1, whose values are checked against rules of
        // their own. Four values of 100 characters pass, so CheckCreate returns null; below, six
        // of 200 characters bring back an error.
        var listed = Enumerable.Range(0, 4).ToDictionary(i => "C" + (i + 2), _ => (object?)new string('y', 100));
        Assert.Null(RoomRules.CheckCreate("x", new RoomOptions { Properties = listed, LobbyProperties = [.. listed.Keys] }, Nobody));
        var big = Enumerable.Range(0, 6).ToDictionary(i => "C" + (i + 2), _ => (object?)new string('y', 200));
        Assert.NotNull(RoomRules.CheckCreate("x", new RoomOptions { Properties = big, LobbyProperties = [.. big.Keys] }, Nobody));
        var makers = new List<RealtimeTestClient>();
        for (int i = 0; i < 40; i++)
        {
            // Every room gets a maker of its own that stays connected, so no maker's pace limit is
            // reached and all 40 rooms are still there when the list is asked for.
            var (maker, _, _) = await ConnectedAsync();
            Assert.True((await maker.AskAsync(Create("room-" + i, listed, [.. listed.Keys]))).Ok);
        }
        Assert.True((await looker.AskAsync(r => new JoinLobbyMessage(r))).Ok);
        var list = await looker.WaitForAsync<RoomListMessage>(seconds: 20);
        // The listed values alone come to 40 x 400 = 16,000 characters, so the list may hold fewer
        // rooms than exist. It must still name at least one, and the hub must keep all 40.
        Assert.InRange(list.Rooms.Count, 1, 40);
        // Encoding the received list again gives its size on the wire, which is held against the
        // message limit.
        Assert.True(new RoomListMessage(list.Rooms).Encode().Length <= WireLimits.MaxMessageBytes);
        Assert.Equal(40, hub.Rooms.Count);
    }

    [Fact]
    public async Task AFloodOfPropertyWritesIsCutOffAndTheOtherMemberHearsLittleOfIt()
    {
        var (master, _, _) = await ConnectedAsync();
        Assert.True((await master.AskAsync(Create("flood"))).Ok);
        var (other, _, _) = await ConnectedAsync();
        Assert.True((await other.AskAsync(Join("flood"))).Ok);
        // Send does not wait for answers, so the 500 writes leave in one burst; AskAsync would
        // space them out by a round trip each.
        for (int i = 0; i < 500; i++) master.Send(r => new SetPropertiesMessage(r, 0, new() { ["N"] = (long)i }, null));
        var last = await master.WaitForAsync<ResponseMessage>(r => !r.Ok, seconds: 20);
        Assert.Equal("Too many property writes; slow down.", last.Error);
        // Gives the accepted writes time to reach the other member. The count below ends at the
        // first 50 ms without a message.
        await Task.Delay(500);
        int echoes = 0;
        while (await other.GetsAsync<PropertiesChangedMessage>(seconds: 0.05)) echoes++;
        // At least one echo shows that writes before the cut-off were delivered; at most 100 shows
        // that the bulk of the 500 were not.
        Assert.InRange(echoes, 1, 100);

        // Joins and leaves have their pace too.
        var (hopper, _, _) = await ConnectedAsync();
        int refused = 0;
        for (int i = 0; i < 30; i++)
        {
            // Even turns join and odd turns leave, so until the first refusal each request fits
            // the hopper's state and the room has seats to spare. The pace is what is left to
            // refuse.
            var answer = await hopper.AskAsync(i % 2 == 0 ? Join("flood") : r => new LeaveRoomMessage(r));
            if (!answer.Ok) refused++;
        }
        Assert.True(refused > 0);
    }

    [Fact]
    public async Task ARoomOfTheSameNameOnAnotherVersionSeesNothingOfTheFirst()
    {
        var (a, aId, aTicket) = await ConnectedAsync("1.0");
        var (b, bId, bTicket) = await ConnectedAsync("1.1");
        // Both creations succeed under one name because the version is part of a room's key;
        // within one version the second would be refused as a duplicate.
        Assert.True((await a.AskAsync(Create("same-name", new() { ["C1"] = "UnratedPlay" }))).Ok);
        Assert.True((await b.AskAsync(Create("same-name", new() { ["C1"] = "UnratedPlay" }))).Ok);

        // Chat takes two tokens, both fetched over HTTP with the player's own ticket: one to log
        // in, then one for the channel. The login must come first.
        async Task InChannel(RealtimeTestClient client, string ticket)
        {
            var (_, login) = await _server.PostAsync("/client/GetChatToken", """{"Kind":"login"}""", ticket);
            Assert.True((await client.AskAsync(r => new ChatLoginMessage(r, login!["Token"]!.GetValue<string>()))).Ok);
            var (_, join) = await _server.PostAsync("/client/GetChatToken", """{"Kind":"join","Channel":"same-name"}""", ticket);
            Assert.True((await client.AskAsync(r => new ChatSubscribeMessage(r, "same-name", join!["Token"]!.GetValue<string>()))).Ok);
        }
        await InChannel(a, aTicket);
        await InChannel(b, bTicket);
        Assert.True((await b.AskAsync(r => new ChatPublishMessage(r, "same-name", """{"chatMessage":"psst"}"""))).Ok);
        // The publish was accepted, so silence here means the message stayed within its own
        // version and not that it was turned away.
        Assert.False(await a.GetsAsync<ChatMessageMessage>());

        // Both start: each race record stays its own.
        Assert.True((await a.AskAsync(r => new SetPropertiesMessage(r, 0, new() { ["MatchReady"] = true }, null))).Ok);
        Assert.True((await b.AskAsync(r => new SetPropertiesMessage(r, 0, new() { ["MatchReady"] = true }, null))).Ok);
        var hub = _server.Host.Core.Realtime!.Hub;
        // Sorted because the order of the hub's keys is not part of what is tested.
        Assert.Equal(["1.0", "1.1"], hub.Started.Keys.Where(k => k.Name == "same-name").Select(k => k.Partition).Order());
        Assert.Equal([aId], hub.Started[("1.0", "same-name")].SlotPlayers);
        Assert.Equal([bId], hub.Started[("1.1", "same-name")].SlotPlayers);
    }

    [Fact]
    public async Task UnknownVersionsAreRefusedAndHostileMessagesAreLoggedOnceThenCounted()
    {
        // Kept out of _clients because its connection is expected to fail; the using declaration
        // disposes it.
        using var odd = new RealtimeTestClient();
        var (_, ticket) = await _server.NewPlayerAsync();
        Assert.False(await odd.ConnectAsync(_server.Host.Core.Realtime!.Port, ticket, "1.0\nFAKE LINE"));

        var (client, id, _) = await ConnectedAsync();
        for (int i = 0; i < 200; i++) client.SendRaw([0xEE, (byte)'\n', (byte)i, 0x1B]);
        // An answered request after 200 unreadable messages shows that the connection is still
        // served.
        Assert.True((await client.AskAsync(r => new LeaveLobbyMessage(r))).Ok);
        var lines = _logs.Lines.Where(l => l.Contains(id) && l.Contains("malformed")).ToList();
        Assert.Single(lines);
        // The first malformed message got its line at once and the repeats were only counted.
        // Moving the test clock two minutes on and flushing brings out the "more times" line
        // without a real wait.
        _server.Clock.Advance(TimeSpan.FromMinutes(2));
        _server.Host.Core.Failures.Flush();
        Assert.Contains(_logs.Lines, l => l.Contains("more times") && l.Contains(id));
    }
}
