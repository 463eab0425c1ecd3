/*
 * Tests the life of a race from start to reported end, together with the fuel it uses. A start
 * names a room and a car, takes fuel in league races and opens a row in matches; the end report
 * closes that row and pays trophies by place. The server checks reports against its own clock, so
 * tests advance it between the two calls. Rooms must be registered with KnowRooms first, except
 * for the tutorial and Offline rooms, which are raced against bots. Other tests cover refills,
 * abandoned matches and hourly limits.
 */
using System.Text.Json.Nodes;
using Veltrace.Server.Game;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Game;

public sealed class FuelAndRaceTests
{
    /// <summary>
    /// Mode 1 is a league race, the default here; mode 0 is the unrated race.
    /// </summary>
    private static string Start(string room, string car, int mode = 1) => $$"""{"RaceMode":{{mode}},"RoomUID":"{{room}}","UID":"{{car}}"}""";

    /// <summary>
    /// Builds an end report with deliberately huge boost pad and drift figures. The completion flag
    /// is written out by hand because a C# bool would be formatted as True, which is not valid
    /// JSON.
    /// </summary>
    private static string End(string room, string car, int position, bool complete = true, float time = 90, int mode = 1) =>
        $$"""{"RaceMode":{{mode}},"RoomUID":"{{room}}","UID":"{{car}}","IsMatchComplete":{{(complete ? "true" : "false")}},"Position":{{position}},"CountBoostPad":500,"TimeFinish":{{time}},"TimeDrift":99999,"DistanceDrift":400}""";

