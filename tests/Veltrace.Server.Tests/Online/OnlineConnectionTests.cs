/*
 * Runs the online services against a real server on the local machine and checks how links are
 * made, lost and restored, and how matches enter, start in and leave rooms. ServicesAsync makes a
 * services instance for a new player and registers it; Until and Pass then tick the registered
 * instances, since nothing here advances by itself. They share one time, Now, which is real time
 * plus whatever Pass has skipped, so waits of several seconds take a fraction of one. Raw clients
 * stand beside the services where a test needs a connection without the layer's own logic.
 */
using System.Diagnostics;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Race.Online.Services;
using Veltrace.Online.Realtime.Client;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Online;

/// <summary>The online layer's connection against the real server: states, a dropped link, pause, and the leader's countdown.</summary>
public sealed class OnlineConnectionTests : IAsyncLifetime
{
    private readonly Stopwatch _real = Stopwatch.StartNew();
    /// <summary>
    /// Seconds Pass has jumped over. It only grows, so Now never runs backwards.
    /// </summary>
    private double _skipped;
    /// <summary>
    /// Set by the countdown test alone; Until calls it before ticking so that the server's clock
    /// has already moved when the clients act.
    /// </summary>
    private Action? _keepServerClock;
    private TestServer _server = null!;
    /// <summary>
    /// Whatever is in here gets ticked by Until and Pass and deinitialized at the end. A test that
    /// ends an instance early must take it out first.
    /// </summary>
    private readonly List<Veltrace.Game.Race.Online.Services.Services> _services = [];
    private readonly List<RealtimeClient> _raw = [];

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync()
    {
        // Clients close first, while the server they talk to is still there.
        foreach (var s in _services) s.Deinitialize();
        foreach (var c in _raw) c.Dispose();
        await _server.DisposeAsync();
    }

    private double Now => _real.Elapsed.TotalSeconds + _skipped;
    private int Port => _server.Host.Core.Realtime!.Port;

    private async Task<(Veltrace.Game.Race.Online.Services.Services Services, string Id, string Ticket)> ServicesAsync()
    {
        // The ticket belongs to this id, so callers that connect must pass the same id to
        // Network.Connect. The clock is handed over as a lambda and reads Now at each call, which
        // is how an existing instance notices time skipped later.
        var (id, ticket) = await _server.NewPlayerAsync();
        var services = new Veltrace.Game.Race.Online.Services.Services(new StaticRealtimeAccess("127.0.0.1", Port, ticket)) { Clock = () => Now };
        services.Initialize();
        services.Log.OutputToEngineLog = false;
        services.Log.SaveMessages = true;
        _services.Add(services);
        return (services, id, ticket);
    }

    private async Task Until(Func<bool> condition, double seconds, string what)
    {
        // The limit is in the layer's time. The condition is tested before anything is ticked, so
        // one that already holds returns at once.
        var until = Now + seconds;
        while (!condition())
        {
            // The last twelve log lines of each services instance go into the message, since the
            // condition alone doesn't tell which side got stuck.
            if (Now > until) throw new TimeoutException(what + " did not happen in time:\n" + string.Join("\n", _services.SelectMany(s => s.Log.Messages.TakeLast(12))));
            _keepServerClock?.Invoke();
            foreach (var s in _services) s.Tick();
            foreach (var c in _raw) c.Service();
            // Real waiting: the server and the socket need time to answer between two rounds.
            await Task.Delay(1);
        }
    }

    /// <summary>Ticks for a while of the layer's time, most of it skipped rather than waited.</summary>
    private async Task Pass(double seconds)
    {
        // Ten small jumps with a tick after each, so timers are seen at steps on the way: Pass(4)
        // moves 0.4 s at a time and really waits about 50 ms. Raw clients are not serviced here
        // and the server's clock is not moved.
        for (int i = 0; i < 10; i++)
        {
            _skipped += seconds / 10;
            foreach (var s in _services) s.Tick();
            await Task.Delay(5);
        }
    }

