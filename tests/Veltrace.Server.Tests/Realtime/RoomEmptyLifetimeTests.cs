using Veltrace.Online.Realtime;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Realtime;

/// <summary>A room that asks to outlive its players: kept for its time, rejoinable by name, then gone.</summary>
public sealed class RoomEmptyLifetimeTests : IAsyncLifetime
{
    private TestServer _server = null!;
    private readonly List<RealtimeTestClient> _clients = [];

    public async Task InitializeAsync() => _server = await TestServer.StartAsync(s => s.RealtimeMaxEmptyRoomTtlSeconds = 60);

    public async Task DisposeAsync()
    {
        foreach (var c in _clients) c.Dispose();
        await _server.DisposeAsync();
    }

    private async Task<RealtimeTestClient> ConnectedAsync()
    {
        var (_, ticket) = await _server.NewPlayerAsync();
        var client = new RealtimeTestClient();
        _clients.Add(client);
        Assert.True(await client.ConnectAsync(_server.Host.Core.Realtime!.Port, ticket));
        return client;
    }

    private static Func<int, ClientMessage> Create(string name, int emptyRoomTtl) => id => new JoinRoomMessage(id, JoinMode.Create, name,
        new RoomOptions { MaxPlayers = 4, EmptyRoomTtl = emptyRoomTtl, Properties = { ["Laps"] = 5 } }, []);

    private static Func<int, ClientMessage> Join(string name) => id => new JoinRoomMessage(id, JoinMode.Join, name, new RoomOptions(), []);

    private static async Task<JoinedMessage> EnterAsync(RealtimeTestClient client, Func<int, ClientMessage> join)
    {
        var answer = await client.AskAsync(join);
        Assert.True(answer.Ok, answer.Error);
        return await client.WaitForAsync<JoinedMessage>();
    }

    private static async Task LeaveAsync(RealtimeTestClient client) => Assert.True((await client.AskAsync(id => new LeaveRoomMessage(id))).Ok);

    [Fact]
    public async Task AnEmptyRoomStaysForItsTimeToLiveCappedByTheServerAndCanBeRejoinedThenIsRemoved()
    {
        var maker = await ConnectedAsync();
        // Each room's time as the server keeps it: asked, capped at the setting's 60 s, or none.
        foreach (var (name, asked, kept) in new[] { ("kept", 30_000, 30_000), ("capped", 600_000, 60_000), ("plain", 0, 0) })
        {
            Assert.Equal(kept, (await EnterAsync(maker, Create(name, asked))).Room.EmptyRoomTtl);
            await LeaveAsync(maker);
        }
        Assert.Equal("A room of that name exists.", (await maker.AskAsync(Create("kept", 0))).Error);
        var other = await ConnectedAsync();
        Assert.Equal("No room of that name.", (await other.AskAsync(Join("plain"))).Error);

        // Inside its time another player finds the room as it was left, and is its leader.
        _server.Clock.Advance(TimeSpan.FromSeconds(20));
        var back = await EnterAsync(other, Join("kept"));
        Assert.Equal(5, Convert.ToInt32(back.Room.Properties["Laps"]));
        Assert.Equal(back.Room.LocalActor, back.Room.MasterActor);
        Assert.Single(back.Room.Players);

        // Its time counts again from the last leave; the capped room goes at the cap, not at what it asked.
        await LeaveAsync(other);
        _server.Clock.Advance(TimeSpan.FromSeconds(29));
        await Task.Delay(300);
        Assert.True(await RoomExistsAsync("kept"));
        _server.Clock.Advance(TimeSpan.FromSeconds(12));
        await WaitGoneAsync("kept", "capped");
        Assert.Equal("No room of that name.", (await other.AskAsync(Join("kept"))).Error);
        Assert.Equal("No room of that name.", (await other.AskAsync(Join("capped"))).Error);
    }

    [Fact]
    public async Task ARefusedJoinOfAKeptRoomLeavesItWaitingOnItsOwnTime()
    {
        var maker = await ConnectedAsync();
        await EnterAsync(maker, Create("kept", 10_000));
        await LeaveAsync(maker);
        // A join whose player properties are refused does not end the room's wait, nor restart it.
        var stranger = await ConnectedAsync();
        _server.Clock.Advance(TimeSpan.FromSeconds(6));
        Assert.Equal("Car must be a car's look.",
            (await stranger.AskAsync(id => new JoinRoomMessage(id, JoinMode.Join, "kept", new RoomOptions(), new() { ["Car"] = "not a car" }))).Error);
        Assert.True(await RoomExistsAsync("kept"));
        _server.Clock.Advance(TimeSpan.FromSeconds(5));
        await WaitGoneAsync("kept");
    }

    /// <summary>Reads the room table that the service's poll thread changes, again when a change got in the way.</summary>
    private async Task<bool> RoomExistsAsync(params string[] names)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                return _server.Host.Core.Realtime!.Hub.Rooms.Keys.Any(k => names.Contains(k.Name));
            }
            catch (InvalidOperationException) when (attempt < 20)
            {
                await Task.Delay(5);
            }
        }
    }

    private async Task WaitGoneAsync(params string[] names)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (await RoomExistsAsync(names))
        {
            Assert.True(DateTime.UtcNow < until, "The empty rooms were not removed in time.");
            await Task.Delay(20);
        }
    }
}
