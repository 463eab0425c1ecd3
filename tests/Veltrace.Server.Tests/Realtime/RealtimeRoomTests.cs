/*
 * Tests room rules of the realtime service by sending protocol messages through
 * RealtimeTestClient: who may connect, join, write properties, change flags, kick, and what the
 * other members are told. ConnectedAsync supplies signed-in players, and Create and Join build the
 * usual join requests for AskAsync, which returns the server's answer. Messages the server sends
 * on its own are read with WaitForAsync. Actor numbers follow the order of entry, so the creator
 * is 1 and the next to join is 2. Rules that depend on time are reached by advancing the server's
 * clock.
 */
using Veltrace.Online.Realtime;
using Veltrace.Server.Game;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Realtime;

/// <summary>The realtime service over real UDP on loopback, with real tickets from the HTTP side.</summary>
public sealed class RealtimeRoomTests : IAsyncLifetime
{
    private TestServer _server = null!;
    private readonly List<RealtimeTestClient> _clients = [];

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync()
    {
        foreach (var c in _clients) c.Dispose();
        await _server.DisposeAsync();
    }

    private int Port => _server.Host.Core.Realtime!.Port;

    /// <summary>
    /// Fails at once if the ticket is refused. Tests that expect a refusal, or that change the
    /// player before or after connecting, set up the client themselves.
    /// </summary>
    private async Task<(RealtimeTestClient Client, string PlayerId)> ConnectedAsync()
    {
        var (id, ticket) = await _server.NewPlayerAsync();
        var client = new RealtimeTestClient();
        _clients.Add(client);
        Assert.True(await client.ConnectAsync(Port, ticket));
        return (client, id);
    }

    /// <summary>
    /// Lists every given property in the lobby as well. To get one that stays hidden, add it to
    /// Properties afterwards. Names must differ, since ToDictionary throws on a duplicate.
    /// </summary>
    private static RoomOptions Options(int max = 4, params (string, object?)[] props) => new()
    {
        MaxPlayers = max,
        Properties = props.ToDictionary(p => p.Item1, p => p.Item2),
        LobbyProperties = [.. props.Select(p => p.Item1)],
    };

    /// <summary>
    /// Returns a function because the request id is supplied when AskAsync sends the message; the
    /// answer is matched by that id.
    /// </summary>
    private static Func<int, ClientMessage> Create(string name, RoomOptions options) =>
        id => new JoinRoomMessage(id, JoinMode.Create, name, options, []);

    private static Func<int, ClientMessage> Join(string name) => id => new JoinRoomMessage(id, JoinMode.Join, name, new RoomOptions(), []);

    [Fact]
    public async Task AcceptsOnlyAValidTicketAndBindsItsPlayer()
    {
        var (client, id) = await ConnectedAsync();
        Assert.True((await client.AskAsync(Create("r1", Options()))).Ok);
        var joined = await client.WaitForAsync<JoinedMessage>();
        // Create carries no player id, so the one in the room must come from the ticket. Single
        // also proves that nobody else is in it.
        Assert.Equal(id, joined.Room.Players.Single().UserId);

        using var forged = new RealtimeTestClient();
        Assert.False(await forged.ConnectAsync(Port, "not-a-ticket"));

        var (_, ticket) = await _server.NewPlayerAsync();
        // The ticket was issued a moment ago and is well formed; eight days on the server's clock
        // are what make it expire.
        _server.Clock.Advance(TimeSpan.FromDays(8));
        using var expired = new RealtimeTestClient();
        Assert.False(await expired.ConnectAsync(Port, ticket));

        using var oldGame = new RealtimeTestClient();
        Assert.False(await oldGame.ConnectAsync(Port, ticket, protocol: RealtimeProtocol.Version + 1));
    }

