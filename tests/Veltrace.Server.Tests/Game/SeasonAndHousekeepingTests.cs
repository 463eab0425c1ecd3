/*
 * Checks what changes when a day, week, league season or battle pass state moves on: trophies,
 * seasonal rewards, the trophy road, quests and the weekly login count. The tests move the
 * server's clock and then make a request, after which the new state can be read. After jumps of
 * several days they take a new ticket for the player before the next call. Rules that depend on
 * progress are set up directly in the store, so a refusal can be tied to one cause.
 */
using Veltrace.Server.Game;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Game;

/// <summary>Day, week and season roll-over under the fake clock (seasons: 28 days from Sunday 2026-01-04).</summary>
public sealed class SeasonAndHousekeepingTests
{
    /// <summary>
    /// Three seasons of 28 days are 84 days, and 2026-01-04 plus 84 days is 2026-03-29. One hour
    /// past this moment is season 4.
    /// </summary>
    private static readonly DateTimeOffset Season3End = new(2026, 3, 29, 0, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task ASeasonChangeCarriesHalfTheTrophiesAndOpensThePreviousReward()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var (other, _) = await server.NewPlayerAsync();
        var season = server.Host.Core.Game!.LeagueSeasonNumber(server.Clock.NowMs);
        Assert.Equal(3, season);
        await server.Store.WriteAsync(s =>
        {
            // An odd number shows the rounding: half of 301 is 150.5 and 150 is carried over. The
            // other player's 200 gives the ranking a second row and leaves this player in position
            // 1.
            Statistics.SetTrophies(s, player, season, 301, server.Clock.NowMs);
            Statistics.SetTrophies(s, other, season, 200, server.Clock.NowMs);
            return 0;
        });
        await server.OkAsync("InitRefreshFuel", ticket);

        server.Clock.Set(Season3End.AddHours(1));
        ticket = await server.NewTicketAsync(player);
        var previous = await server.OkAsync("LeaguePreviousRewardGet", ticket);
        Assert.Equal(150, await server.ReadAsync(s => Statistics.Get(s, player, Statistics.Trophy, 4)));
        // The reward is judged by the 301 trophies of the finished season, not by the 150 the
        // player starts the new one with.
        Assert.Equal(301, previous["Trophy"]!.GetValue<int>());
        Assert.Equal(1, previous["Position"]!.GetValue<int>());
        Assert.Equal(2, previous["TopPlayers"]!.AsArray().Count);
        var rows = server.Design().SeasonalRewards[3];
        // The expected reward is the first matching row in table order, so the order of the rows
        // decides when several thresholds are met. The quotes around the design text are trimmed
        // because the reply has none.
        var expected = rows.First(r => r.id >= 1 && r.trophy <= 301).items.Trim('"');
        Assert.Equal(expected, previous["Reward"]!.GetValue<string>());

        var claim = await server.OkAsync("LeaguePreviousRewardClaim", ticket);
        // The claimed season's number is added to the list, and that makes the second claim fail.
        Assert.Equal([3], claim["SeasonalRewards"]!.AsArray().Select(x => x!.GetValue<int>()));
        Assert.Equal(expected, claim["RewardHandlerClass"]!["ViewString"]!.GetValue<string>());
        Assert.Equal("Already claimed.", await server.RefusedAsync("LeaguePreviousRewardClaim", ticket));
    }

