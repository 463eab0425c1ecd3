/*
 * Compares the day, week and season markers on the player's row with the current ones, and where
 * they differ does the roll-over work and then stores the new marker, so later calls in the same
 * period skip it. Finished refills, expired mail, stale matches and ended ticket events have no
 * marker and are looked at on every call.
 */
using Veltrace.Server.Api;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>Lazy roll-over of days, weeks and seasons for the caller, run first in every function.</summary>
public static class Housekeeping
{
    public static void Run(GameRules rules, FunctionContext ctx)
    {
        var s = ctx.Db;
        var p = ctx.PlayerId;
        var row = s.QueryFirst("SELECT last_roll_day, last_roll_week, league_season, pass_season FROM players WHERE player_id=@p",
            r => (Day: r.GetInt64(0), Week: r.GetInt64(1), League: r.Int(2), Pass: r.Int(3)), ("p", p));
        var today = ctx.Today;
        var week = GameClock.WeekStart(ctx.Now);
        var passSeason = Passes.CurrentSeason(rules, ctx.Now);

        if (row.Day < today)
        {
            // Daily quests may be claimed again; their values count per day already.
            var daily = rules.Design.Quests.Where(q => q.name == Quests.Daily).Select(q => q.id).ToHashSet();
            // Get creates the season's row when there is none, which the UPDATE in Save relies on.
            // Only daily ids are dropped: with 1 daily and 7 not, [1, 7] becomes [7].
            var pass = Passes.Get(s, p, passSeason);
            if (pass.QuestClaimed.Any(daily.Contains)) Passes.Save(s, p, pass with { QuestClaimed = pass.QuestClaimed.Where(id => !daily.Contains(id)).ToList() });
            DailyDeals.Regenerate(rules, ctx, reset: 0);
            s.Execute("UPDATE players SET last_roll_day=@d WHERE player_id=@p", ("d", today), ("p", p));
        }

        // Less-than rather than not-equal, so a clock that steps back does not clear the count
        // again.
        if (row.Week < week)
        {
            s.Execute("UPDATE daily_login SET weekly_count=0 WHERE player_id=@p", ("p", p));
            s.Execute("UPDATE players SET last_roll_week=@w WHERE player_id=@p", ("w", week), ("p", p));
        }

        // Strictly before now, matching CompleteRefill, which returns the car unchanged at the
        // exact refill moment.
        foreach (var car in Inventory.Cars(s, p).Where(c => c.FuelRefillTime > 0 && c.FuelRefillTime < ctx.Now))
            Garage.CompleteRefill(rules.Design, s, car, ctx.Now);

        var league = rules.LeagueSeasonNumber(ctx.Now);
        if (row.League != league)
        {
            // Carries trophies forward only from a known earlier season, and only while the new
            // one has no value yet, so trophies already there are not overwritten. With a
            // carry-over of 0.5, 1001 trophies become 500.
            if (row.League > 0 && row.League < league && Statistics.Get(s, p, Statistics.Trophy, league) is null
                && Statistics.Get(s, p, Statistics.Trophy, row.League) is { } previous)
                Statistics.SetTrophies(s, p, league, (long)Math.Floor(previous * rules.Settings.SeasonTrophyCarryOver), ctx.Now);
            // The season guard keeps claims already recorded for this season.
            s.Execute("UPDATE profiles SET trophy_road_season=@s, trophy_road_claimed='[]' WHERE player_id=@p AND trophy_road_season<>@s", ("s", league), ("p", p));
            s.Execute("UPDATE players SET league_season=@s WHERE player_id=@p", ("s", league), ("p", p));
        }
        if (row.Pass != passSeason)
        {
            // Called for its side effect of inserting the new season's pass row; the result is not
            // needed.
            Passes.Get(s, p, passSeason);
            s.Execute("UPDATE players SET pass_season=@s WHERE player_id=@p", ("s", passSeason), ("p", p));
        }

        // An expiry of 0 means the mail does not expire, and state < 2 spares claimed mail.
        // Counting first avoids issuing a DELETE when nothing has expired.
        if (s.Scalar<long>("SELECT COUNT(*) FROM mail WHERE player_id=@p AND expired > 0 AND expired <= @n AND state < 2", ("p", p), ("n", ctx.Now)) > 0)
            s.Execute("DELETE FROM mail WHERE player_id=@p AND expired > 0 AND expired <= @n AND state < 2", ("p", p), ("n", ctx.Now));
        Races.SettleStaleMatches(rules, ctx);
        EventRewards.SettleEndedTicketEvents(rules, ctx);
    }
}
