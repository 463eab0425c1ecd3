/*
 * Pays out one login reward per claim from two calendars that share the daily_login row. The
 * first-week calendar comes first, and the weekly one stays closed until it is finished. Each
 * entry point creates a RewardGrant, lets a claim method check the state, add the items and
 * advance the row, then reads the state again for its answer. Claims are spaced by a stored
 * next-claim time, set to the coming midnight.
 */
using System.Globalization;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>The daily-login calendars: seven days of the first week, then a weekly one restarting on Sundays.</summary>
internal static class DailyLoginFunctions
{
    public const int Days = 7;

    public static void Register(FunctionRegistry r, GameRules rules)
    {
        r.Add(PlayFabConstant.FunctionName.DailyLoginFirstWeek, ProtocolJson.TypeInfo<ResponseDailyLoginFirstWeek>(), ctx => DailyLoginFirstWeek(rules, ctx));

        r.Add(PlayFabConstant.FunctionName.DailyLoginWeekly, ProtocolJson.TypeInfo<ResponseDailyLoginWeekly>(), ctx => DailyLoginWeekly(rules, ctx));

        r.Add(PlayFabConstant.FunctionName.DailyLoginRewards, ProtocolJson.TypeInfo<ResponseDailyLogin>(), ctx => DailyLoginRewards(rules, ctx));
    }

    private static ResponseDailyLoginFirstWeek DailyLoginFirstWeek(GameRules rules, FunctionContext ctx)
    {
        var grant = new RewardGrant(ctx, RewardSource.DailyLogin);
        ClaimFirstWeek(rules, ctx, grant);
        // Read again after the claim so the client sees the new count and next claim time.
        return new ResponseDailyLoginFirstWeek { FirstWeek = PlayerModels.DailyLogin(ctx.Db, ctx.PlayerId).FirstWeek, RewardHandlerClass = grant.Bundle() };
    }

    private static ResponseDailyLoginWeekly DailyLoginWeekly(GameRules rules, FunctionContext ctx)
    {
        var grant = new RewardGrant(ctx, RewardSource.DailyLogin);
        ClaimWeekly(rules, ctx, grant);
        return new ResponseDailyLoginWeekly { Weekly = PlayerModels.DailyLogin(ctx.Db, ctx.PlayerId).Weekly, RewardHandlerClass = grant.Bundle() };
    }

    private static ResponseDailyLogin DailyLoginRewards(GameRules rules, FunctionContext ctx)
    {
        var grant = new RewardGrant(ctx, RewardSource.DailyLogin);
        var state = PlayerModels.DailyLogin(ctx.Db, ctx.PlayerId);
        // Picks the calendar from the state before the claim, so one call pays from one calendar
        // only, even when it completes the first week.
        if (state.FirstWeek!.Available) ClaimFirstWeek(rules, ctx, grant);
        else ClaimWeekly(rules, ctx, grant);
        return new ResponseDailyLogin { DailyLogin = PlayerModels.DailyLogin(ctx.Db, ctx.PlayerId), RewardHandlerClass = grant.Bundle() };
    }

    private static void ClaimFirstWeek(GameRules rules, FunctionContext ctx, RewardGrant grant)
    {
        var first = PlayerModels.DailyLogin(ctx.Db, ctx.PlayerId).FirstWeek!;
        // Finished and too early are separate refusals. All checks come before the grant, so a
        // refused claim hands nothing out.
        if (!first.Available || first.LoginCount >= Days) throw new RefusalException(Refusals.NothingToClaim);
        if (ctx.Now < first.NextClaimTimestamp) throw new RefusalException(Refusals.AlreadyClaimed);
        // The count of claims made so far is the key of the next day: the first claim looks up 0,
        // the seventh looks up 6. The same records serve both calendars, with items1 for the first
        // week and items2 for the weekly one.
        var day = rules.Design.DailyLogins.GetValueOrDefault(first.LoginCount) ?? throw new RefusalException(Refusals.NothingToClaim);
        grant.Add(day.items1, "first " + day.id.ToString(CultureInfo.InvariantCulture));
        var count = first.LoginCount + 1;
        // On the seventh claim the count goes from 6 to 7, which closes the first week and sets
        // weekly_next to now. The weekly calendar can therefore be claimed at once, without
        // waiting for midnight. Earlier claims only move the count and the next time.
        if (count >= Days)
            ctx.Db.Execute("UPDATE daily_login SET first_week_count=@c, first_week_next=@n, first_week_available=0, weekly_next=@now WHERE player_id=@p",
                ("c", count), ("n", ctx.NextMidnight), ("now", ctx.Now), ("p", ctx.PlayerId));
        else
            ctx.Db.Execute("UPDATE daily_login SET first_week_count=@c, first_week_next=@n WHERE player_id=@p", ("c", count), ("n", ctx.NextMidnight), ("p", ctx.PlayerId));
    }

    private static void ClaimWeekly(GameRules rules, FunctionContext ctx, RewardGrant grant)
    {
        var state = PlayerModels.DailyLogin(ctx.Db, ctx.PlayerId);
        var weekly = state.Weekly!;
        // The weekly calendar is refused while the first week is open, and also after seven claims
        // until its count starts over.
        if (state.FirstWeek!.Available || weekly.LoginCount >= Days) throw new RefusalException(Refusals.NothingToClaim);
        if (ctx.Now < weekly.NextClaimTimestamp) throw new RefusalException(Refusals.AlreadyClaimed);
        var day = rules.Design.DailyLogins.GetValueOrDefault(weekly.LoginCount) ?? throw new RefusalException(Refusals.NothingToClaim);
        grant.Add(day.items2, "weekly " + day.id.ToString(CultureInfo.InvariantCulture));
        // Each claim stores the start of the next week as the reset time, next to the new count.
        // Nothing here sets the count back to 0; this method works with the count that
        // PlayerModels.DailyLogin reports.
        ctx.Db.Execute("UPDATE daily_login SET weekly_count=@c, weekly_next=@n, weekly_reset=@r WHERE player_id=@p",
            ("c", weekly.LoginCount + 1), ("n", ctx.NextMidnight), ("r", GameClock.NextWeekStart(ctx.Now)), ("p", ctx.PlayerId));
    }
}
