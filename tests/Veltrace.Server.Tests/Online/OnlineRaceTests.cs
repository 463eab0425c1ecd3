/*
 * Plays whole online races between several GamePeer instances in one process, through a real
 * server and its relay, and checks that the copies stay in step and that one misbehaving copy
 * doesn't harm the others. PeerAsync makes a player and begins connecting; the tests then bring
 * peers into one room, start their races with TryStartRace and wait on verified ticks. Until
 * drives it all by ticking every peer in turn on one shared stopwatch. Copies are compared through
 * the checksums each peer records per verified tick, and through DesyncTick, which stays at -1
 * while no mismatch is known.
 */
using System.Diagnostics;
using Veltrace.Game.Race.Online;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Online.Realtime.Client;
using Veltrace.Server.Realtime;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Online;

/// <summary>Two games find each other by quick play on the real server, start, and race one lockstep race through its relay.</summary>
public sealed class OnlineRaceTests : IAsyncLifetime
{
    /// <summary>
    /// Real time, shared by the peers and the timeouts. Nothing is skipped here, so a race of 600
    /// ticks takes about ten seconds.
    /// </summary>
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    /// <summary>
    /// In order of creation. Until ticks whatever is in here, and DisposeAsync ends it before the
    /// server goes.
    /// </summary>
    private readonly List<GamePeer> _peers = [];
    private TestServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync()
    {
        foreach (var p in _peers) p.Dispose();
        await _server.DisposeAsync();
    }

    private async Task<GamePeer> PeerAsync(RealtimeClientOptions? options = null)
    {
        var (id, ticket) = await _server.NewPlayerAsync();
        // The car is the first one the server's own store holds for this player, so it is one the
        // player really has.
        var look = await _server.ReadAsync(s => StoreRealtimeDirectory.Look(s, id, Veltrace.Server.Game.Inventory.Cars(s, id).First()));
        // What the game knows of itself before the match starts; only the server's rebuild keeps the peers equal.
        var standIn = new Veltrace.Simulation.RuntimePlayer
        {
            UserID = id, Nickname = "claimed", PlayerType = Veltrace.Simulation.EPlayerType.Player, AIConfig = Veltrace.Simulation.Content.RaceContent.DefaultAIConfig,
            CarPrototype = Veltrace.Simulation.Content.RaceContent.CarRefForModel(look.CarID), CarID = look.CarID,
        };
        var peer = new GamePeer(id, ticket, _server.Host.Core.Realtime!.Port, look, standIn, () => _clock.Elapsed.TotalSeconds, options);
        _peers.Add(peer);
        // Kept for the requests some tests send in the player's name, which need the ticket and
        // the UID of the car raced with.
        _tickets[peer] = (ticket, look.CarUID);
        // Only begins connecting; callers have to wait for IsConnected before they look for a
        // match.
        peer.Matchmaking.ConnectToNetwork();
        return peer;
    }

    private async Task Until(Func<bool> condition, double seconds, string what)
    {
        var until = _clock.Elapsed.TotalSeconds + seconds;
        while (!condition())
        {
            if (_clock.Elapsed.TotalSeconds > until)
                throw new TimeoutException($"{what} did not happen in time. Rooms: {Describe()}\nLogs:\n" + string.Join("\n", _peers.SelectMany(p => p.Services.Log.Messages.TakeLast(15))));
            // One round moves each peer once. GamePeer.Tick switches from the services to the race
            // by itself as soon as there is one.
            foreach (var p in _peers) p.Tick();
            await Task.Delay(1);
        }
    }

