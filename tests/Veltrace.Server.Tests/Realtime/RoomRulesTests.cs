/*
 * Exercises the room rules in memory: the hub is called directly with made-up players and a fake
 * clock, without network or database. Ask encodes a request, hands it to the hub and reads the
 * answer from _sent, where the hub's send callback leaves each outgoing message. TwoInRoom is the
 * usual starting point, with connection 1 as the room's leader and connection 2 as a plain member.
 * The match configuration and racer record tests call their rule classes directly, and the last
 * test follows a record through the hub to the relayed message.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Veltrace.Config.Rules;
using Veltrace.Config.Tables;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Serialization;
using Veltrace.Lockstep.Session;
using Veltrace.Online.Realtime;
using Veltrace.Protocol.Items;
using Veltrace.Server.Realtime;
using Veltrace.Server.Tests.Support;
using Veltrace.Simulation;
using Veltrace.Simulation.Content;

namespace Veltrace.Server.Tests.Realtime;

/// <summary>Who may write what in a room, run on the hub itself with players the test makes up.</summary>
public sealed class RoomRulesTests
{
    /// <summary>
    /// Tickets, player loading and chat tokens all fail here, which does no harm because players
    /// are handed straight to Connect. CheckMatch runs the real configuration rules against the
    /// bots below.
    /// </summary>
    private sealed class Directory : IRealtimeDirectory
    {
        public Task<string?> ResolveTicketAsync(string ticket) => Task.FromResult<string?>(null);
        public Task<RealtimePlayer?> LoadPlayerAsync(string playerId) => Task.FromResult<RealtimePlayer?>(null);
        public bool CheckChatToken(string token, string playerId, string kind, string channel) => false;
        public string Clean(string text) => text;
        public string? CheckMatch(byte[] config, int? difficultyLeague) => MatchConfigRules.Check(config, 4, difficultyLeague, Bots);
    }

    /// <summary>
    /// Car 100 belongs to league 2, the default league of Player, and car 101 to league 3. That
    /// makes 101 the bot of the wrong league in the configuration cases.
    /// </summary>
    private static readonly List<ConfigAIBotRecord> Bots = [new() { id = 1, carID = 100, leagueID = 2 }, new() { id = 2, carID = 101, leagueID = 3 }];

    /// <summary>
    /// The one car each made-up player owns. Car writes are judged against it, so its ids must stay
    /// in step with the cases that expect acceptance.
    /// </summary>
    private static readonly CarVisualData Look = new() { CarUID = "car-a", CarID = 100, BodyID = 1200100, RearID = 1300100, WheelID = 1100000, NitroID = 1700000, PaintID = 1500100, WrapID = 1600000 };

    private readonly FakeClock _clock = new();
    /// <summary>
    /// What the hub sent, with the connection it went to. Ask empties it first, so afterwards it
    /// holds only what that one request caused.
    /// </summary>
    private readonly List<(int To, ServerMessage Message)> _sent = [];
    private readonly RealtimeHub _hub;

    /// <summary>
    /// Messages are decoded from the bytes the hub hands over, so the tests also pass through the
    /// wire format. Time moves only when _clock is advanced.
    /// </summary>
    public RoomRulesTests() => _hub = new RealtimeHub(new Directory(), new RealtimeOptions { Clock = _clock }, (to, bytes) => _sent.Add((to, ServerMessage.Decode(bytes))), NullLogger.Instance);

    /// <summary>
    /// The defaults of 120 trophies and league 2 are the values that the C0, Rank and card tests
    /// count on.
    /// </summary>
    private static RealtimePlayer Player(string id, long trophies = 120, int league = 2) =>
        new(id, "Nick " + id, 3, 4, 500, trophies, league, new Dictionary<string, CarVisualData> { [Look.CarUID] = Look }, new HashSet<string>())
        {
            Stats = new Dictionary<string, CarStats> { [Look.CarUID] = new CarStats(30f, 8f, 2f, 12f) },
        };

    /// <summary>
    /// Works because the hub answers within Receive, before it returns. Single fails the test when
    /// there is no answer or more than one; the fixed id 1 can be used again because older answers
    /// have been cleared.
    /// </summary>
    private bool Ask(int connection, Func<int, ClientMessage> build)
    {
        _sent.Clear();
        _hub.Receive(connection, build(1).Encode());
        return _sent.Select(s => s.Message).OfType<ResponseMessage>().Single(r => r.RequestId == 1).Ok;
    }

    /// <summary>
    /// The order of the two requests matters: the creator becomes actor 1 and leader, and the
    /// player writes below address actor 1. A key given twice makes ToDictionary throw.
    /// </summary>
    private void TwoInRoom(params (string, object?)[] props)
    {
        _hub.Connect(1, Player("a"), "1.0.7");
        _hub.Connect(2, Player("b"), "1.0.7");
        var options = new RoomOptions { MaxPlayers = 4, Properties = props.ToDictionary(p => p.Item1, p => p.Item2) };
        Assert.True(Ask(1, id => new JoinRoomMessage(id, JoinMode.Create, "r", options, [])));
        Assert.True(Ask(2, id => new JoinRoomMessage(id, JoinMode.Join, "r", new RoomOptions(), [])));
    }

    [Theory]
    [InlineData("1.0", "1.0", true)]
    [InlineData("1.0", "1.1", false)]
    public void RoomsAreSharedOnlyByTheSameShortVersion(string first, string second, bool shared)
    {
        _hub.Connect(1, Player("a"), first);
        _hub.Connect(2, Player("b"), second);
        Assert.True(Ask(1, id => new JoinRoomMessage(id, JoinMode.Create, "r", new RoomOptions { MaxPlayers = 4 }, [])));
        Assert.Equal(shared, Ask(2, id => new JoinRoomMessage(id, JoinMode.Join, "r", new RoomOptions(), [])));
    }

    /// <summary>
    /// C0 passes with 120, the creator's own trophy count, and fails with 999. MatchReady cannot be
    /// set at creation, although the leader may write it once the room exists.
    /// </summary>
    public static TheoryData<string, object?, bool> CreationCases => new()
    {
        { "C0", 120L, true },
        { "C0", 999L, false },
        { "C1", "LeaguePlay", true },
        { "C1", "AnythingElse", false },
        { "C9", "Tutorial", true },
        { "C9", "Yes", false },
        { "MatchReady", true, false },
    };

    [Theory]
    [MemberData(nameof(CreationCases))]
    public void CreationPropertiesMustMatchTheCreator(string key, object? value, bool allowed)
    {
        _hub.Connect(1, Player("a"), "1.0.7");
        var options = new RoomOptions { Properties = new() { [key] = value } };
        Assert.Equal(allowed, Ask(1, id => new JoinRoomMessage(id, JoinMode.Create, "r", options, [])));
    }

    /// <summary>
    /// Each row starts from a room with C1 UnratedPlay, MinStartPlayers 1 and FillTimeout 10. A
    /// plain member may write only the PlayerIgnore_ key that ends in his own id: "b" passes for
    /// connection 2, "a" does not. From 10 the timeout may step to 9 or drop straight to 0, but not
    /// skip to 8 or rise to 11.
    /// </summary>
    public static TheoryData<int, string, object?, bool> RoomWriteCases => new()
    {
        { 1, "Laps", 3L, true },
        { 2, "Laps", 3L, false },
        { 2, "PlayerIgnore_b", true, true },
        { 2, "PlayerIgnore_a", true, false },
        { 1, "C1", "LeaguePlay", false },
        { 1, "MinStartPlayers", 2L, false },
        { 1, "FillTimeout", 9L, true },
        { 1, "FillTimeout", 8L, false },
        { 1, "FillTimeout", 0L, true },
        { 1, "FillTimeout", 11L, false },
        { 1, "MatchConfig", new byte[] { 1, 2, 3 }, false },
    };

    [Theory]
    [MemberData(nameof(RoomWriteCases))]
    public void RoomWrites(int writer, string key, object? value, bool allowed)
    {
        TwoInRoom(("C1", "UnratedPlay"), ("MinStartPlayers", 1L), ("FillTimeout", 10L));
        Assert.Equal(allowed, Ask(writer, id => new SetPropertiesMessage(id, 0, new() { [key] = value }, null)));
        // An accepted write reaches both members; a refused one reaches nobody.
        Assert.Equal(allowed ? 2 : 0, _sent.Count(s => s.Message is PropertiesChangedMessage));
    }

    [Fact]
    public void FillTimeoutGoesDownOnceASecond()
    {
        TwoInRoom(("FillTimeout", 10L));
        Assert.True(Ask(1, id => new SetPropertiesMessage(id, 0, new() { ["FillTimeout"] = 9L }, null)));
        // Going from 9 to 8 is a proper step; it is refused only because no time has passed since
        // the last accepted one. After one second the same write goes through.
        Assert.False(Ask(1, id => new SetPropertiesMessage(id, 0, new() { ["FillTimeout"] = 8L }, null)));
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(Ask(1, id => new SetPropertiesMessage(id, 0, new() { ["FillTimeout"] = 8L }, null)));
    }

    /// <summary>
    /// Every row writes to actor 1, so the row with writer 2 tries to change someone else's player.
    /// A car fails when its id is not owned, and also when an owned id comes with another model,
    /// 113 in place of 100. Rank passes with 2, the player's league, and fails with 9.
    /// </summary>
    public static TheoryData<int, string, object?, bool> PlayerWriteCases => new()
    {
        { 1, "Car", Look.ToString(), true },
        { 1, "Car", new CarVisualData { CarUID = "car-a", CarID = 113, BodyID = 1200113 }.ToString(), false },
        { 1, "Car", new CarVisualData { CarUID = "someone-elses", CarID = 100 }.ToString(), false },
        { 1, "Rank", 2L, true },
        { 1, "Rank", 9L, false },
        { 1, "IsSpectator", true, true },
        { 2, "IsSpectator", true, false },
    };

    [Theory]
    [MemberData(nameof(PlayerWriteCases))]
    public void PlayerWrites(int writer, string key, object? value, bool allowed)
    {
        TwoInRoom();
        Assert.Equal(allowed, Ask(writer, id => new SetPropertiesMessage(id, 1, new() { [key] = value }, null)));
    }

    [Fact]
    public void DataIsAlwaysTheServersCard()
    {
        TwoInRoom();
        Assert.True(Ask(1, id => new SetPropertiesMessage(id, 1, new() { ["Data"] = """{"Name":"The Admin","Trophy":99999}""" }, null)));
        // The write is accepted, but what the members receive is the server's own card: the name
        // and the 120 trophies from Player("a"), not the values sent.
        var echoed = (string)_sent.Select(s => s.Message).OfType<PropertiesChangedMessage>().First().Changes["Data"]!;
        Assert.Contains("\"Name\":\"Nick a\"", echoed, StringComparison.Ordinal);
        Assert.Contains("\"Trophy\":120", echoed, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds a fresh valid race on each call, so a case can spoil one value without touching the
    /// others.
    /// </summary>
    private static RuntimeConfig Config(Action<RuntimeConfig>? change = null)
    {
        var c = new RuntimeConfig
        {
            Map = RaceContent.MapRef(1), PlayerCount = 2, AIPlayerCount = 1, Laps = 3,
            WaitingTime = FP.FromInt(10), WarmUpTime = FP.FromInt(5), StartTime = FP.FromInt(3), FinishTime = FP.FromInt(15),
            AIPlayers = [new RuntimePlayer { PlayerType = EPlayerType.AI, CarID = 100 }],
        };
        change?.Invoke(c);
        return c;
    }

    /// <summary>
    /// Each refused row but the last breaks one thing in the valid race. With 16 players and the
    /// one bot there are 17 racers; with AIPlayerCount 0 the count no longer agrees with the bot
    /// still in the list.
    /// </summary>
    public static TheoryData<string, byte[], bool> MatchConfigCases => new()
    {
        { "standard", RuntimeConfig.ToByteArray(Config()), true },
        { "no laps", RuntimeConfig.ToByteArray(Config(c => c.Laps = 0)), false },
        { "eleven laps", RuntimeConfig.ToByteArray(Config(c => c.Laps = 11)), false },
        { "unknown track", RuntimeConfig.ToByteArray(Config(c => c.Map = RaceContent.MapRef(40))), false },
        { "short warm-up", RuntimeConfig.ToByteArray(Config(c => c.WarmUpTime = FP.FromInt(1))), false },
        { "bot count off", RuntimeConfig.ToByteArray(Config(c => c.AIPlayerCount = 0)), false },
        { "bot of another league", RuntimeConfig.ToByteArray(Config(c => c.AIPlayers![0].CarID = 101)), false },
        { "seventeen racers", RuntimeConfig.ToByteArray(Config(c => c.PlayerCount = 16)), false },
        { "garbage", [1, 2, 3, 4, 5], false },
    };

    [Theory]
    [MemberData(nameof(MatchConfigCases))]
    public void MatchConfigMustBeAStandardRace(string name, byte[] bytes, bool allowed)
    {
        Assert.NotNull(name);
        // Check returns null for a configuration it accepts and a reason otherwise. League 2 is
        // passed in, which is why bot car 100 fits and 101 does not.
        Assert.Equal(allowed, MatchConfigRules.Check(bytes, 4, 2, Bots) is null);
    }

    [Fact]
    public void ARacerRecordIsBuiltFromTheServersData()
    {
        var (bytes, car) = RacerRecords.ForRacer(Player("a"), Look.ToString())!.Value;
        var record = RuntimePlayer.FromByteArray(bytes);
        Assert.Equal(Look.CarUID, car);
        Assert.Equal("a", record.UserID);
        Assert.Equal("Nick a", record.Nickname);
        Assert.Equal(100, record.CarID);
        Assert.Equal(RaceContent.CarRefForModel(100), record.CarPrototype);
        // The expected speed takes the same raw fixed-point conversion as the stat of 30, so the
        // comparison is exact.
        Assert.Equal(FP.FromRaw(Veltrace.Protocol.FixedPointStat.ToRaw(30f)), record.MaxSpeed);
        Assert.Equal(120, record.Trophy);
        Assert.Equal(1500100, record.PaintID);

        // A racer that named no car it owns still races, with the server's first car of his.
        Assert.Equal(bytes, RacerRecords.ForRacer(Player("a"), null)!.Value.Record);
        // Comparing whole records shows that nothing of the foreign car leaks in: the result
        // equals the one for the owned car, the only one he has.
        Assert.Equal(bytes, RacerRecords.ForRacer(Player("a"), new CarVisualData { CarUID = "not-his", CarID = 113 }.ToString())!.Value.Record);
        // Without any car there is nothing to fall back on, so the result is null even when a
        // valid look is named.
        var carless = Player("b") with { Cars = new Dictionary<string, CarVisualData>() };
        Assert.Null(RacerRecords.ForRacer(carless, Look.ToString()));

        // Whatever is sent later, forged or not, is replaced; only bytes that are no record at all are refused.
        var forged = RuntimePlayer.ToByteArray(new RuntimePlayer { UserID = "someone-else", Nickname = "Admin", MaxSpeed = FP.FromInt(999), WrapURL = "http://elsewhere.example/x.png" })!;
        Assert.Equal(bytes, RacerRecords.Replace(forged, bytes));
        Assert.Null(RacerRecords.Replace([1, 2], bytes));
    }

    [Fact]
    public void TheRelayForwardsTheRecordOfTheStart()
    {
        TwoInRoom();
        // The car must be set before MatchReady, since the record that is forwarded later is the
        // one made at the start.
        Assert.True(Ask(1, id => new SetPropertiesMessage(id, 1, new() { ["Car"] = Look.ToString() }, null)));
        Assert.True(Ask(1, id => new SetPropertiesMessage(id, 0, new() { ["MatchReady"] = true }, null)));
        // A readable record under the other player's id, so it is replaced and not refused as
        // garbage.
        var forged = RuntimePlayer.ToByteArray(new RuntimePlayer { UserID = "b", Nickname = "Admin", PlayerType = EPlayerType.Player })!;
        var input = SessionWire.WriteInputs(0, 1, [new WireInput(0, InputFlags.None, null, forged)], _ => 0);
        // This message does not go through Ask, so the list is emptied by hand to leave only the
        // relayed message in it.
        _sent.Clear();
        _hub.Receive(1, new SessionDataMessage(5, input).Encode());
        var relayed = _sent.Select(s => s.Message).OfType<SessionRelayMessage>().Single();
        var stream = BitStream.ForReading(relayed.Data);
        // The header stands before the inputs in the stream and must be read first, or ReadInputs
        // would start at the wrong bits.
        SessionWire.ReadHeader(stream);
        var entries = new List<WireInput>();
        SessionWire.ReadInputs(stream, [], entries);
        // The id is "a", the sender's own, where the forged record said "b".
        Assert.Equal("a", RuntimePlayer.FromByteArray(entries[0].PlayerData!).UserID);
    }
}
