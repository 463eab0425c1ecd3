/*
 * Checks the options that travel with a create, join or random join by sending them from connected
 * clients to a started server. Each test first has one or more makers open rooms, then sends a
 * seeker or joiner and reads where it landed or why it was refused. Create and Random build the
 * requests, and AskAsync supplies their id. Clients stay connected until DisposeAsync, so rooms
 * keep their members for the length of a test.
 */
using Veltrace.Online.Realtime;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Realtime;

/// <summary>What a join carries besides the room: its lobby, its plug-in, its matching mode and the friends it keeps seats for.</summary>
public sealed class RoomJoinParameterTests : IAsyncLifetime
{
    private TestServer _server = null!;
    private readonly List<RealtimeTestClient> _clients = [];

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync()
    {
        foreach (var c in _clients) c.Dispose();
        await _server.DisposeAsync();
    }

    private async Task<(RealtimeTestClient Client, string Id)> ConnectedAsync()
    {
        var (id, ticket) = await _server.NewPlayerAsync();
        var client = new RealtimeTestClient();
        _clients.Add(client);
        Assert.True(await client.ConnectAsync(_server.Host.Core.Realtime!.Port, ticket));
        return (client, id);
    }

    /// <summary>
    /// An empty lobby name is a lobby of its own here: a room created with another name is not
    /// found by a search that leaves it empty.
    /// </summary>
    private static Func<int, ClientMessage> Create(string name, string lobby = "", string[]? plugins = null, int max = 4) =>
        id => new JoinRoomMessage(id, JoinMode.Create, name, new RoomOptions { MaxPlayers = max, Lobby = lobby, Plugins = plugins ?? [] }, []);

    private static Func<int, ClientMessage> Random(string lobby, MatchingMode mode = MatchingMode.FillRoom, string[]? friends = null) =>
        id => new JoinRandomMessage(id, [], 0, "", false, new RoomOptions { Lobby = lobby, ExpectedUsers = friends ?? [] }, [], mode);

    [Fact]
    public async Task ARandomJoinLooksOnlyInItsOwnLobbyAndAnUnknownPlugInIsRefused()
    {
        var (maker, _) = await ConnectedAsync();
        // The refusal names the plug-in that was asked for, and no room comes of it.
        Assert.Equal("The server runs no room plug-in named Other.", (await maker.AskAsync(Create("odd", plugins: ["Other"]))).Error);
        Assert.True((await maker.AskAsync(Create("in-sql", lobby: "customSqlLobby", plugins: [RealtimeProtocol.RacePlugin]))).Ok);

        var (seeker, _) = await ConnectedAsync();
        // The only room is in customSqlLobby. The same seeker fails with the empty lobby name and
        // then succeeds with the right one, so the lobby alone makes the difference.
        Assert.Equal("No room matches.", (await seeker.AskAsync(Random(""))).Error);
        Assert.True((await seeker.AskAsync(Random("customSqlLobby"))).Ok);
        Assert.Equal("in-sql", (await seeker.WaitForAsync<JoinedMessage>()).Room.Name);
    }

    [Fact]
    public async Task AJoinKeepsSeatsForTheFriendsItNamesWhileTheRoomHasThem()
    {
        var (host, _) = await ConnectedAsync();
        Assert.True((await host.AskAsync(Create("seats", max: 3))).Ok);
        var (joiner, joinerId) = await ConnectedAsync();
        // The joiner lists himself too, but he takes a seat by joining and must not have a second
        // one kept. With 3 seats, less the host and the joiner, 1 is left for the two friends.
        var answer = await joiner.AskAsync(id => new JoinRoomMessage(id, JoinMode.Join, "seats", new RoomOptions { ExpectedUsers = [joinerId, "friend-1", "friend-2"] }, []));
        // The join succeeds although not every named friend can have a seat.
        Assert.True(answer.Ok);
        // Three seats: the host, the joiner and one kept friend; the second friend finds none left.
        var expected = await host.WaitForAsync<ExpectedUsersChangedMessage>();
        Assert.Equal(["friend-1"], expected.Users);
    }

    [Theory]
    [InlineData(MatchingMode.FillRoom)]
    [InlineData(MatchingMode.SerialMatching)]
    public async Task TheMatchingModeDecidesWhichOfTheMatchingRoomsARandomJoinTakes(MatchingMode mode)
    {
        var (maker, _) = await ConnectedAsync();
        var (maker2, _) = await ConnectedAsync();
        Assert.True((await maker.AskAsync(Create("first", max: 8))).Ok);
        // Sets the two creations apart in time, so that "first" is clearly the older room.
        await Task.Delay(20);
        Assert.True((await maker2.AskAsync(Create("second", max: 8))).Ok);
        var taken = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            // Each seeker is a new player who stays in the room taken. With 8 seats "first" is not
            // full after one seeker, so a second seeker sent elsewhere was sent there by the mode.
            var (seeker, _) = await ConnectedAsync();
            Assert.True((await seeker.AskAsync(Random("", mode))).Ok);
            taken.Add((await seeker.WaitForAsync<JoinedMessage>()).Room.Name);
        }
        // Filling takes the oldest room each time; serial matching takes the rooms in turn.
        Assert.Equal(mode == MatchingMode.FillRoom ? ["first", "first"] : ["first", "second"], taken);
    }
}
