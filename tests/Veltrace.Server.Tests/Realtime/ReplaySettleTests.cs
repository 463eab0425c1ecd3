/*
 * Plays league races against a test server and checks the row each leaves in the matches table.
 * LeagueRaceAsync comes first, since it yields the slots, tickets and car ids the other helpers
 * need; IdleAsync then sends inputs in which nobody drives. A test next reports a result or stays
 * silent, and SettledAsync reads what was stored. Inputs are paced by real time, while longer
 * spans are skipped by advancing the server's clock by hand.
 */
using System.Globalization;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Session;
using Veltrace.Online.Realtime;
using Veltrace.Server.Realtime;
using Veltrace.Server.Tests.Support;
using Veltrace.Simulation;
using Veltrace.Simulation.Content;

namespace Veltrace.Server.Tests.Realtime;

/// <summary>League races settled by the server's own replay of the relayed inputs, whatever the racers report.</summary>
public sealed class ReplaySettleTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test has its own server and
    /// clients.
    /// </summary>
    private TestServer _server = null!;
    private readonly List<RealtimeTestClient> _clients = [];

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync()
    {
        foreach (var c in _clients) c.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>A standard two-lap race with no bots, on the first track.</summary>
    private static byte[] MatchConfig(int humans) => RuntimeConfig.ToByteArray(new RuntimeConfig
    {
        Seed = 7,
        Map = RaceContent.MapRef(0),
        SimulationConfig = new AssetRef(RaceContent.SimulationConfigId),
        PlayerCount = (byte)humans,
        AIPlayerCount = 0,
        AIPlayers = [],
        Laps = 2,
        WaitingTime = MatchConfigRules.WaitingTime,
        WarmUpTime = MatchConfigRules.WarmUpTime,
        StartTime = MatchConfigRules.StartTime,
        FinishTime = MatchConfigRules.FinishTime,
        DefaultAIConfig = RaceContent.DefaultAIConfig,
    })!;

    /// <summary>
    /// Car is the car's Uid, and Slot is the one the server announced at the start, which need not
    /// follow the order of joining.
    /// </summary>
    private sealed record Racer(string Id, string Ticket, string Car, RealtimeTestClient Client, int Slot);

    /// <summary>A started league room of racers that have opened their matches.</summary>
    private async Task<List<Racer>> LeagueRaceAsync(int humans, string room)
    {
        var port = _server.Host.Core.Realtime!.Port;
        var joined = new List<(string, string, string, RealtimeTestClient)>();
        for (int i = 0; i < humans; i++)
        {
            var (id, ticket) = await _server.NewPlayerAsync();
            var car = (await _server.CarsAsync(id))[0];
            var look = await _server.ReadAsync(s => StoreRealtimeDirectory.Look(s, id, car));
            var client = new RealtimeTestClient();
            _clients.Add(client);
            Assert.True(await client.ConnectAsync(port, ticket));
            var options = new RoomOptions { MaxPlayers = 4, Properties = new() { ["C1"] = "LeaguePlay" } };
            // The first racer creates the room, so the joins run one after another, each answered
            // before the next begins.
            var mode = i == 0 ? JoinMode.Create : JoinMode.Join;
            Assert.True((await client.AskAsync(r => new JoinRoomMessage(r, mode, room, options, new() { ["Car"] = look.ToString() }))).Ok);
            joined.Add((id, ticket, car.Uid, client));
        }
        var master = joined[0].Item4;
        // The config is acknowledged before MatchReady is set, so it is already in the room when
        // the session starts.
        Assert.True((await master.AskAsync(r => new SetPropertiesMessage(r, 0, new() { ["MatchConfig"] = MatchConfig(humans) }, null))).Ok);
        Assert.True((await master.AskAsync(r => new SetPropertiesMessage(r, 0, new() { ["MatchReady"] = true }, null))).Ok);
        var racers = new List<Racer>();
        foreach (var (id, ticket, car, client) in joined)
        {
            int slot = (await client.WaitForAsync<SessionStartedMessage>()).LocalSlot;
            racers.Add(new Racer(id, ticket, car, client, slot));
            // The room name doubles as RoomUID here, in the end report and in the query on
            // matches; all three must agree.
            await _server.OkAsync("GameplayMatchStart", ticket, $$"""{"RaceMode":1,"RoomUID":"{{room}}","UID":"{{car}}"}""");
        }
        return racers;
    }

    /// <summary>Every racer sends empty inputs, as a game whose player touches nothing, for the given real time.</summary>
    private static async Task IdleAsync(IReadOnlyList<Racer> racers, double seconds)
    {
        var started = DateTime.UtcNow;
        int sent = 0;
        while ((DateTime.UtcNow - started).TotalSeconds < seconds)
        {
            // Counts ticks from the time elapsed, at 60 a second, not from loop rounds, so a slow
            // delay is made up: at 0.55 s, 33 are due, and with 30 sent the next message holds
            // ticks 31 to 33.
            int due = (int)((DateTime.UtcNow - started).TotalSeconds * 60);
            if (due > sent)
            {
                // Ticks start at 1. A backlog above the message limit is left for the following
                // rounds.
                int first = sent + 1, count = Math.Min(due - sent, SessionWire.MaxTicksPerMessage);
                // The first tick carries the racer's record, as a game's does; the relay puts the server's own in its place.
                var entries = Enumerable.Range(first, count).Select(t => new WireInput(0, InputFlags.Repeatable, null, t == 1 ? Record : null)).ToList();
                // The racers share the same entries and differ just in slot. Send does not wait
                // for the answer, so a refusal would not stop the loop.
                foreach (var r in racers) r.Client.Send(q => new SessionDataMessage(q, SessionWire.WriteInputs(r.Slot, first, entries, _ => 0)));
                sent += count;
            }
            await Task.Delay(15);
        }
    }

    private static readonly byte[] Record = RuntimePlayer.ToByteArray(new RuntimePlayer { Nickname = "claimed" })!;

    /// <summary>
    /// The JSON is built by hand, so the bool is written in lower case, where ToString would give
    /// "True", and the time in the invariant culture, since a decimal comma would break the number.
    /// </summary>
    private static string End(string room, string car, bool complete, int position, float time) =>
        $$"""{"RaceMode":1,"RoomUID":"{{room}}","UID":"{{car}}","IsMatchComplete":{{(complete ? "true" : "false")}},"Position":{{position}},"TimeFinish":{{time.ToString(CultureInfo.InvariantCulture)}}}""";

    /// <summary>
    /// The tuple is filled by column position, so its order must follow the SELECT list.
    /// </summary>
    private Task<(long Complete, long Position, long Trophies, long Flags)> SettledAsync(string room, string player) => _server.ReadAsync(s => s.QueryFirst(
        "SELECT complete, position, trophy_delta, flags FROM matches WHERE room_uid=@r AND player_id=@p",
        r => (r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3)), ("r", room), ("p", player)));

    /// <summary>
    /// One row claims a win in 20 s, the other an unfinished race in sixth place of a room of one;
    /// both must settle alike.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 20f)]
    [InlineData(false, 6, -1f)]
    public async Task ASoloRoomWhoseCarNeverMovedEarnsNoWin(bool claimsFinish, int claimedPlace, float claimedTime)
    {
        var solo = await LeagueRaceAsync(1, "solo-room");
        await IdleAsync(solo, 1.0);
        // About 60 ticks were sent in real time; the clock jump makes the claimed 20 s fit into
        // the time passed on the server.
        _server.Clock.Advance(TimeSpan.FromSeconds(40));
        var answer = await _server.OkAsync("GameplayMatchEnd", solo[0].Ticket, End("solo-room", solo[0].Car, claimsFinish, claimedPlace, claimedTime));

        var (complete, _, trophies, _) = await SettledAsync("solo-room", solo[0].Id);
        // A room of one: last is first, but a racer that never finished takes a quitter's trophies, not a winner's.
        Assert.Equal(0, complete);
        Assert.Equal(0, trophies);
        // The profile's counter is checked apart from the match row, as it is stored separately.
        Assert.Equal(0, await _server.ReadAsync(s => s.Scalar<long>("SELECT top1 FROM profiles WHERE player_id=@p", ("p", solo[0].Id))));
        Assert.NotNull(answer["Entry"]);
    }

    [Fact]
    public async Task AnUnreportedRaceIsSettledByTheReplayAsAQuitWhenItsTimeRunsOut()
    {
        var solo = await LeagueRaceAsync(1, "silent-room");
        await IdleAsync(solo, 0.5);
        // No end report is sent. After the jump the player makes a different request, and the race
        // must be settled by the time that is answered.
        _server.Clock.Advance(TimeSpan.FromMinutes(31));
        await _server.OkAsync("InitRefreshFuel", solo[0].Ticket);
        var (complete, _, trophies, flags) = await SettledAsync("silent-room", solo[0].Id);
        Assert.Equal(0, complete);
        Assert.Equal(0, trophies);
        // Compares the whole value, so no other flag may be set beside this one.
        Assert.Equal(Veltrace.Server.Game.Races.FlagQuitSettled, flags);
    }

    [Fact]
    public async Task TwoRacersWhoBothClaimTheWinAreSettledByTheReplay()
    {
        var racers = await LeagueRaceAsync(2, "liars-room");
        await IdleAsync(racers, 1.0);
        _server.Clock.Advance(TimeSpan.FromSeconds(60));
        // Both reports are in before either row is read, so the checks see the outcome with both
        // claims known.
        foreach (var r in racers) await _server.OkAsync("GameplayMatchEnd", r.Ticket, End("liars-room", r.Car, true, 1, 45));
        foreach (var r in racers)
        {
            var (complete, position, trophies, flags) = await SettledAsync("liars-room", r.Id);
            // Neither car left the grid in the replay: neither finished, and the claims are marked as not matching it.
            Assert.Equal(0, complete);
            // Both share last place, which is 2 in a room of two, so neither is given first.
            Assert.Equal(2, position);
            Assert.Equal(0, trophies);
            // Tests a single bit, so other flags may be set as well.
            Assert.NotEqual(0, flags & Veltrace.Server.Game.Races.FlagInconsistent);
        }
    }
}