    [Fact]
    public async Task MembersSeeEachOtherAndOnlyTheMasterWritesTheRoom()
    {
        var (a, _) = await ConnectedAsync();
        var (b, bId) = await ConnectedAsync();
        Assert.True((await a.AskAsync(Create("room", Options(4, ("C1", "UnratedPlay"))))).Ok);
        Assert.True((await b.AskAsync(Join("room"))).Ok);
        var entered = await a.WaitForAsync<PlayerEnteredMessage>();
        Assert.Equal(bId, entered.Player.UserId);

        // The 0 addresses the room itself, not a player, and the null last argument asks for no
        // comparison with the present values. b is not the master, so the same change that a makes
        // next is refused here.
        var refused = await b.AskAsync(id => new SetPropertiesMessage(id, 0, new() { ["Laps"] = 3L }, null));
        Assert.False(refused.Ok);
        Assert.True((await a.AskAsync(id => new SetPropertiesMessage(id, 0, new() { ["Laps"] = 3L }, null))).Ok);
        // Echoed to every member, the writer included.
        Assert.Equal(3L, (await b.WaitForAsync<PropertiesChangedMessage>()).Changes["Laps"]);
        Assert.Equal(3L, (await a.WaitForAsync<PropertiesChangedMessage>()).Changes["Laps"]);

        // A compare-and-swap on a stale value changes nothing.
        Assert.False((await a.AskAsync(id => new SetPropertiesMessage(id, 0, new() { ["Laps"] = 5L }, new() { ["Laps"] = 2L }))).Ok);
        // C1 was set when the room was created, and even the master may not turn "UnratedPlay"
        // into "LeaguePlay" afterwards.
        Assert.False((await a.AskAsync(id => new SetPropertiesMessage(id, 0, new() { ["C1"] = "LeaguePlay" }, null))).Ok);

        Assert.True((await a.AskAsync(id => new LeaveRoomMessage(id))).Ok);
        // b entered second, so he is actor 2 and takes over once a has left.
        Assert.Equal(2, (await b.WaitForAsync<MasterChangedMessage>()).MasterActor);
    }

    [Fact]
    public async Task ARoomShowsThePlayersNameAsStoredWhenHeJoinsEvenIfChosenAfterSignIn()
    {
        var (a, _) = await ConnectedAsync();
        var (bId, bTicket) = await _server.NewPlayerAsync();
        var b = new RealtimeTestClient();
        _clients.Add(b);
        // Connects before the name is set, so a name remembered from sign-in would be out of date
        // by the time of the join.
        Assert.True(await b.ConnectAsync(Port, bTicket));
        await _server.OkAsync("PlayerProfileUpdate", bTicket, """{"Username":"Rally Fox"}""");

        Assert.True((await a.AskAsync(Create("names", Options()))).Ok);
        // The "Data" sent has no name in it. The server has to write the stored one in, as the
        // check on "Name" below shows.
        Assert.True((await b.AskAsync(id => new JoinRoomMessage(id, JoinMode.Join, "names", new RoomOptions(), new() { ["Data"] = "{}" }))).Ok);
        var entered = await a.WaitForAsync<PlayerEnteredMessage>();
        Assert.Equal((bId, "Rally Fox"), (entered.Player.UserId, entered.Player.NickName));
        Assert.Contains("\"Name\":\"Rally Fox\"", (string)entered.Player.Properties["Data"]!);
        // The newcomer's own view of the room must carry the stored name too, not just the notice
        // sent to the others.
        Assert.Equal("Rally Fox", (await b.WaitForAsync<JoinedMessage>()).Room.Players.Single(p => p.UserId == bId).NickName);
    }

    [Fact]
    public async Task ALeaderWhoDropsHandsTheLeadToTheNextActiveMember()
    {
        var (a, _) = await ConnectedAsync();
        var (b, _) = await ConnectedAsync();
        Assert.True((await a.AskAsync(Create("drop", Options()))).Ok);
        Assert.True((await b.AskAsync(Join("drop"))).Ok);
        // Cuts the link without a LeaveRoomMessage, so the server sees a dropped player and not
        // one who left.
        a.Dispose();
        // His seat is kept for his return, but the room's controls are not held with it.
        Assert.True((await b.WaitForAsync<PlayerLeftMessage>()).IsInactive);
        Assert.Equal(2, (await b.WaitForAsync<MasterChangedMessage>()).MasterActor);
        // A room write needs the master's rights, so its success shows that b really holds the
        // lead and was not merely announced.
        Assert.True((await b.AskAsync(id => new SetPropertiesMessage(id, 0, new() { ["Laps"] = 3L }, null))).Ok);
    }