    [Fact]
    public async Task InvalidParametersAreRefusedOneAtATimeAndChangeNothing()
    {
        var (s, _, _) = await ServicesAsync();
        // Every value is empty here, yet just the appID is reported: the check stops at the first
        // bad value. The second call gets past it and fails on the userID.
        s.Network.Connect("", "", "", "");
        s.Network.Connect("app", "1.0", "", "");
        // The text up to the first space is cut from each log line before comparing. Comparing the
        // whole list also shows that nothing else was logged.
        Assert.Equal(["[Connect] Invalid appID !", "[Connect] Invalid userID !"], s.Log.Messages.Select(m => m[(m.IndexOf(' ') + 1)..]));
        Assert.Null(s.Network.Client);
        Assert.Equal("", s.Network.UserID);
    }

    [Fact]
    public async Task ConnectingTwiceWithTheSameValuesKeepsTheLinkAndAChangedValueMakesANewOne()
    {
        var (s, id, _) = await ServicesAsync();
        s.Network.Connect("app", "1.0", "", id);
        await Until(() => s.Network.IsConnected, 10, "Connecting");
        // The app id must stay out of the log line about connecting.
        Assert.DoesNotContain(s.Log.Messages, m => m.Contains("app", StringComparison.Ordinal) && m.Contains("Connecting", StringComparison.Ordinal));
        // The link's callbacks, in order, and the one protocol there is.
        var callbacks = s.Log.Messages.Select(m => m[(m.IndexOf(' ') + 1)..]).Where(m => m.StartsWith("On", StringComparison.Ordinal) && !m.StartsWith("OnStateChanged", StringComparison.Ordinal)).ToList();
        Assert.Equal(["OnConnected", "OnCustomAuthenticationResponse", "OnRegionListReceived best", "OnConnectedToMaster"], callbacks);
        Assert.Contains(s.Log.Messages, m => m.Contains("Connecting to Realtime. Version: 1.0, Region: best", StringComparison.Ordinal) && m.Contains("Protocol: Udp, Attempt: 1", StringComparison.Ordinal));
        var first = s.Network.Client;
        s.Network.Connect("app", "1.0", "", id);
        Assert.Same(first, s.Network.Client);
        s.Network.Connect("app", "1.0", "eu", id);
        // IsConnected alone could still be true of the old link, so the client must also be a
        // different one.
        await Until(() => s.Network.IsConnected && s.Network.Client != first, 10, "Reconnecting with the new region");
        Assert.Equal("eu", s.Network.Region);
    }

    [Fact]
    public async Task ADroppedLinkIsReconnectedAfterFiveSecondsAndTheMatchRejoinsItsRoom()
    {
        var (a, aId, aTicket) = await ServicesAsync();
        var (b, bId, _) = await ServicesAsync();
        a.Network.Connect("app", "1.0", "", aId);
        b.Network.Connect("app", "1.0", "", bId);
        await Until(() => a.Network.IsConnected && b.Network.IsConnected, 10, "Connecting");
        // Four expected players and no automatic start keep the room waiting while two are in it.
        var request = new MatchRequest { Type = EMatchRequestType.JoinOrCreate, Room = "drop", ExpectedPlayers = 4, AutoStart = false };
        var matchA = a.Matchmaking.Run(request);
        await Until(() => matchA.IsInRoom, 10, "Entering the room");
        var matchB = b.Matchmaking.Run(new MatchRequest { Type = EMatchRequestType.Join, Room = "drop" });
        // Counted from here on, after A has entered, so the first entry doesn't add to the
        // reconnects.
        int disconnected = 0, reconnected = 0;
        matchA.Disconnected += _ => disconnected++;
        matchA.Connected += _ => reconnected++;
        await Until(() => matchA.GetPlayerCount(true) == 2 && matchB.IsInRoom, 10, "Meeting");
        // A asked for JoinOrCreate; with a second player in the room the request has become a
        // Join, so coming back can't make a new room.
        Assert.Equal(EMatchRequestType.Join, matchA.Request.Type);

        // Another connection of the same player takes the link over: this one is dropped by the server.
        var intruder = new RealtimeClient();
        _raw.Add(intruder);
        intruder.Connect("127.0.0.1", Port, "1.0", aTicket);
        await Until(() => a.Network.Client!.State == ClientState.Disconnected, 15, "Losing the link");
        // The intruder has to go before A reconnects, as both use the same ticket. Clearing the
        // list keeps Until from servicing a disposed client.
        intruder.Dispose();
        _raw.Clear();
        await Until(() => disconnected == 1, 5, "Seeing the match disconnected");
        // Four seconds are short of the five, so no attempt may have begun yet. The next 1.5 s
        // bring the total to at least 5.5 and past it.
        await Pass(4);
        Assert.False(a.Network.IsConnected);
        Assert.False(a.Network.IsConnecting);
        await Pass(1.5);
        await Until(() => a.Network.IsConnected && matchA.IsInRoom, 20, "Reconnecting and rejoining");
        Assert.Equal(1, reconnected);
        await Until(() => matchB.GetPlayerCount(true) == 2 && matchB.HasPlayer(aId), 10, "The other seeing him back");
    }