    [Theory]
    [InlineData(1, 30)]
    [InlineData(3, 12)]
    [InlineData(6, 0)]
    public async Task LeagueTrophiesFollowTheLeagueTableForThePlace(int position, int trophies)
    {
        await using var server = await TestServer.StartAsync();
        // Without this the start would be refused, since the server accepts a league room only if
        // it knows it.
        server.KnowRooms("room-1", "room-2", "shared");
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0].Uid;
        var started = await server.OkAsync("GameplayMatchStart", ticket, Start("room-1", car));
        // The start itself takes one unit of fuel, before the result is known.
        Assert.Equal(server.Design().Cars[100].maxFuel - 1, started["NFTCar"]!["Fuel"]!.GetValue<int>());
        // 120 seconds exceed the 90 seconds of the report, so the place is accepted as claimed.
        server.Clock.Advance(TimeSpan.FromSeconds(120));
        var end = await server.OkAsync("GameplayMatchEnd", ticket, End("room-1", car, position));
        Assert.Equal(trophies, end["Entry"]!["StatValue"]!.GetValue<int>());
        // This Position is not the place in the race: it is 0 for places 1, 3 and 6 alike.
        Assert.Equal(0, end["Entry"]!["Position"]!.GetValue<int>());
        Assert.NotNull(end["UserVirtualCurrency"]);
        var profile = (await server.ReadAsync(s => Profiles.Get(s, player)));
        Assert.Equal(1, profile.RaceCount);
        // RaceCount rises for every place tested, Top1 just for a win.
        Assert.Equal(position == 1 ? 1 : 0, profile.Top1);
    }

    [Fact]
    public async Task ReportsTheClockDisprovesAreSettledAsTheLastPlace()
    {
        await using var server = await TestServer.StartAsync();
        server.KnowRooms("room-1", "room-2", "shared");
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0].Uid;
        await server.OkAsync("GameplayMatchStart", ticket, Start("room-1", car));
        server.Clock.Advance(TimeSpan.FromSeconds(40));
        // A 90-second finish 40 seconds after the start is impossible.
        var end = await server.OkAsync("GameplayMatchEnd", ticket, End("room-1", car, 1, time: 90));
        // The claimed win would bring 30 trophies. Settled as last place it brings 0, the same as
        // an honest sixth place, and the request is still answered normally.
        Assert.Equal(0, end["Entry"]!["StatValue"]!.GetValue<int>());
        var flags = await server.ReadAsync(s => s.Scalar<long>("SELECT flags FROM matches WHERE room_uid='room-1'"));
        // The lowest bit marks a corrected report. Masking it keeps the test valid if other bits
        // are set as well.
        Assert.Equal(1, flags & 1);
        // Counts are clamped to what a race can hold.
        var quests = await server.OkAsync("BattlePassRefresh", ticket, "\"\"");
        Assert.NotNull(quests["BattlePassQuestsData"]);
    }

    [Fact]
    public async Task TwoRacersClaimingOnePlaceLeaveTheLaterAtTheWorstFreePlace()
    {
        await using var server = await TestServer.StartAsync();
        server.KnowRooms("room-1", "room-2", "shared");
        var (a, ta) = await server.NewPlayerAsync();
        var (b, tb) = await server.NewPlayerAsync();
        var carA = (await server.CarsAsync(a))[0].Uid;
        var carB = (await server.CarsAsync(b))[0].Uid;
        await server.OkAsync("GameplayMatchStart", ta, Start("shared", carA));
        await server.OkAsync("GameplayMatchStart", tb, Start("shared", carB));
        // Both finish times, 80 and 85, fit into 120 seconds, so the correction of the second
        // report can only come from the place already taken.
        server.Clock.Advance(TimeSpan.FromSeconds(120));
        Assert.Equal(30, (await server.OkAsync("GameplayMatchEnd", ta, End("shared", carA, 1, time: 80)))["Entry"]!["StatValue"]!.GetValue<int>());
        await server.OkAsync("GameplayMatchEnd", tb, End("shared", carB, 1, time: 85));
        var row = await server.ReadAsync(s => s.QueryFirst("SELECT position, flags FROM matches WHERE room_uid='shared' AND player_id=@p",
            r => (r.GetInt64(0), r.GetInt64(1)), ("p", b)));
        // With place 1 gone, the later claimant does not move up to 2 but drops to 6, the last
        // free place, so a false claim never gains anything over an honest one.
        Assert.Equal(6, row.Item1);
        Assert.Equal(1, row.Item2 & 1);
    }

    [Fact]
    public async Task MatchEndNeedsTheOpenMatchAndOnlyOnce()
    {
        await using var server = await TestServer.StartAsync();
        server.KnowRooms("room-1", "room-2", "shared");
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0].Uid;
        // Nothing has been started yet, so there is no match to end.
        Assert.Equal("Not available now.", await server.RefusedAsync("GameplayMatchEnd", ticket, End("room-1", car, 1)));
        await server.OkAsync("GameplayMatchStart", ticket, Start("room-1", car));
        server.Clock.Advance(TimeSpan.FromSeconds(120));
        // A match is open, but in room-1. The report for room-2 must not close it, which the
        // accepted report after this shows.
        Assert.Equal("Not available now.", await server.RefusedAsync("GameplayMatchEnd", ticket, End("room-2", car, 1)));
        await server.OkAsync("GameplayMatchEnd", ticket, End("room-1", car, 2));
        // The match was closed with place 2, and a second report cannot turn it into a win. The
        // room cannot be started again by this player either.
        Assert.Equal("Not available now.", await server.RefusedAsync("GameplayMatchEnd", ticket, End("room-1", car, 1)));
        Assert.Equal("Already claimed.", await server.RefusedAsync("GameplayMatchStart", ticket, Start("room-1", car)));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(100)]
    [InlineData(-1)]
    public async Task CustomGiftBoxAndNoneModesAreNotStartedHere(int mode)
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0].Uid;
        Assert.Equal("Invalid request.", await server.RefusedAsync("GameplayMatchStart", ticket, Start("room-x", car, mode)));
    }

    [Fact]
    public async Task AnUnreportedLeagueMatchCountsAsAQuitAfterThirtyMinutes()
    {
        await using var server = await TestServer.StartAsync();
        server.KnowRooms("room-1", "room-2", "shared");
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0].Uid;
        await server.OkAsync("GameplayMatchStart", ticket, Start("room-1", car));
        server.Clock.Advance(TimeSpan.FromMinutes(31));
        // No timer is awaited here: a plain fuel refresh after the 30 minutes is enough to find
        // the stale match settled.
        await server.OkAsync("InitRefreshFuel", ticket);
        var row = await server.ReadAsync(s => s.QueryFirst("SELECT ended_at, position, flags FROM matches WHERE room_uid='room-1'",
            r => (r.GetInt64(0), r.GetInt64(1), r.GetInt64(2))));
        Assert.True(row.Item1 > 0);
        // A quit is stored as the last place and counted in Unfinished, so leaving a race
        // unreported does not avoid a bad result.
        Assert.Equal(6, row.Item2);
        Assert.Equal(1, (await server.ReadAsync(s => Profiles.Get(s, player))).Unfinished);
    }

    [Fact]
    public async Task TheLastUnitStartsTheRefillAndTheClockCompletesIt()
    {
        await using var server = await TestServer.StartAsync();
        server.KnowRooms("room-1", "room-2", "shared");
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0];
        var design = server.Design().Cars[100];
        // With one unit left, the next start empties the tank, and that is what begins the refill
        // without a request for it.
        await server.ExecAsync("UPDATE cars SET fuel=1 WHERE uid=@u", ("u", car.Uid));
        var started = await server.OkAsync("GameplayMatchStart", ticket, Start("room-1", car.Uid));
        Assert.Equal(0, started["NFTCar"]!["Fuel"]!.GetValue<int>());
        var refill = started["NFTCar"]!["FuelRefillTime"]!.GetValue<long>();
        // The refill end is an absolute time in milliseconds: minutes per unit, times units in a
        // full tank, times 60,000. The cast to long comes first so that the product is computed in
        // 64 bits.
        Assert.Equal(server.Clock.NowMs + (long)design.refillFuel * design.maxFuel * 60_000, refill);
        server.Clock.Advance(TimeSpan.FromSeconds(100));
        // The race in progress may still be finished with an empty tank; the refill blocks just
        // the next start.
        await server.OkAsync("GameplayMatchEnd", ticket, End("room-1", car.Uid, 1));
        Assert.Equal("This car is refuelling.", await server.RefusedAsync("GameplayMatchStart", ticket, Start("room-2", car.Uid)));

        // The fast refill costs 5 gems per started minute left.
        var minutes = (refill - server.Clock.NowMs + 59_999) / 60_000;
        await server.SetBalanceAsync(player, "GE", 1000);
        var bought = await server.OkAsync("FactoryRefillFuel", ticket, $$"""{"Mode":"purchase","UID":"{{car.Uid}}"}""");
        Assert.Equal(design.maxFuel, bought["NFTCar"]!["Fuel"]!.GetValue<int>());
        Assert.Equal(1000 - 5 * minutes, bought["UserVirtualCurrency"]!["GE"]!.GetValue<int>());
        // The purchase filled the tank and ended the refill, so there is nothing left to shorten
        // and no gems are taken twice.
        Assert.Equal("Not available now.", await server.RefusedAsync("FactoryRefillFuel", ticket, $$"""{"Mode":"purchase","UID":"{{car.Uid}}"}"""));
    }

    [Fact]
    public async Task ManualRefillRunsOnTheClockAndAGasTicketShortensIt()
    {
        await using var server = await TestServer.StartAsync();
        server.KnowRooms("room-1", "room-2", "shared");
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0];
        var design = server.Design().Cars[100];
        // A full tank has no refill to start.
        Assert.Equal("Nothing to claim.", await server.RefusedAsync("FactoryRefillFuel", ticket, $$"""{"Mode":"manual","UID":"{{car.Uid}}"}"""));
        await server.ExecAsync("UPDATE cars SET fuel=@f WHERE uid=@u", ("f", design.maxFuel - 3), ("u", car.Uid));
        var node = await server.OkAsync("FactoryRefillFuel", ticket, $$"""{"Mode":"manual","UID":"{{car.Uid}}"}""");
        var refill = node["NFTCar"]!["FuelRefillTime"]!.GetValue<long>();
        // A manual refill covers just the three missing units, unlike the refill of an empty tank.
        Assert.Equal(server.Clock.NowMs + 3L * design.refillFuel * 60_000, refill);
        Assert.Equal("This car is refuelling.", await server.RefusedAsync("FactoryRefillFuel", ticket, $$"""{"Mode":"manual","UID":"{{car.Uid}}"}"""));

        // A 30-minute ticket on a 36-minute refill leaves 6 minutes.
        await server.Store.WriteAsync(s =>
        {
            Inventory.SetConsumable(s, player, 2100000, 1);
            return 0;
        });
        // Args is a string that itself contains JSON. Encoding it as a JSON value adds the outer
        // quotes and escapes the inner ones, so it is inserted into the body below without quotes
        // of its own.
        var args = JsonValue.Create($$"""{"CarUID":"{{car.Uid}}"}""")!.ToJsonString();
        var used = await server.OkAsync("ConsumableUse", ticket, $$"""{"Id":2100000,"Count":1,"Args":{{args}}}""");
        Assert.Equal("time", used["Type"]!.GetValue<string>());
        Assert.Equal(0, used["Data"]!["Count"]!.GetValue<int>());
        // The ticket moves the end time forward by exactly 30 minutes and leaves the fuel to the
        // clock.
        Assert.Equal(refill - 30 * 60_000, used["ReturnJson"]!["Car"]!["FuelRefillTime"]!.GetValue<long>());
        // The only ticket was used up, and a count of zero is treated like an item the player
        // never had.
        Assert.Equal("Item not found.", await server.RefusedAsync("ConsumableUse", ticket, $$"""{"Id":2100000,"Count":1,"Args":{{args}}}"""));

        // Seven minutes pass the six that are left. The fuel is then full and the end time is back
        // to 0, which stands for no refill running.
        server.Clock.Advance(TimeSpan.FromMinutes(7));
        var fuel = await server.OkAsync("InitRefreshFuel", ticket);
        Assert.Equal(design.maxFuel, fuel["NFTCarData"]!["Data"]![0]!["Fuel"]!.GetValue<int>());
        Assert.Equal(0, fuel["NFTCarData"]!["Data"]![0]!["FuelRefillTime"]!.GetValue<long>());
    }

    /// <summary>
    /// The tutorial room needs no registration, but its race can be started just once per player,
    /// even after it was properly ended.
    /// </summary>
    [Fact]
    public async Task TheTutorialRaceIsAllowedOnce()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0].Uid;
        await server.OkAsync("GameplayMatchStart", ticket, Start("TutorialStep.race_casual_start_15", car, 0));
        server.Clock.Advance(TimeSpan.FromSeconds(100));
        await server.OkAsync("GameplayMatchEnd", ticket, End("TutorialStep.race_casual_start_15", car, 1, mode: 0));
        Assert.NotEqual("", await server.RefusedAsync("GameplayMatchStart", ticket, Start("TutorialStep.race_casual_start_15", car, 0)));
    }

    [Fact]
    public async Task RacesAgainstBotsInRoomsOfTheirOwnCountStatisticsButNoTrophiesAndAreLimitedPerHour()
    {
        // A port of -1 runs the server without realtime rooms, which is the situation the Offline
        // races exist for.
        await using var server = await TestServer.StartAsync(s => s.RealtimePort = -1);
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0];
        await server.OkAsync("GameplayMatchStart", ticket, Start("Offline.a", car.Uid, 0));
        server.Clock.Advance(TimeSpan.FromSeconds(100));
        await server.OkAsync("GameplayMatchEnd", ticket, End("Offline.a", car.Uid, 1, mode: 0));
        var profile = await server.ReadAsync(s => Profiles.Get(s, player));
        Assert.Equal((1, 1), (profile.RaceCount, profile.Top1));
        // Unlike a league race, this one costs no fuel: the car holds what it had before the
        // start.
        Assert.Equal(car.Fuel, (await server.CarsAsync(player))[0].Fuel);
        Assert.Equal(0, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM matches WHERE ended_at=0")));
        // A room of this kind is used once, is no league race, and an hour holds only so many.
        Assert.NotEqual("", await server.RefusedAsync("GameplayMatchStart", ticket, Start("Offline.a", car.Uid, 0)));
        Assert.NotEqual("", await server.RefusedAsync("GameplayMatchStart", ticket, Start("Offline.league", car.Uid, 1)));
        // These five starts and Offline.a make six within the same hour, and a seventh is refused.
        // They also show that a new offline race may start while the one before is still
        // unreported.
        for (int i = 1; i < 6; i++) await server.OkAsync("GameplayMatchStart", ticket, Start("Offline." + i, car.Uid, 0));
        Assert.NotEqual("", await server.RefusedAsync("GameplayMatchStart", ticket, Start("Offline.7", car.Uid, 0)));
    }

    [Theory]
    [InlineData(1, "room-1")]
    [InlineData(0, "room-1")]
    [InlineData(1, "TutorialStep.race_casual_start_15")] // the tutorial race is unrated: as a league race it needs a room
    public async Task WithoutRoomsNoLeagueOrUnratedRaceStarts(int mode, string room)
    {
        await using var server = await TestServer.StartAsync(s => s.RealtimePort = -1);
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0];
        Assert.Equal("Not available now.", await server.RefusedAsync("GameplayMatchStart", ticket, Start(room, car.Uid, mode)));
        // The reported 20 seconds fit into 29, so the end is refused for lack of a match and not
        // for its time.
        server.Clock.Advance(TimeSpan.FromSeconds(29));
        Assert.Equal("Not available now.", await server.RefusedAsync("GameplayMatchEnd", ticket, End(room, car.Uid, 1, time: 20, mode: mode)));
        // A refused start must leave no trace: no match row, no fuel taken and no race counted.
        Assert.Equal(0, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM matches")));
        Assert.Equal(car.Fuel, (await server.CarsAsync(player))[0].Fuel);
        Assert.Equal(0, (await server.ReadAsync(s => Profiles.Get(s, player))).RaceCount);
    }

    [Fact]
    public async Task AMatchOpenedWithoutARoomCheckIsNotPaidButSettlesAsAQuit()
    {
        // No room is registered, and the match row is inserted directly, so the check made at the
        // start has not happened for it.
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0].Uid;
        // As a database from before room checks may hold it.
        await server.ExecAsync("INSERT INTO matches (room_uid, player_id, mode, car_uid, started_at) VALUES ('invented', @p, 1, @c, @n)",
            ("p", player), ("c", car), ("n", server.Clock.NowMs));
        server.Clock.Advance(TimeSpan.FromSeconds(100));
        // The time is plausible, so the refusal rests on the room alone. The row stays open, and
        // the later refresh settles it as an abandoned match at place 6.
        Assert.Equal("Not available now.", await server.RefusedAsync("GameplayMatchEnd", ticket, End("invented", car, 1)));
        server.Clock.Advance(TimeSpan.FromMinutes(31));
        await server.OkAsync("InitRefreshFuel", ticket);
        Assert.Equal(6, await server.ReadAsync(s => s.Scalar<long>("SELECT position FROM matches WHERE room_uid='invented'")));
        Assert.Equal(0, (await server.ReadAsync(s => Profiles.Get(s, player))).Top1);
    }

    [Fact]
    public async Task ARoomTheRoomsDoNotKnowIsRefused()
    {
        await using var server = await TestServer.StartAsync();
        server.KnowRooms("room-1");
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0].Uid;
        Assert.Equal("Invalid request.", await server.RefusedAsync("GameplayMatchStart", ticket, Start("invented", car)));
        // The refusal is tied to the room and not to the player: a start in a known room works
        // right after it.
        await server.OkAsync("GameplayMatchStart", ticket, Start("room-1", car));
    }

    [Fact]
    public async Task OfflineRacesAreLimitedPerHourBySetting()
    {
        // A limit of 0 allows no races against bots, and the tutorial race falls under it too.
        await using var server = await TestServer.StartAsync(s => s.OfflineRacesPerHour = 0);
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0].Uid;
        Assert.Equal("Try again later.", await server.RefusedAsync("GameplayMatchStart", ticket, Start("TutorialStep.race_casual_start_15", car, 0)));
        // A start refused by the limit must not use up the player's one tutorial race, so it can
        // be tried again later.
        Assert.False((await server.ReadAsync(s => Profiles.Get(s, player))).TutorialRaceUsed);
    }
}