    [Fact]
    public async Task APlayerWithoutAPreviousSeasonIsMarkedSettled()
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        var node = await server.OkAsync("LeaguePreviousRewardGet", ticket);
        // A trophy count of -1 tells the client that there was no previous season to reward, which
        // is different from a season with 0 trophies.
        Assert.Equal(-1, node["Trophy"]!.GetValue<int>());
        // The current season is 3, so season 2 is entered as settled although nothing was paid.
        // The claim below then finds nothing.
        Assert.Equal([2], node["SeasonalRewards"]!.AsArray().Select(x => x!.GetValue<int>()));
        Assert.Equal("Nothing to claim.", await server.RefusedAsync("LeaguePreviousRewardClaim", ticket));
    }

    [Fact]
    public async Task TrophyRoadMilestonesNeedTheirTrophiesAndAreClaimedOnce()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        // Season 3 is running but the player lacks the trophies. Season 2 is over and gives a
        // different message, so the two causes can be told apart.
        Assert.Equal("Not available now.", await server.RefusedAsync("LeagueTrophyRoadClaim", ticket, """{"Season":3,"Index":1}"""));
        Assert.Equal("The season is not running.", await server.RefusedAsync("LeagueTrophyRoadClaim", ticket, """{"Season":2,"Index":1}"""));
        await server.Store.WriteAsync(s =>
        {
            // With 60 trophies milestone 1 is reached, and nothing else changes between the
            // refused and the accepted claim.
            Statistics.SetTrophies(s, player, 3, 60, server.Clock.NowMs);
            return 0;
        });
        var node = await server.OkAsync("LeagueTrophyRoadClaim", ticket, """{"Season":3,"Index":1}""");
        Assert.Equal([1], node["TrophyRoadRewards"]!["Index"]!.AsArray().Select(x => x!.GetValue<int>()));
        Assert.Equal("Already claimed.", await server.RefusedAsync("LeagueTrophyRoadClaim", ticket, """{"Season":3,"Index":1}"""));
        Assert.Equal("Item not found.", await server.RefusedAsync("LeagueTrophyRoadClaim", ticket, """{"Season":3,"Index":999}"""));

        // A new season empties the claimed list.
        server.Clock.Set(Season3End.AddHours(1));
        ticket = await server.NewTicketAsync(player);
        var refresh = await server.OkAsync("InitRefresh", ticket);
        // The list belongs to one season: its ID moves from 3 to 4 and the claimed index 1 is
        // gone, so milestones can be claimed afresh.
        Assert.Equal(4, refresh["PlayerProfiles"]!["TrophyRoadRewards"]!["ID"]!.GetValue<int>());
        Assert.Empty(refresh["PlayerProfiles"]!["TrophyRoadRewards"]!["Index"]!.AsArray());
    }

    [Fact]
    public async Task ADayChangeReopensDailyQuestsAndTheWeekRestartsOnSunday()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        // Quest 4: open one box (daily).
        await server.OkAsync("VexboxOpenFree", ticket, """{"chest":2000001}""");
        var claimed = await server.OkAsync("BattlePassClaimQuest", ticket, """{"listClaimId":[4]}""");
        Assert.Equal(40, claimed["claimedEP"]!.GetValue<int>());
        Assert.Equal("Nothing to claim.", await server.RefusedAsync("BattlePassClaimQuest", ticket, """{"listClaimId":[4]}"""));
        // Gives the weekly count a value other than 0, so that a reset can be seen and a day
        // change that wrongly resets it would fail the test.
        await server.ExecAsync("UPDATE daily_login SET weekly_count=3 WHERE player_id=@p", ("p", player));

        // Thursday: the quest is open again with a fresh count.
        server.Clock.Advance(TimeSpan.FromHours(13));
        var pass = await server.OkAsync("BattlePassRefresh", ticket, "\"\"");
        Assert.DoesNotContain(4, pass["BattlePassData"]!["QuestClaimedList"]!.AsArray().Select(x => x!.GetValue<int>()));
        // Being claimable again is not enough: the progress from the day before must be back at 0
        // too.
        Assert.Equal(0, pass["BattlePassQuestsData"]!["Data"]!.AsArray().First(q => q!["id"]!.GetValue<int>() == 4)!["value"]!.GetValue<int>());
        Assert.Equal(3, (await server.ReadAsync(s => PlayerModels.DailyLogin(s, player))).Weekly!.LoginCount);

        // Saturday at 23:00 is the last hour of the week, and the count must still be 3. Two hours
        // later it is Sunday 01:00 and the count is 0, which places the reset between the two
        // requests.
        server.Clock.Set(new DateTimeOffset(2026, 3, 14, 23, 0, 0, TimeSpan.Zero));
        ticket = await server.NewTicketAsync(player);
        await server.OkAsync("InitRefreshFuel", ticket);
        Assert.Equal(3, (await server.ReadAsync(s => PlayerModels.DailyLogin(s, player))).Weekly!.LoginCount);
        // Sunday 2026-03-15.
        server.Clock.Advance(TimeSpan.FromHours(2));
        await server.OkAsync("InitRefreshFuel", ticket);
        Assert.Equal(0, (await server.ReadAsync(s => PlayerModels.DailyLogin(s, player))).Weekly!.LoginCount);
    }

    [Fact]
    public async Task PassRewardsNeedTheLevelAndPremiumNeedsThePass()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        // Asks for levels 1 and 2 while the player has reached only level 1. The level out of
        // reach is skipped without failing the call, so one entry comes back, with the free side
        // paid and the premium side not.
        var node = await server.OkAsync("BattlePassClaim", ticket, """{"listClaimID":[1,2]}""");
        var item = Assert.Single(node["listClaimed"]!.AsArray())!;
        Assert.True(item["FreeClaim"]!.GetValue<bool>());
        Assert.False(item["PremiumClaim"]!.GetValue<bool>());
        Assert.Equal("Nothing to claim.", await server.RefusedAsync("BattlePassClaim", ticket, """{"listClaimID":[1,2]}"""));

        // Gives the player enough GE to buy the pass, so the purchase cannot fail for lack of
        // funds.
        await server.SetBalanceAsync(player, "GE", 1000);
        await server.OkAsync("PurchaseOffChain", ticket, """{"PurchaseType":"PremiumPass","Id":301}""");
        var premium = await server.OkAsync("BattlePassClaim", ticket, """{"listClaimID":[1]}""");
        Assert.True(premium["listClaimed"]![0]!["PremiumClaim"]!.GetValue<bool>());
        // Level 1 can be claimed again once the pass is bought, but only for its premium side. The
        // view string equals the premium reward alone, so the free reward is not paid twice.
        Assert.Equal(server.Design().BattlePass[0].PremiumReward.Trim('"'), premium["RewardHandlerClass"]!["ViewString"]!.GetValue<string>());
    }

    [Fact]
    public async Task PremiumQuestsAreSkippedWithoutThePass()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var season = await server.ReadAsync(s => s.Scalar<long>("SELECT pass_season FROM players WHERE player_id=@p", ("p", player)));
        // Writes progress for quest 6 dated to the start of the current day, so it counts as
        // today's. A new player's pass season may still be 0, and the running season 3 is used
        // then. With the progress in place, the missing pass is what leaves nothing to claim.
        await server.ExecAsync("INSERT INTO quests (player_id, season, quest_id, value, day) VALUES (@p, @s, 6, 5, @d)",
            ("p", player), ("s", season == 0 ? 3 : season), ("d", Veltrace.Server.Api.GameClock.DayStart(server.Clock.NowMs)));
        Assert.Equal("Nothing to claim.", await server.RefusedAsync("BattlePassClaimQuest", ticket, """{"listClaimId":[6]}"""));
    }
}
