/*
 * Exercises RealtimeClient against a running server: connecting, entering rooms, changing
 * properties, relaying match data and losing the link. ConnectedAsync gives a test a client in the
 * ConnectedToMaster state; the test then issues operations and waits with Until for a state, an
 * event or a callback. Operations return before they are answered, and answers are taken in while
 * Until services the clients, so checks on their outcome belong after such a wait. Handlers are
 * attached before the action that triggers them.
 */
using Veltrace.Online.Realtime;
using Veltrace.Online.Realtime.Client;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Realtime;

/// <summary>The game's realtime client against the real service: states, rooms, properties, relay and a lost link.</summary>
public sealed class RealtimeClientTests : IAsyncLifetime
{
    private TestServer _server = null!;
    /// <summary>
    /// Also the list Until services: a client left out of it would make no progress in a wait.
    /// </summary>
    private readonly List<RealtimeClient> _clients = [];

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync()
    {
        foreach (var c in _clients) c.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>
    /// Creates a new player per call, so two calls give two different user ids. Options let a test
    /// set a log or a shorter timeout.
    /// </summary>
    private async Task<(RealtimeClient Client, string Id)> ConnectedAsync(RealtimeClientOptions? options = null)
    {
        var (id, ticket) = await _server.NewPlayerAsync();
        var client = new RealtimeClient(options);
        _clients.Add(client);
        Assert.True(client.Connect("127.0.0.1", _server.Host.Core.Realtime!.Port, "1.0.7", ticket));
        await Until(() => client.State == ClientState.ConnectedToMaster);
        return (client, id);
    }

    /// <summary>
    /// Services all clients of the test, not just the one waited for, because many conditions need
    /// the other side to react as well. The limit is real time, independent of the server's clock.
    /// </summary>
    private async Task Until(Func<bool> condition, double seconds = 5)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("The condition did not come true in time.");
            foreach (var c in _clients) c.Service();
            await Task.Delay(2);
        }
    }

    [Fact]
    public async Task ARefusedTicketEndsDisconnectedWithTheReason()
    {
        var client = new RealtimeClient();
        _clients.Add(client);
        // True although the ticket is forged: Connect reports that the attempt began, and the
        // refusal comes later through the state and Cause.
        Assert.True(client.Connect("127.0.0.1", _server.Host.Core.Realtime!.Port, "1.0.7", "forged"));
        await Until(() => client.State == ClientState.Disconnected);
        Assert.Equal(DisconnectCause.AuthenticationRefused, client.Cause);
        Assert.Contains("ticket", client.RefusalReason, StringComparison.Ordinal);
    }

    [Fact]
    public async Task TwoPlayersMeetInARoomAndSeeEachOthersProperties()
    {
        var (a, aId) = await ConnectedAsync();
        var (b, bId) = await ConnectedAsync();
        // Stays null until the callback runs, so the wait below can tell "no answer yet" from a
        // refusal.
        bool? created = null;
        a.OpCreateRoom("meet", new RoomOptions { MaxPlayers = 4 }, null, (ok, _) => created = ok);
        await Until(() => created is not null && a.State == ClientState.Joined);
        var entered = new List<RealtimePlayer>();
        // Attached before b joins, or his entry could pass unseen.
        a.PlayerEntered += entered.Add;
        b.OpJoinRoom("meet");
        await Until(() => b.State == ClientState.Joined && entered.Count == 1);
        Assert.Equal(bId, entered[0].UserId);
        // The creator is the room's master, and b must find him through the room data he received
        // on joining.
        Assert.Equal(aId, b.CurrentRoom!.GetPlayer(b.CurrentRoom.MasterClientId)!.UserId);

        b.OpSetPlayerProperties(new() { ["IsSpectator"] = true });
        // Actor numbers follow the order of entry: a created the room as 1, so b is 2.
        await Until(() => a.CurrentRoom!.GetPlayer(2)!.CustomProperties.ContainsKey("IsSpectator"));
        a.OpSetRoomProperties(new() { ["Laps"] = 2L });
        await Until(() => b.CurrentRoom!.CustomProperties.ContainsKey("Laps"));

        // Null means unanswered, an empty string means accepted, anything else is the error text.
        // b is not the master, so his write to the room has to end with an error.
        string? failed = null;
        b.OpSetRoomProperties(new() { ["Laps"] = 9L }, null, (ok, e) => failed = ok ? "" : e);
        await Until(() => failed is not null);
        Assert.NotEqual("", failed);
    }

    [Fact]
    public async Task StartedMatchRelaysEachSlotsMessagesToTheOthers()
    {
        var (a, _) = await ConnectedAsync();
        var (b, _) = await ConnectedAsync();
        a.OpCreateRoom("relay", new RoomOptions { MaxPlayers = 2 });
        await Until(() => a.State == ClientState.Joined);
        b.OpJoinRoom("relay");
        await Until(() => b.State == ClientState.Joined);
        // Setting MatchReady as the master starts the match. The session slots are negative until
        // then, which is what the next wait relies on.
        a.OpSetRoomProperties(new() { ["MatchReady"] = true });
        await Until(() => a.SessionSlot >= 0 && b.SessionSlot >= 0);
        var got = new List<(int Slot, byte[] Data)>();
        b.SessionData += (slot, data) => got.Add((slot, data));
        // Written with a's own slot. The bytes must reach b unchanged, with the sender's slot
        // passed beside them.
        var input = Veltrace.Lockstep.Session.SessionWire.WriteInputs(a.SessionSlot, 1,
            [new Veltrace.Lockstep.Session.WireInput(7, Veltrace.Lockstep.InputFlags.None, null, null)], _ => 0);
        a.SendSessionData(input);
        await Until(() => got.Count == 1);
        Assert.Equal(a.SessionSlot, got[0].Slot);
        Assert.Equal(input, got[0].Data);
    }

    [Fact]
    public async Task SessionMessagesAfterLeavingTheRoomAreNotSentToBeRefused()
    {
        // Collects the client's log, where a refusal from the server would show. It is locked on
        // both the writing and the reading side, so the test does not depend on which thread logs.
        var refusals = new List<string>();
        var (a, _) = await ConnectedAsync(new RealtimeClientOptions { Log = line => { lock (refusals) refusals.Add(line); } });
        var (b, _) = await ConnectedAsync();
        a.OpCreateRoom("leaving", new RoomOptions { MaxPlayers = 2 });
        await Until(() => a.State == ClientState.Joined);
        b.OpJoinRoom("leaving");
        await Until(() => b.State == ClientState.Joined);
        a.OpSetRoomProperties(new() { ["MatchReady"] = true });
        await Until(() => a.SessionSlot >= 0);
        var input = Veltrace.Lockstep.Session.SessionWire.WriteInputs(a.SessionSlot, 1,
            [new Veltrace.Lockstep.Session.WireInput(7, Veltrace.Lockstep.InputFlags.None, null, null)], _ => 0);
        // The race ends on this side: the room is left while the session still ticks for a few frames.
        a.OpLeaveRoom();
        // Sent straight after the leave request, before the client has been serviced, so the
        // client has to hold these back without waiting for the server's answer. The second loop
        // covers the time after the leave is complete.
        for (int i = 0; i < 5; i++) a.SendSessionData(input);
        await Until(() => a.State == ClientState.ConnectedToMaster);
        for (int i = 0; i < 5; i++) a.SendSessionData(input);
        b.OpSetPlayerProperties(new() { ["Ping"] = 1L });
        await Task.Delay(300);
        lock (refusals)
            Assert.DoesNotContain(refusals, l => l.Contains("No match runs in your room", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ALostServerFailsTheOpenRequestsAndEndsDisconnected()
    {
        // Shortens the silence after which the client gives up to 1.5 seconds, well inside the 10
        // second wait below.
        var (a, _) = await ConnectedAsync(new RealtimeClientOptions { DisconnectTimeoutMs = 1500 });
        a.OpCreateRoom("gone", new RoomOptions());
        await Until(() => a.State == ClientState.Joined);
        _server.Host.Core.Realtime!.Dispose();
        string? answer = null;
        // Asked after the service is gone, so no server can answer it. The callback has to come
        // from the client when it gives up, with an error; without that, callers would wait
        // forever.
        a.OpSetRoomProperties(new() { ["X"] = 1L }, null, (ok, e) => answer = ok ? "ok" : e);
        await Until(() => a.State == ClientState.Disconnected, 10);
        Assert.Null(a.CurrentRoom);
        Assert.NotNull(answer);
        Assert.NotEqual("ok", answer);
    }
}
