/*
 * Exercises the event endpoints by sending JSON requests to a test server and checking the
 * replies, balances and stored statistics. Tests that need running events start the server through
 * a helper that swaps in title data with the events open; the others use the default data, where
 * the partner events refuse. Day limits are tested by moving the server clock, and level limits by
 * writing exp straight into the database. Each test starts its own server, so no claims or
 * balances carry over between them.
 */
using Veltrace.Server.Game;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Game;

public sealed class EventTests
{
    /// <summary>
    /// The title data folder has to be set in the start callback, because the server reads its
    /// settings while starting. The caller owns the returned server and must dispose it.
    /// </summary>
    private static Task<TestServer> WithEventsAsync() => TestServer.StartAsync(s => s.TitleDataDir = TitleDataFolder.AllEventsOpen());

    [Fact]
    public async Task PartnerLoginIsOncePerDayFollowingTheCalendar()
    {
        await using var server = await WithEventsAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var day1 = await server.OkAsync("DailyLoginRimstorm", ticket);
        Assert.Equal("1,10,50", day1["RewardHandlerClass"]!["ViewString"]!.GetValue<string>());
        Assert.True(day1["Rimstorm"]!["DailyLoginClaimed"]!.GetValue<bool>());
        Assert.Equal(50, await server.BalanceAsync(player, "RC"));
        Assert.Equal("Already claimed.", await server.RefusedAsync("DailyLoginRimstorm", ticket));
        // Thirteen hours is less than a full day, so the claim renews at a day boundary and not 24
        // hours after the last one. This relies on the test clock starting less than 13 hours
        // before that boundary.
        server.Clock.Advance(TimeSpan.FromHours(13));
        var day2 = await server.OkAsync("DailyLoginRimstorm", ticket);
        Assert.Equal(2, day2["Rimstorm"]!["DailyLoginDaysClaimed"]!.GetValue<int>());
    }