    [Fact]
    public async Task ALonePlayerRejoinsByNameOnlyARoomThatOutlivesItsPlayers()
    {
        // Only this player's ticket is used: the raw client connects with it, because the room
        // needs an EmptyRoomTtl set by hand.
        var (maker, _, makerTicket) = await ServicesAsync();
        var raw = new RealtimeClient();
        _raw.Add(raw);
        raw.Connect("127.0.0.1", Port, "1.0", makerTicket);
        await Until(() => raw.State == ClientState.ConnectedToMaster, 10, "Connecting the room's maker");
        bool made = false;
        // The empty room stays for 30 s, long enough for the next player to find it.
        raw.OpCreateRoom("outlives", new Veltrace.Online.Realtime.RoomOptions { MaxPlayers = 4, EmptyRoomTtl = 30_000 }, answer: (ok, _) => made = ok);
        await Until(() => made && raw.CurrentRoom is not null, 10, "Making the room");
        bool left = false;
        raw.OpLeaveRoom((ok, _) => left = ok);
        await Until(() => left, 10, "Leaving it empty");
        // Taken out of the list before it ends, or Until would go on ticking it and DisposeAsync
        // would deinitialize it again.
        _services.Remove(maker);
        maker.Deinitialize();

        var (s, id, _) = await ServicesAsync();
        s.Network.Connect("app", "1.0", "", id);
        await Until(() => s.Network.IsConnected, 10, "Connecting");
        var kept = s.Matchmaking.Run(new MatchRequest { Type = EMatchRequestType.JoinOrCreate, Room = "outlives", ExpectedPlayers = 4, AutoStart = false });
        await Until(() => kept.IsInRoom && kept.Request.Type == EMatchRequestType.Join, 10, "Switching the kept room's request to a join");
        Assert.Equal("outlives", kept.Request.Room);
        Assert.Contains(s.Log.Messages, m => m.Contains("Switching match request type: JoinOrCreate => Join to reconnect in case of unexpected disconnect", StringComparison.Ordinal));
        Assert.Equal(1, kept.GetPlayerCount(true));

        // A room that goes with its last player keeps the request it was made with while he is alone in it.
        s.Matchmaking.Leave();
        var (t, tId, _) = await ServicesAsync();
        t.Network.Connect("app", "1.0", "", tId);
        await Until(() => t.Network.IsConnected, 10, "Connecting the second");
        var plain = t.Matchmaking.Run(new MatchRequest { Type = EMatchRequestType.JoinOrCreate, Room = "goes", ExpectedPlayers = 4, AutoStart = false });
        await Until(() => plain.IsInRoom, 10, "Entering the plain room");
        // Ten ticks in which the switch could have happened; without them the check below would
        // pass too early to mean anything.
        await Pass(1);
        Assert.Equal(EMatchRequestType.JoinOrCreate, plain.Request.Type);
    }