    /// <summary>
    /// One entry per peer for the timeout message: its room with the players and the property names
    /// they published, then the race's ticks and slot if it runs.
    /// </summary>
    private string Describe() => string.Join("; ", _peers.Select(p => (p.Client?.CurrentRoom is { } room
        ? room.Name + " " + string.Join(" / ", room.Players.Values.Select(x => x.UserId + " " + string.Join(",", x.CustomProperties.Keys)))
        : "no room") + (p.Race?.Runner is { } r ? $" race {r.State} verified {r.VerifiedTick} predicted {r.PredictedTick} slot {p.Client?.SessionSlot}/{p.Client?.SessionSlotCount}" : "")));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(120, 5)]
    public async Task QuickPlayPairsTwoGamesThatRaceToTheSameChecksums(int latencyMs, int lossPercent)
    {
        // The long disconnect timeout keeps simulated loss from being taken for a lost link.
        var options = new RealtimeClientOptions { SimulatedLatencyMs = latencyMs, SimulatedLossPercent = lossPercent, DisconnectTimeoutMs = 20_000 };
        var a = await PeerAsync(options);
        var b = await PeerAsync(options);
        await Until(() => a.Services.Network.IsConnected && b.Services.Network.IsConnected, 15, "Connecting");
        var matchA = a.Matchmaking.QuickPlay();
        // B starts looking only when A's room is there with its name, so that the two don't each
        // make one.
        await Until(() => a.Match?.IsInRoom == true && a.Match.DisplayName is not null, 15, "The first room");
        var matchB = b.Matchmaking.QuickPlay();
        await Until(() => matchA.GetPlayerCount(false) == 2 && matchB.GetPlayerCount(false) == 2, 15, "Meeting in one room");

        // Who is who comes from the server's list, never from what a player published about himself.
        Assert.Equal(b.PlayerID, matchA.Room!.Players.Values.Single(p => !p.IsLocal).UserId);
        // A made the room and leads it, which is why A is the one to call StartMatch below.
        Assert.True(matchA.IsLeader);
        Assert.False(matchB.IsLeader);
        await Until(() => matchB.Room!.Players.Values.All(p => p.CustomProperties.ContainsKey("Car")), 15, "Publishing the cars");

        // He claimed another name and id in "Data"; the server's card replaced it.
        await Until(() => matchA.Room!.Players.Values.Single(p => !p.IsLocal).GetDataInfo()?.PlayfabID == b.PlayerID, 15, "The server's card");

        a.Matchmaking.StartMatch(matchA);
        var setup = OnlineRace.CreateSetup(OnlineFixtures.Tracks);
        // A single & on purpose: both peers must be tried in each round, where && would hold B
        // back until A runs. Trying again is harmless, as TryStartRace just returns true once the
        // race exists.
        await Until(() => a.TryStartRace(OnlineRace.CreateSetup(OnlineFixtures.Tracks)) & b.TryStartRace(setup), 20, "Starting the race");

        var configA = a.Race!.Config;
        // Compared as bytes, so any differing field shows, even one that wouldn't change a
        // checksum within this test.
        Assert.Equal(Veltrace.Simulation.RuntimeConfig.ToByteArray(configA), Veltrace.Simulation.RuntimeConfig.ToByteArray(b.Race!.Config));
        Assert.Equal(9, configA.PlayerCount);
        Assert.Equal(4, configA.AIPlayerCount);
        Assert.Equal(4, configA.AIPlayers!.Length);

        const int ticks = 600;
        await Until(() => a.Race.Runner!.VerifiedTick >= ticks && b.Race.Runner!.VerifiedTick >= ticks, 90, "Verifying the race");
        Assert.Equal(-1, a.Race.Runner!.DesyncTick);
        // Ten samples, at ticks 60, 120 and so on to 600. Both peers have verified past each of
        // them, so the checksums have been recorded.
        for (int t = 60; t <= ticks; t += 60) Assert.Equal(a.Checksums[t], b.Checksums[t]);
    }

    /// <summary>Three games in one unrated room; the third fills it, so the leader starts while it is only just publishing its car.</summary>
    private async Task<(GamePeer A, GamePeer B, GamePeer C)> ThreeStartedAsync(Action<Veltrace.Simulation.RuntimeConfig>? alterThird = null,
        Action<Veltrace.Simulation.RuntimeConfig>? alterSecond = null, bool drive = false)
    {
        var a = await PeerAsync();
        var b = await PeerAsync();
        var c = await PeerAsync();
        if (drive)
        {
            // Has to be set before the race starts: TryStartRace reads Driver once, when it makes
            // the race.
            foreach (var p in new[] { a, b, c }) p.Driver = Drive;
            // The room's maker draws the race: always the same one, a track the simple driver finishes in about 45 s.
            int wanted = a.Matchmaking.OnlineRaces.ToList().IndexOf(DrivenRace);
            Assert.True(wanted >= 0, DrivenRace + " is not an online race");
            // Tries seeds from 0 to 999 and takes the first whose first draw gives the wanted
            // index; the same seed repeats the same draw in the matchmaking. If none did, First
            // would throw. The check on matchA.Races below confirms that the room got that race.
            a.Matchmaking.Seed = Enumerable.Range(0, 1000).First(seed => new Random(seed).Next(a.Matchmaking.OnlineRaces.Count) == wanted);
        }
        await Until(() => _peers.All(p => p.Services.Network.IsConnected), 15, "Connecting");
        var matchA = a.Matchmaking.UnratedPlay(0, -1);
        await Until(() => matchA.IsInRoom && matchA.DisplayName is not null, 15, "The first room");
        if (drive) Assert.Equal(DrivenRace, matchA.Races?.FirstOrDefault());
        var matchB = b.Matchmaking.UnratedPlay(0, -1);
        // The players enter one after the other, so that all three meet in A's room.
        await Until(() => matchA.GetPlayerCount(false) == 2 && matchB.IsInRoom, 15, "The second player");
        c.Matchmaking.UnratedPlay(0, -1);
        var setup = OnlineRace.CreateSetup(OnlineFixtures.Tracks);
        // Taken before any race runs, so the time measured from here is never shorter than the
        // race itself and the speed limits in the tests stay fair.
        _matchStarted = _clock.Elapsed.TotalSeconds;
        // Each alteration is made on a copy of that peer's configuration, so the others keep
        // theirs. The single & again lets all three try in each round.
        await Until(() => a.TryStartRace(setup) & b.TryStartRace(setup, alterSecond) & c.TryStartRace(setup, alterThird), 20, "Starting the race");
        return (a, b, c);
    }

    [Fact]
    public async Task AThirdGameThatFillsAnUnratedRoomRacesInStepWithTheOthers()
    {
        var (a, b, c) = await ThreeStartedAsync();
        // Each slot is given out exactly once; who gets which doesn't matter.
        Assert.Equal([0, 1, 2], _peers.Select(p => p.Client!.SessionSlot).Order());
        foreach (var p in _peers)
        {
            Assert.Equal(p.PlayerID, p.Race!.LocalRecord.UserID);
            // "claimed" is the name each peer gave itself in PeerAsync; the race must carry the
            // one from the server.
            Assert.NotEqual("claimed", p.Race.LocalRecord.Nickname);
        }
        Assert.Equal(3, a.Race!.Config.AIPlayerCount);
        const int ticks = 300;
        await Until(() => _peers.All(p => p.Race!.Runner!.VerifiedTick >= ticks), 90, "Verifying the race");
        foreach (var p in _peers) Assert.Equal(-1, p.Race!.Runner!.DesyncTick);
        // Both other copies are held against A's at once, every 30 ticks up to 300.
        for (int t = 30; t <= ticks; t += 30) Assert.Equal([a.Checksums[t], a.Checksums[t]], new[] { b.Checksums[t], c.Checksums[t] });
        // What each copy simulates of a racer is the very record that racer races with.
        foreach (var p in _peers)
            foreach (var racer in _peers)
                Assert.Equal(Veltrace.Simulation.RuntimePlayer.ToByteArray(racer.Race!.LocalRecord),
                    Veltrace.Simulation.RuntimePlayer.ToByteArray(p.Race!.Runner!.FrameVerified.GetPlayerData<Veltrace.Simulation.RuntimePlayer>(racer.Client!.SessionSlot)));
    }

    [Fact]
    public async Task ARacerOutOfStepLeavesTheRaceAndTheOthersRaceOn()
    {
        // The first argument alters C only. XOR with a value other than zero changes any seed, so
        // C is sure to simulate another race.
        var (a, b, c) = await ThreeStartedAsync(config => config.Seed ^= 0x5A5A);
        await Until(() => !c.Race!.Runner!.IsRunning, 30, "Putting the odd one out");
        Assert.NotNull(c.Race!.EndReason);
        var relay = _server.Host.Core.Realtime!.Hub.Rooms.Values.Single().Relay!;
        // Desynced is indexed by session slot, not by the order in which the peers were made.
        Assert.True(relay.Desynced[c.Client!.SessionSlot]);
        Assert.False(relay.Desynced[a.Client!.SessionSlot] || relay.Desynced[b.Client!.SessionSlot]);

        // Starts at the copy that is further ahead, so the 240 ticks waited for are new ones for
        // both. With 300 and 310 verified, both must reach 550.
        int from = Math.Max(a.Race!.Runner!.VerifiedTick, b.Race!.Runner!.VerifiedTick);
        await Until(() => a.Race.Runner.VerifiedTick >= from + 240 && b.Race.Runner.VerifiedTick >= from + 240, 60, "Racing on");
        Assert.True(a.Race.Runner.IsRunning && b.Race.Runner.IsRunning);
        Assert.Equal(-1, a.Race.Runner.DesyncTick);
        Assert.Equal(a.Checksums[from + 240], b.Checksums[from + 240]);
    }

    private const string DrivenRace = "Desert_01";

    private double _matchStarted;
    /// <summary>
    /// Ticket and car UID by peer, filled in PeerAsync.
    /// </summary>
    private readonly Dictionary<GamePeer, (string Ticket, string Car)> _tickets = [];

    /// <summary>Full throttle, steering at the driving line a few points ahead: a car that finishes its laps.</summary>
    private static void Drive(Veltrace.Lockstep.Session.SessionRunner runner, Veltrace.Lockstep.Session.InputPollCallback poll)
    {
        // Steers by the predicted frame, which is ahead of the verified one and so closer to the
        // tick the input is for.
        var frame = runner.FramePredicted;
        // Already valid as it is: if no racer matches below, the car accelerates straight on.
        var input = new Veltrace.Simulation.Input { Accelerate = true };
        foreach (var racer in frame.Iterate<Veltrace.Simulation.Player>())
        {
            // Skips racers that belong to no player or another one, and those with no place on the
            // driving line yet.
            if (!racer.Component.PlayerRef.IsValid || racer.Component.PlayerRef.Index != poll.PlayerIndex || !racer.Component.LinePosition.IsValid) continue;
            var line = Veltrace.Simulation.FrameExtensions.DrivingLine(frame);
            var point = line.Points[racer.Component.LinePosition.NextIndex];
            // Goes up to two points beyond the next one, taking the first branch where the line
            // splits, and stops early where it ends.
            for (int i = 0; i < 2 && point.NextPoints.Count > 0; i++) point = line.Points[point.NextPoints[0]];
            var transform = frame.Get<Veltrace.Lockstep.Transform3D>(racer.Entity);
            var to = (point.Position - transform.Position).Normalized;
            // The dot product is 0 for a point straight ahead and grows to the right, negative to
            // the left. Times 254, a value of 0.25 gives 63 and 0.5 already gives the full 127;
            // the clamp keeps larger ones within what an sbyte holds.
            input.Steering = (sbyte)Veltrace.Lockstep.Math.FPMath.Clamp(Veltrace.Lockstep.Math.FPVector3.Dot(to, transform.Right) * 254, -127, 127).AsInt;
            break;
        }
        poll.SetInput(input.Pack(), repeatable: true);
    }

    /// <summary>The finish of the copy's own car in its verified frame: place and race time, or null.</summary>
    private static (int Place, float Seconds)? OwnFinish(GamePeer peer)
    {
        // The verified frame, because a finish seen in a predicted one could still be taken back.
        var frame = peer.Race!.Runner!.FrameVerified;
        foreach (var racer in frame.Iterate<Veltrace.Simulation.Player>())
        {
            ref var p = ref racer.Component;
            if (p.PlayerRef.IsValid && p.PlayerRef.Index == peer.Client!.SessionSlot && p.IsFinished && p.Statistics.RaceTime.RawValue > 0)
                return (p.Statistics.Position, p.Statistics.RaceTime.AsFloat);
        }
        return null;
    }

    [Fact]
    public async Task ACheatRunningItsCopyFastLeavesTheHonestRaceAtRealTimeAndTheirPlacesToTheReplay()
    {
        // All three cars drive themselves, as the test needs real finishes.
        var (a, b, c) = await ThreeStartedAsync(drive: true);
        // Changes only the time C's race is fed: each tick passes on five times the real time gone
        // by.
        c.Pace = 5;
        var room = a.Client!.CurrentRoom!.Name;
        foreach (var p in new[] { a, b })
            await _server.OkAsync("GameplayMatchStart", _tickets[p].Ticket, $$"""{"RaceMode":0,"RoomUID":"{{room}}","UID":"{{_tickets[p].Car}}"}""");
        var finishedAt = new Dictionary<GamePeer, double>();
        await Until(() =>
        {
            // The condition also records: it notes each finish the first time it is seen, in
            // seconds since the start.
            foreach (var p in new[] { a, b })
                if (!finishedAt.ContainsKey(p) && OwnFinish(p) is not null) finishedAt[p] = _clock.Elapsed.TotalSeconds - _matchStarted;
            return finishedAt.Count == 2;
        }, 240, "The honest racers finishing");
        foreach (var p in new[] { a, b })
        {
            // Its race ran no faster than real time: the ticks it verified up to its finish took their real seconds.
            var (place, seconds) = OwnFinish(p)!.Value;
            // 60 ticks a second with 5% to spare, plus the relay's lead and four ticks. After 50 s
            // that allows 3154 ticks and the lead, while five times real time would be 15000.
            Assert.True(p.Race!.Runner!.VerifiedTick <= 60 * (_clock.Elapsed.TotalSeconds - _matchStarted) * 1.05 + LockstepRelayLead + 4,
                $"Tick {p.Race.Runner.VerifiedTick} after {finishedAt[p]:0.0} s");
            // The invariant culture keeps the decimal point; a comma would break the JSON below.
            var time = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var report = $$"""{"RaceMode":0,"RoomUID":"{{room}}","UID":"{{_tickets[p].Car}}","IsMatchComplete":true,"Position":{{place}},"TimeFinish":{{time}}}""";
            await _server.OkAsync("GameplayMatchEnd", _tickets[p].Ticket, report);
            var row = await _server.ReadAsync(s => s.QueryFirst("SELECT complete, position, flags FROM matches WHERE room_uid=@r AND player_id=@p",
                r => (r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)), ("r", room), ("p", p.PlayerID)));
            // The replay agrees with what the honest copy saw: its finish, its place, nothing flagged.
            Assert.Equal((1L, (long)place, 0L), row);
        }
    }

    [Fact]
    public async Task TwoRacersWhoAgreeOnAWrongRaceAreTheOnesPutOutNotTheHonestOne()
    {
        // Two accounts of one person run the same altered race and report the same checksums: two against one.
        var (a, b, c) = await ThreeStartedAsync(config => config.Seed ^= 0x5A5A, config => config.Seed ^= 0x5A5A);
        // B and C share one altered seed, so they agree with each other and differ from A.
        await Until(() => !b.Race!.Runner!.IsRunning && !c.Race!.Runner!.IsRunning, 30, "Putting the two out");
        var relay = _server.Host.Core.Realtime!.Hub.Rooms.Values.Single().Relay!;
        Assert.True(relay.Desynced[b.Client!.SessionSlot] && relay.Desynced[c.Client!.SessionSlot]);
        Assert.False(relay.Desynced[a.Client!.SessionSlot]);
        // A has no other running copy left to wait for; 120 more ticks, two seconds of race, show
        // that the relay still serves it.
        int from = a.Race!.Runner!.VerifiedTick;
        await Until(() => a.Race.Runner.VerifiedTick >= from + 120, 30, "Racing on alone");
        Assert.True(a.Race.Runner.IsRunning);
    }

    [Fact]
    public async Task ARacerRunningItsCopyFastCannotSpeedUpTheOthersRace()
    {
        var (a, b, c) = await ThreeStartedAsync();
        c.Pace = 5;
        // The cheat's copy would run five seconds of race a second; the others keep to real time.
        await Until(() => _clock.Elapsed.TotalSeconds - _matchStarted >= 6, 20, "Racing for a while");
        double seconds = _clock.Elapsed.TotalSeconds - _matchStarted;
        foreach (var honest in new[] { a, b })
        {
            Assert.True(honest.Race!.Runner!.IsRunning);
            // At 6 s this allows from 180 ticks to 382 plus the lead. The lower end shows that the
            // race isn't held up either, the upper one that C doesn't pull it along.
            Assert.InRange(honest.Race.Runner.PredictedTick, 60 * seconds * 0.5, 60 * seconds * 1.05 + LockstepRelayLead + 4);
        }
        Assert.Equal(-1, a.Race!.Runner!.DesyncTick);
        // Integer division rounds down to a full second that both have verified: 395 and 410 give
        // 360.
        int common = Math.Min(a.Race.Runner.VerifiedTick, b.Race!.Runner!.VerifiedTick) / 60 * 60;
        Assert.Equal(a.Checksums[common], b.Checksums[common]);
    }

    /// <summary>
    /// Read from the default settings, so the limits above follow if the default lead changes.
    /// </summary>
    private static int LockstepRelayLead => new RelaySettings().LeadTicks;

    [Fact]
    public async Task ALostLinkEndsTheRaceInsteadOfLeavingItWaiting()
    {
        // Short, so that both notice the dead link well within the 15 s allowed for it below.
        var options = new RealtimeClientOptions { DisconnectTimeoutMs = 1500 };
        var a = await PeerAsync(options);
        var b = await PeerAsync(options);
        await Until(() => a.Services.Network.IsConnected && b.Services.Network.IsConnected, 15, "Connecting");
        var matchA = a.Matchmaking.QuickPlay();
        await Until(() => a.Match?.IsInRoom == true && a.Match.DisplayName is not null, 15, "The first room");
        b.Matchmaking.QuickPlay();
        await Until(() => matchA.GetPlayerCount(false) == 2 && matchA.Room!.Players.Values.All(p => p.CustomProperties.ContainsKey("Car")), 15, "Meeting");
        a.Matchmaking.StartMatch(matchA);
        var setup = OnlineRace.CreateSetup(OnlineFixtures.Tracks);
        await Until(() => a.TryStartRace(setup) & b.TryStartRace(OnlineRace.CreateSetup(OnlineFixtures.Tracks)), 20, "Starting the race");
        // The race must be under way before the link is cut, or this would test a failed start.
        await Until(() => a.Race!.Runner!.VerifiedTick >= 60, 30, "Racing");

        _server.Host.Core.Realtime!.Dispose();
        await Until(() => !a.Race!.Runner!.IsRunning && !b.Race!.Runner!.IsRunning, 15, "Ending the race");
        // The race ended because of the link, not because the copies were found to differ.
        Assert.Equal(-1, a.Race!.Runner!.DesyncTick);
    }

    [Fact]
    public async Task TheLobbyListsAQuickPlayRoomWithItsNameAndRace()
    {
        var a = await PeerAsync();
        var b = await PeerAsync();
        await Until(() => a.Services.Network.IsConnected && b.Services.Network.IsConnected, 15, "Connecting");
        var match = a.Matchmaking.QuickPlay();
        await Until(() => match.IsInRoom && match.DisplayName is not null, 15, "The room");
        b.Matchmaking.JoinLobby();
        await Until(() =>
        {
            // GamePeer.Tick ticks only the services, so the matchmaking has to be ticked here for
            // the lobby.
            b.Matchmaking.Tick();
            // The server's clock moves only when told to; each round gives it 50 ms.
            _server.Clock.Advance(TimeSpan.FromMilliseconds(50));
            return b.Matchmaking.RoomList.Any(r => r.Name == match.Room!.Name && r.GetDisplayName() == match.DisplayName);
        }, 15, "Listing the room");
        var listed = b.Matchmaking.RoomList.Single(r => r.Name == match.Room!.Name);
        // What the lobby shows is read from the listing alone, so it must match what the room's
        // maker knows.
        Assert.Equal(match.Races, listed.GetRaces());
        Assert.Equal(4, listed.GetLaps());
        Assert.False(listed.HasStarted());
    }
}
