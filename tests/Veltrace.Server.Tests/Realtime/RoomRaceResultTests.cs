/*
 * Checks how the server accepts race starts and settles finishing places for a race held in an
 * online room. InitializeAsync puts two players with cars into "race-room" and waits until the
 * relay has started the session, so every test begins with a running race. The tests then report
 * starts and ends over HTTP, move the server's clock between them, and read the settled place from
 * the matches table. A start must be reported before its end, and the clock must move far enough
 * for a finish to count.
 */
using Veltrace.Online.Realtime;
using Veltrace.Server.Realtime;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Realtime;

/// <summary>Online race results checked against the room the relay ran: who raced, when it started, how many raced.</summary>
public sealed class RoomRaceResultTests : IAsyncLifetime
{
    private TestServer _server = null!;
    private readonly List<RealtimeTestClient> _clients = [];
    /// <summary>
    /// Index 0 is the player who created the room and leads it, index 1 the one who joined; the
    /// tests rely on this order.
    /// </summary>
    private readonly List<(string Id, string Ticket, string Car, RealtimeTestClient Client)> _racers = [];

    public async Task InitializeAsync()
    {
        _server = await TestServer.StartAsync();
        var port = _server.Host.Core.Realtime!.Port;
        for (int i = 0; i < 2; i++)
        {
            var (id, ticket) = await _server.NewPlayerAsync();
            var car = (await _server.CarsAsync(id))[0];
            // The car's look comes from the server's own store, so the Car property sent with the
            // join describes a car the player owns.
            var look = await _server.ReadAsync(s => StoreRealtimeDirectory.Look(s, id, car));
            var client = new RealtimeTestClient();
            _clients.Add(client);
            Assert.True(await client.ConnectAsync(port, ticket));
            // The first pass creates the room and the second joins it, which is why the passes
            // must run one after the other.
            var mode = i == 0 ? JoinMode.Create : JoinMode.Join;
            var options = new RoomOptions { MaxPlayers = 4, Properties = new() { ["C1"] = "UnratedPlay" } };
            Assert.True((await client.AskAsync(r => new JoinRoomMessage(r, mode, "race-room", options, new() { ["Car"] = look.ToString() }))).Ok);
            _racers.Add((id, ticket, car.Uid, client));
        }
        // Sent only after both have joined, so that both belong to the race that starts; a later
        // joiner would not be among its racers.
        Assert.True((await _racers[0].Client.AskAsync(r => new SetPropertiesMessage(r, 0, new() { ["MatchReady"] = true }, null))).Ok);
        // Both clients must have seen the start, or a test could report a race the relay has not
        // begun.
        foreach (var r in _racers) await r.Client.WaitForAsync<SessionStartedMessage>();
    }