    [Fact]
    public async Task AfterDisconnectOrWhilePausedNoReconnectHappens()
    {
        var (s, id, _) = await ServicesAsync();
        s.Network.Connect("app", "1.0", "", id);
        await Until(() => s.Network.IsConnected, 10, "Connecting");
        s.Network.Disconnect();
        Assert.Equal("", s.Network.UserID);
        // More than twice the five seconds after which a dropped link is retried.
        await Pass(12);
        Assert.Null(s.Network.Client);

        s.Network.Connect("app", "1.0", "", id);
        await Until(() => s.Network.IsConnected, 10, "Connecting again");
        s.Network.Pause();
        // The link is now lost for real while paused, which would otherwise lead to a reconnect.
        _server.Host.Core.Realtime!.Dispose();
        await Pass(12);
        Assert.False(s.Network.IsConnecting);
        // Only lines after the last successful connection count, since the earlier connects logged
        // the same text.
        Assert.DoesNotContain(s.Log.Messages.Skip(s.Log.Messages.FindLastIndex(m => m.Contains("Connected to Realtime", StringComparison.Ordinal)) + 1),
            m => m.Contains("Connecting to Realtime", StringComparison.Ordinal));
    }

    [Fact]
    public async Task TheLeaderCountsTheFillTimeoutDownInTheRoomAndStartsAloneAtZero()
    {
        var (s, id, _) = await ServicesAsync();
        s.Network.Connect("app", "1.0", "", id);
        await Until(() => s.Network.IsConnected, 10, "Connecting");
        var seen = new List<long>();
        var match = s.Matchmaking.Run(new MatchRequest
        {
            Type = EMatchRequestType.JoinOrCreateRandom, ExpectedPlayers = 3, MinStartPlayers = 1, FillTimeout = 3, AutoStart = true,
        });
        bool started = false;
        match.Started += _ => started = true;
        // The server paces the countdown by its own clock, which only moves here as the test's time does.
        var start = _server.Clock.GetUtcNow();
        _keepServerClock = () => _server.Clock.Set(start + TimeSpan.FromSeconds(Now));
        await Until(() => match.IsInRoom, 10, "Entering the room");
        // Subscribed once in the room, so the initial 3 may be missed; the values expected are
        // those counted down from it.
        s.Network.Client!.RoomPropertiesUpdated += changes =>
        {
            if (changes.TryGetValue("FillTimeout", out var v) && v is long left) seen.Add(left);
        };
        await Until(() => started, 15, "Starting after the countdown");
        Assert.Equal([2L, 1L, 0L], seen.Take(3));
        Assert.True(match.HasStarted);
        // A started match doesn't imply a configuration: none was given with this request.
        Assert.Null(match.Config);
    }

    [Fact]
    public async Task AMatchWhoseConfigurationCannotBeReadLeavesTheRoomWithAReason()
    {
        // The owner is a raw client so that the room's properties can be written directly, with
        // MatchData that is no configuration.
        var (_, ownerTicket) = await _server.NewPlayerAsync();
        var (s, id, _) = await ServicesAsync();
        var owner = new RealtimeClient();
        _raw.Add(owner);
        owner.Connect("127.0.0.1", Port, "1.0", ownerTicket);
        s.Network.Connect("app", "1.0", "", id);
        await Until(() => owner.IsConnected && s.Network.IsConnected, 10, "Connecting");
        // Written by whoever made the room: the creation only checks that it is bytes.
        owner.OpCreateRoom("broken", new Veltrace.Online.Realtime.RoomOptions
        {
            MaxPlayers = 2,
            Properties = new() { ["MM1475963"] = true, ["ExpectedPlayers"] = 1L, ["AutoStart"] = true, ["MatchData"] = new byte[] { 0xFF, 0x01 } },
        });
        await Until(() => owner.State == ClientState.Joined, 10, "Creating the room");
        var match = s.Matchmaking.Run(new MatchRequest { Type = EMatchRequestType.Join, Room = "broken" });
        string? reason = null;
        match.Failed += (_, why) => reason = why;
        await Until(() => match.IsInRoom, 10, "Joining");
        // The joiner is now alone in a room with AutoStart on and one expected player.
        owner.OpLeaveRoom();
        await Until(() => reason is not null, 10, "Refusing the configuration");
        Assert.Contains("cannot be read", reason, StringComparison.Ordinal);
        Assert.False(match.HasStarted);
        // Both levels must let go: the client is out of the room and the matchmaking has no active
        // match.
        await Until(() => s.Network.Client!.CurrentRoom is null && !s.Matchmaking.IsActive, 10, "Leaving the room");
    }
}