    [Fact]
    public async Task ClosedEventsRefuse()
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        Assert.Equal("The event is closed.", await server.RefusedAsync("DailyLoginRimstorm", ticket));
        Assert.Equal("The event is closed.", await server.RefusedAsync("EventSpatialCode", ticket, """{"Id":"SPEED"}"""));
        Assert.Equal("The event is closed.", await server.RefusedAsync("PurchaseEventRimstorm", ticket, """{"Id":1}"""));
        // The refresh still succeeds with the events closed; it just leaves the event block out,
        // so a client has to cope with its absence.
        Assert.Null((await server.OkAsync("InitRefresh", ticket))["EventData"]);
    }

    [Fact]
    public async Task EventShopPricesComeFromTheTables()
    {
        await using var server = await WithEventsAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        // 500 coins cover the 400 of item 101 once. The 100 left are too few for item 1, and the
        // refused purchase must leave them untouched.
        await server.SetBalanceAsync(player, "RC", 500);
        var node = await server.OkAsync("PurchaseEventRimstorm", ticket, """{"Id":101}""");
        Assert.Equal(400, node["MinusValue"]!.GetValue<int>());
        Assert.Equal("RC", node["MinusCurrency"]!.GetValue<string>());
        Assert.Equal("1,1,50", node["RewardHandlerClass"]!["ViewString"]!.GetValue<string>());
        Assert.Equal("Not enough event coins.", await server.RefusedAsync("PurchaseEventRimstorm", ticket, """{"Id":1}"""));
        Assert.Equal(100, await server.BalanceAsync(player, "RC"));
    }

    [Fact]
    public async Task TheDailyCodeNeedsLevelThreeAndWorksOncePerDay()
    {
        await using var server = await WithEventsAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        // A new player is below the needed level, so even the right code is refused. The update to
        // 300 exp lifts that limit, and no new ticket is needed for it to take effect.
        Assert.Equal("Not available now.", await server.RefusedAsync("EventSpatialCode", ticket, """{"Id":"SPEED"}"""));
        await server.ExecAsync("UPDATE profiles SET exp=300 WHERE player_id=@p", ("p", player));
        // The daily code is matched with its case, yet spaces around it are ignored: "speed" fails
        // and " SPEED " passes. The failed try does not use up the day's claim.
        Assert.Equal("Invalid request.", await server.RefusedAsync("EventSpatialCode", ticket, """{"Id":"speed"}"""));
        Assert.Equal(15, (await server.OkAsync("EventSpatialCode", ticket, """{"Id":" SPEED "}"""))["Ticket"]!.GetValue<int>());
        Assert.Equal("Already claimed.", await server.RefusedAsync("EventSpatialCode", ticket, """{"Id":"SPEED"}"""));
        // The reply's ticket count must also be what the statistic holds; the refused repeat has
        // not raised it to 30.
        Assert.Equal(15, await server.ReadAsync(s => Statistics.Get(s, player, Statistics.EventSpatial, 7)));
    }

    /// <summary>
    /// Gift code failures are not refusals: the request succeeds and the outcome travels in Key as
    /// a text key for the client. The lower-case "welcome" is accepted here while another test
    /// redeems "WELCOME", so case does not matter for gift codes, unlike for the daily code.
    /// </summary>
    [Theory]
    [InlineData("welcome", "")]
    [InlineData("NOPE", "UI_GIFTCODE_INVALID")]
    [InlineData("OLD", "UI_GIFTCODE_EXPIRED")]
    public async Task GiftCodeOutcomesUseKeys(string code, string key)
    {
        await using var server = await WithEventsAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        var node = await server.OkAsync("EventGiftcode", ticket, $$"""{"Id":"{{code}}"}""");
        Assert.Equal(key, node["Key"]!.GetValue<string>());
        // The reward block must be present for the accepted code and absent for the two failing
        // ones, so both directions are checked in one comparison.
        Assert.Equal(key == "", node["RewardHandlerClass"] is not null);
    }

    [Fact]
    public async Task GiftCodesAreOncePerPlayerWithinTheirUsesAndGuessingIsThrottled()
    {
        await using var server = await WithEventsAsync();
        var (_, a) = await server.NewPlayerAsync();
        var (_, b) = await server.NewPlayerAsync();
        // Player a takes the only use of ONCE, so b later meets the code's own limit. The second
        // WELCOME from a fails for a different reason, the limit per player, and the two cases
        // have different keys.
        Assert.Equal("", (await server.OkAsync("EventGiftcode", a, """{"Id":"ONCE"}"""))["Key"]!.GetValue<string>());
        await server.OkAsync("EventGiftcode", a, """{"Id":"WELCOME"}""");
        Assert.Equal("UI_GIFTCODE_USED", (await server.OkAsync("EventGiftcode", a, """{"Id":"WELCOME"}"""))["Key"]!.GetValue<string>());
        Assert.Equal("UI_GIFTCODE_LIMIT", (await server.OkAsync("EventGiftcode", b, """{"Id":"ONCE"}"""))["Key"]!.GetValue<string>());
        // The ten wrong guesses still get normal answers. The block shows on the next try, and it
        // hits a valid code that b has not redeemed, so the refusal can only come from the
        // throttle.
        for (var i = 0; i < 10; i++) await server.OkAsync("EventGiftcode", b, $$"""{"Id":"GUESS{{i}}"}""");
        Assert.Equal("Try again later.", await server.RefusedAsync("EventGiftcode", b, """{"Id":"WELCOME"}"""));
    }

    [Fact]
    public async Task AGiftBoxRunIsFreeFirstThenPricedAndPaysItsTiers()
    {
        await using var server = await WithEventsAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0].Uid;
        var start = await server.OkAsync("GameplayGiftboxSmashStart", ticket, $$"""{"RoomUID":"run-1","UID":"{{car}}"}""");
        Assert.Equal(0, start["MinusValue"]!.GetValue<int>());
        Assert.Equal(1, start["GiftboxSmash"]!["PlayCount"]!.GetValue<int>());
        // No time has passed since the start, so the run cannot be ended yet. The refusal leaves
        // it open, and the same room is used again after 25 seconds.
        Assert.Equal("Not available now.", await server.RefusedAsync("GameplayGiftboxSmashEnd", ticket, """{"RoomUID":"run-1","Boxes":"0,1"}"""));
        server.Clock.Advance(TimeSpan.FromSeconds(25));
        // Naming box 0 twice would count its points twice, so a list with duplicates is rejected
        // as a unit. The run stays open after this too.
        Assert.Equal("Invalid request.", await server.RefusedAsync("GameplayGiftboxSmashEnd", ticket, """{"RoomUID":"run-1","Boxes":"0,0"}"""));
        // The first 30 boxes of formation 1 pass the first tier (40 points) but not the second (90).
        var boxes = string.Join(',', Enumerable.Range(0, 30));
        var end = await server.OkAsync("GameplayGiftboxSmashEnd", ticket, $$"""{"RoomUID":"run-1","Boxes":"{{boxes}}"}""");
        // The client sends box indexes and no score. The expected points are therefore summed from
        // the formation table: entries 0 to 29 of formation 1, matching the indexes sent.
        var formation = server.Design().GiftFormations[1].boxFormation.Trim('"').Split(',').Select(int.Parse).ToList();
        Assert.Equal(formation.Take(30).Sum(), end["Points"]!.GetValue<int>());
        Assert.Equal(1, end["RewardID"]!.GetValue<int>());
        Assert.Equal([1], end["GiftboxSmash"]!["ClaimedRewards"]!.AsArray().Select(x => x!.GetValue<int>()));

        var second = await server.OkAsync("GameplayGiftboxSmashStart", ticket, $$"""{"RoomUID":"run-2","UID":"{{car}}"}""");
        // The price is looked up by the runs already played today, here 1. No gems are added in
        // this test, so the new player's starting balance has to cover it.
        Assert.Equal(server.Design().GiftPrice(1)!.gem, second["MinusValue"]!.GetValue<int>());
        // A room ID identifies one run, so a repeated start is refused and does not charge a
        // second time.
        Assert.Equal("Already claimed.", await server.RefusedAsync("GameplayGiftboxSmashStart", ticket, $$"""{"RoomUID":"run-2","UID":"{{car}}"}"""));
    }

    [Fact]
    public async Task PartnerRaceCoinsStopAtTheDailyLimitAndTicketsNeedTicketsHeld()
    {
        await using var server = await WithEventsAsync();
        // Match starts are refused for rooms the server does not know, so the three casual rooms
        // and the league room are registered first.
        server.KnowRooms("r0", "r1", "r2", "l1");
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0].Uid;
        for (var i = 0; i < 3; i++)
        {
            await server.OkAsync("GameplayMatchStart", ticket, $$"""{"RaceMode":0,"RoomUID":"r{{i}}","UID":"{{car}}"}""");
            // The report claims a 60-second finish, so the clock has to move further than that for
            // the win to be believed.
            server.Clock.Advance(TimeSpan.FromSeconds(100));
            var end = await server.OkAsync("GameplayMatchEnd", ticket, $$"""{"RaceMode":0,"RoomUID":"r{{i}}","UID":"{{car}}","IsMatchComplete":true,"Position":1,"TimeFinish":60}""");
            // The counter reads 1, 2 and 2 over the three wins: the third race is still accepted
            // but no longer counted for coins.
            Assert.Equal(Math.Min(i + 1, 2), end["Rimstorm"]!["DailyRaceClaimed"]!.GetValue<int>());
        }
        Assert.Equal(30, await server.BalanceAsync(player, "RC"));

        // League places add tickets only once the player holds some.
        await server.OkAsync("GameplayMatchStart", ticket, $$"""{"RaceMode":1,"RoomUID":"l1","UID":"{{car}}"}""");
        server.Clock.Advance(TimeSpan.FromSeconds(100));
        var noTickets = await server.OkAsync("GameplayMatchEnd", ticket, $$"""{"RaceMode":1,"RoomUID":"l1","UID":"{{car}}","IsMatchComplete":true,"Position":1,"TimeFinish":60}""");
        // This player wins the league race but has never earned a ticket, so the count stays at 0.
        Assert.Equal(0, noTickets["Rerevev"]!["Ticket"]!.GetValue<int>());
    }

    [Fact]
    public async Task TheRaceAgainstBotsPaysNoEventCoins()
    {
        await using var server = await WithEventsAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0].Uid;
        // This room ID is accepted without being registered. The win still counts in the profile
        // below, so what is withheld is the event payout and not the result.
        const string room = "TutorialStep.race_casual_start_15";
        await server.OkAsync("GameplayMatchStart", ticket, $$"""{"RaceMode":0,"RoomUID":"{{room}}","UID":"{{car}}"}""");
        server.Clock.Advance(TimeSpan.FromSeconds(100));
        var end = await server.OkAsync("GameplayMatchEnd", ticket, $$"""{"RaceMode":0,"RoomUID":"{{room}}","UID":"{{car}}","IsMatchComplete":true,"Position":1,"TimeFinish":60}""");
        Assert.Equal(0, end["Rimstorm"]!["DailyRaceClaimed"]!.GetValue<int>());
        Assert.Equal(0, await server.BalanceAsync(player, "RC"));
        Assert.Equal(1, (await server.ReadAsync(s => Profiles.Get(s, player))).Top1);
    }

    [Fact]
    public async Task ANewDayMakesTheFirstGiftBoxRunFreeAgain()
    {
        await using var server = await WithEventsAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var car = (await server.CarsAsync(player))[0].Uid;
        // Gems are needed for run b, which has a price because run a used the free one. Neither
        // run is ended, and that does not block the next start.
        await server.SetBalanceAsync(player, "GE", 1000);
        await server.OkAsync("GameplayGiftboxSmashStart", ticket, $$"""{"RoomUID":"a","UID":"{{car}}"}""");
        Assert.True((await server.OkAsync("GameplayGiftboxSmashStart", ticket, $$"""{"RoomUID":"b","UID":"{{car}}"}"""))["MinusValue"]!.GetValue<int>() > 0);
        // As with the partner login, 13 hours are enough to cross into the next day. The play
        // count then restarts, so run c reads 1 and not 3.
        server.Clock.Advance(TimeSpan.FromHours(13));
        var next = await server.OkAsync("GameplayGiftboxSmashStart", ticket, $$"""{"RoomUID":"c","UID":"{{car}}"}""");
        Assert.Equal(0, next["MinusValue"]!.GetValue<int>());
        Assert.Equal(1, next["GiftboxSmash"]!["PlayCount"]!.GetValue<int>());
    }

    [Fact]
    public async Task WhenTheTicketEventEndsItsRankRewardArrivesByMail()
    {
        await using var server = await WithEventsAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        await server.ExecAsync("UPDATE profiles SET exp=300 WHERE player_id=@p", ("p", player));
        // One code entry gives the player 15 tickets, the score that the rank reward is chosen by
        // after the event.
        await server.OkAsync("EventSpatialCode", ticket, """{"Id":"SPEED"}""");
        // The ticket event of the fixture ends on 2026-03-20.
        server.Clock.Set(new DateTimeOffset(2026, 3, 20, 1, 0, 0, TimeSpan.Zero));
        ticket = await server.NewTicketAsync(player);
        // The refresh is the request that brings the mail, so the reward is looked for in its
        // reply and not in the database.
        var mail = (await server.OkAsync("InitRefresh", ticket))["PersonalMail"]!["Data"]!.AsArray();
        // Takes the first table row whose threshold 15 tickets reach. This gives the right tier
        // only while the table lists higher thresholds before lower ones.
        var reward = server.Design().SpatialRewards.First(r => r.id >= 1 && r.trophy <= 15);
        Assert.Contains(mail, m => m!["Reward"]!.GetValue<string>() == reward.items.Trim('"'));
        // Only once.
        Assert.Single((await server.OkAsync("InitRefresh", ticket))["PersonalMail"]!["Data"]!.AsArray());
    }

    [Fact]
    public async Task SocialRewardsAreOnceEachWithinOneToSeven()
    {
        // The default title data is enough here: social rewards do not depend on an open event.
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        var node = await server.OkAsync("EventSocialReward", ticket, """{"Id":1}""");
        Assert.Equal(20, node["RewardHandlerClass"]!["Currency"]!["GE"]!.GetValue<int>());
        Assert.Equal([1], node["SocialRewards"]!.AsArray().Select(x => x!.GetValue<int>()));
        Assert.Equal("Already claimed.", await server.RefusedAsync("EventSocialReward", ticket, """{"Id":1}"""));
        // Valid IDs run from 1 to 7, so 8 is the first one past the end. It is rejected as
        // malformed and not as already claimed.
        Assert.Equal("Invalid request.", await server.RefusedAsync("EventSocialReward", ticket, """{"Id":8}"""));
    }
}