    public async Task DisposeAsync()
    {
        foreach (var c in _clients) c.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>
    /// With two dollar signs only double braces insert a value, so the single braces of the JSON
    /// stay as text.
    /// </summary>
    private static string Start(string room, string car) => $$"""{"RaceMode":0,"RoomUID":"{{room}}","UID":"{{car}}"}""";

    /// <summary>
    /// The invariant culture keeps a decimal point in the time, since a decimal comma would break
    /// the JSON on some machines.
    /// </summary>
    private static string End(string car, int position, float time) =>
        $$"""{"RaceMode":0,"RoomUID":"race-room","UID":"{{car}}","IsMatchComplete":true,"Position":{{position}},"TimeFinish":{{time.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}""";

    /// <summary>
    /// The row is found by room and player together, so each racer has a place of his own to read.
    /// </summary>
    private async Task<int> SettledPlaceAsync(string player) =>
        (int)await _server.ReadAsync(s => s.Scalar<long>("SELECT position FROM matches WHERE room_uid='race-room' AND player_id=@p", ("p", player)));

    [Fact]
    public async Task OnlyTheRoomsRacersStartWithTheCarTheyRace()
    {
        var (a, b) = (_racers[0], _racers[1]);
        // The racer and the car are good here; only the room is not the one he is in.
        Assert.Equal("Invalid request.", await _server.RefusedAsync("GameplayMatchStart", a.Ticket, Start("another-room", a.Car)));
        var (outsider, outsiderTicket) = await _server.NewPlayerAsync();
        // The outsider names a car of his own, so his absence from the room is the reason for the
        // refusal.
        var theirCar = (await _server.CarsAsync(outsider))[0].Uid;
        Assert.Equal("Invalid request.", await _server.RefusedAsync("GameplayMatchStart", outsiderTicket, Start("race-room", theirCar)));
        await _server.OkAsync("GameplayMatchStart", a.Ticket, Start("race-room", a.Car));
        await _server.OkAsync("GameplayMatchStart", b.Ticket, Start("race-room", b.Car));
    }

    [Fact]
    public async Task PlacesAreThoseOfTheRoomAndTwoClaimsOfOnePlaceDoNotBothStand()
    {
        var (a, b) = (_racers[0], _racers[1]);
        await _server.OkAsync("GameplayMatchStart", a.Ticket, Start("race-room", a.Car));
        await _server.OkAsync("GameplayMatchStart", b.Ticket, Start("race-room", b.Car));
        // Sixty seconds leave room for the claimed times of 50 and 52 seconds.
        _server.Clock.Advance(TimeSpan.FromSeconds(60));
        await _server.OkAsync("GameplayMatchEnd", a.Ticket, End(a.Car, 1, 50));
        await _server.OkAsync("GameplayMatchEnd", b.Ticket, End(b.Car, 1, 52));
        // The claim that was reported first keeps its place.
        Assert.Equal(1, await SettledPlaceAsync(a.Id));
        // Two racers in the room: the second claim of first place is settled at the worst free place, 2.
        Assert.Equal(2, await SettledPlaceAsync(b.Id));
    }

    [Fact]
    public async Task ARacerTheRelayDroppedIsSettledLast()
    {
        var (a, b) = (_racers[0], _racers[1]);
        await _server.OkAsync("GameplayMatchStart", a.Ticket, Start("race-room", a.Car));
        await _server.OkAsync("GameplayMatchStart", b.Ticket, Start("race-room", b.Car));
        // He leaves after reporting his start, so he still counts as one of the two racers and
        // last place is 2.
        Assert.True((await a.Client.AskAsync(r => new LeaveRoomMessage(r))).Ok);
        _server.Clock.Advance(TimeSpan.FromSeconds(60));
        await _server.OkAsync("GameplayMatchEnd", a.Ticket, End(a.Car, 1, 50));
        // His report claims first place in 50 seconds, but having left the room outweighs it.
        Assert.Equal(2, await SettledPlaceAsync(a.Id));
    }

    [Fact]
    public async Task ARacerWhoStayedIsPlacedAboveOneWhoLeft()
    {
        var (a, b) = (_racers[0], _racers[1]);
        await _server.OkAsync("GameplayMatchStart", a.Ticket, Start("race-room", a.Car));
        await _server.OkAsync("GameplayMatchStart", b.Ticket, Start("race-room", b.Car));
        Assert.True((await a.Client.AskAsync(r => new LeaveRoomMessage(r))).Ok);
        _server.Clock.Advance(TimeSpan.FromSeconds(60));
        // The racer who left reports an unfinished race with place 99, which is settled as 2, the
        // last place among two. The car id is put in by Replace because this string has no
        // insertions.
        await _server.OkAsync("GameplayMatchEnd", a.Ticket, """{"RaceMode":0,"RoomUID":"race-room","UID":"CAR","IsMatchComplete":false,"Position":99}""".Replace("CAR", a.Car));
        // The quitter's car drove on and crossed the line first; the one who stayed still comes before him.
        await _server.OkAsync("GameplayMatchEnd", b.Ticket, End(b.Car, 2, 52));
        Assert.Equal(2, await SettledPlaceAsync(a.Id));
        // He claimed place 2 himself, yet is settled at 1: the server's record of who stayed
        // decides, not the number in the report.
        Assert.Equal(1, await SettledPlaceAsync(b.Id));
    }

    [Fact]
    public async Task AReportTooSoonAfterTheRoomStartedIsNotAFinish()
    {
        var a = _racers[0];
        await _server.OkAsync("GameplayMatchStart", a.Ticket, Start("race-room", a.Car));
        // The claimed 9 seconds do fit into the 10 that have passed, so what fails is a race this
        // short, not a time longer than the clock allows.
        _server.Clock.Advance(TimeSpan.FromSeconds(10));
        var answer = await _server.OkAsync("GameplayMatchEnd", a.Ticket, End(a.Car, 1, 9));
        // The report is still answered as a normal request; only the place shows that it was not
        // taken as a finish.
        Assert.NotNull(answer);
        Assert.Equal(2, await SettledPlaceAsync(a.Id));
    }
}