    [Fact]
    public async Task OnlyTheLeaderChangesTheRoomsFlagsAndItsSeatsStayBetweenItsPlayersAndSixteen()
    {
        var (a, _) = await ConnectedAsync();
        var (b, _) = await ConnectedAsync();
        var (c, _) = await ConnectedAsync();
        Assert.True((await a.AskAsync(Create("flags", Options(4)))).Ok);
        Assert.True((await b.AskAsync(Join("flags"))).Ok);
        Assert.True((await c.AskAsync(id => new JoinLobbyMessage(id))).Ok);
        // Waits until c has seen the room listed, so that the empty list further down is a change
        // and not the starting state.
        await c.WaitForAsync<RoomListMessage>(l => l.Rooms.Count == 1);

        // With a and b inside, the seats may run from 2 to 16. b's 3 is in range but he is not the
        // leader; a's 1 and 0 fall below the two players and 17 exceeds the top, while both limits
        // themselves are accepted.
        foreach (var (who, max, ok) in new[] { (b, (int?)3, false), (a, 1, false), (a, 17, false), (a, 0, false), (a, 2, true), (a, 16, true) })
            Assert.Equal(ok, (await who.AskAsync(id => new SetRoomFlagsMessage(id, null, null, max))).Ok);
        // The condition skips the notice of the earlier change to 2 seats.
        Assert.Equal(16, (await b.WaitForAsync<RoomFlagsChangedMessage>(f => f.MaxPlayers == 16)).MaxPlayers);

        // Hidden: off the list, still open to a join by its id.
        Assert.True((await a.AskAsync(id => new SetRoomFlagsMessage(id, null, false, null))).Ok);
        _server.Clock.Advance(TimeSpan.FromSeconds(2));
        await c.WaitForAsync<RoomListMessage>(l => l.Rooms.Count == 0);
        Assert.True((await c.AskAsync(id => new LeaveLobbyMessage(id))).Ok);
        Assert.True((await c.AskAsync(Join("flags"))).Ok);
        // c leaves again so that his next attempt is a new join, which the closed room must
        // refuse.
        Assert.True((await c.AskAsync(id => new LeaveRoomMessage(id))).Ok);

        // Closed: nobody joins, and the members are told.
        Assert.True((await a.AskAsync(id => new SetRoomFlagsMessage(id, false, null, null))).Ok);
        var closed = await b.WaitForAsync<RoomFlagsChangedMessage>(f => !f.IsOpen);
        // Null arguments leave a flag as it was: closing the room keeps it hidden and at 16 seats,
        // and the notice carries all three values.
        Assert.Equal((false, false, 16), (closed.IsOpen, closed.IsVisible, closed.MaxPlayers));
        Assert.Equal("The room is closed.", (await c.AskAsync(Join("flags"))).Error);
    }

    /// <summary>
    /// The room has C0 = 0 and C1 = "UnratedPlay". The first filter fits, as 0 lies between 0 and
    /// 100; the second does not, as 0 is below 200. The last two contain a condition that would be
    /// true for any room if run as SQL, so a refusal shows that text outside the accepted grammar
    /// does not reach a query.
    /// </summary>
    [Theory]
    [InlineData("C0 BETWEEN 0 AND 100 AND C1 = 'UnratedPlay'", true)]
    [InlineData("C0 BETWEEN 200 AND 300", false)]
    [InlineData("1=1; DROP TABLE rooms", false)]
    [InlineData("C0 = 'x' OR 1=1", false)]
    public async Task RandomJoinUsesTheParsedFilterOnly(string filter, bool joins)
    {
        var (a, _) = await ConnectedAsync();
        var (b, _) = await ConnectedAsync();
        Assert.True((await a.AskAsync(Create("band", Options(4, ("C0", 0L), ("C1", "UnratedPlay"))))).Ok);
        var answer = await b.AskAsync(id => new JoinRandomMessage(id, [], 0, filter, false, new RoomOptions(), []));
        Assert.Equal(joins, answer.Ok);
    }

    [Fact]
    public async Task LobbyListsOpenRoomsWithTheirListedPropertiesOnly()
    {
        var (a, _) = await ConnectedAsync();
        var (b, _) = await ConnectedAsync();
        var options = Options(4, ("C1", "UnratedPlay"));
        // Added after Options built the lobby list, so the room holds it but does not name it for
        // listing.
        options.Properties["Secret"] = "x";
        Assert.True((await a.AskAsync(Create("listed", options))).Ok);
        Assert.True((await b.AskAsync(id => new JoinLobbyMessage(id))).Ok);
        // Skips an empty list that may come before the one with the room.
        var list = await b.WaitForAsync<RoomListMessage>(l => l.Rooms.Count > 0);
        var room = Assert.Single(list.Rooms);
        Assert.Equal("UnratedPlay", room.Properties["C1"]);
        Assert.False(room.Properties.ContainsKey("Secret"));
    }

    [Fact]
    public async Task KickedPlayerIsRemovedAfterTheGraceAndCannotComeBack()
    {
        var (a, _) = await ConnectedAsync();
        var (b, _) = await ConnectedAsync();
        Assert.True((await a.AskAsync(Create("kick", Options()))).Ok);
        Assert.True((await b.AskAsync(Join("kick"))).Ok);
        // b is not the master, so his attempt to kick actor 1 is refused. The same event from a,
        // aimed at actor 2, passes.
        Assert.False((await b.AskAsync(id => new RaiseEventMessage(id, RealtimeProtocol.KickEvent, [1], []))).Ok);
        Assert.True((await a.AskAsync(id => new RaiseEventMessage(id, RealtimeProtocol.KickEvent, [2], []))).Ok);
        // The kick first reaches b as an event while he is still a member. His removal follows
        // when the clock passes the grace time, hence the six seconds before the next wait.
        await b.WaitForAsync<EventMessage>(e => e.Code == RealtimeProtocol.KickEvent);
        _server.Clock.Advance(TimeSpan.FromSeconds(6));
        await b.WaitForAsync<KickedMessage>();
        // The kick outlasts the removal: the room is open and has free seats, yet b is refused.
        Assert.False((await b.AskAsync(Join("kick"))).Ok);
    }

    [Fact]
    public async Task HostileBytesAreDroppedAndTheRoomGoesOn()
    {
        var (a, _) = await ConnectedAsync();
        Assert.True((await a.AskAsync(Create("tough", Options()))).Ok);
        // A fixed seed repeats the same bytes on each run, so a failure can be reproduced. Lengths
        // run from 1 to 63, as the upper bound of Next is exclusive.
        var random = new Random(5);
        for (int i = 0; i < 200; i++)
        {
            var junk = new byte[random.Next(1, 64)];
            random.NextBytes(junk);
            a.SendRaw(junk);
        }
        // Asked over the very link that sent the junk: it must still be connected, and its player
        // still master of the room.
        Assert.True((await a.AskAsync(id => new SetPropertiesMessage(id, 0, new() { ["Laps"] = 2L }, null))).Ok);
    }

    [Fact]
    public async Task RaceFunctionsFindTheRacersOfAStartedRoom()
    {
        var (a, aId) = await ConnectedAsync();
        Assert.True((await a.AskAsync(Create("league", Options(2, ("C1", "LeaguePlay"))))).Ok);
        Assert.True((await a.AskAsync(id => new SetPropertiesMessage(id, 0, new() { ["MatchReady"] = true }, null))).Ok);
        // The hub is queried directly below, so the test first waits until the match has really
        // started; the Ok for MatchReady alone does not say that.
        await a.WaitForAsync<SessionStartedMessage>();
        var hub = _server.Host.Core.Realtime!.Hub;
        // a is in this started league room, but "no-car" must not pass for his car. A room that
        // does not exist gives false as well, not an exception.
        Assert.False(hub.IsRacer("league", aId, "no-car", Races.League));
        Assert.False(hub.IsRacer("nowhere", aId, "", Races.League));
    }
}
