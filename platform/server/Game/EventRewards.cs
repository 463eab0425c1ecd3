/*
 * Goes through the ticket events that have ended and settles the caller's progress row in each, at
 * most once, by ranking the player and mailing the matching reward.
 */
using System.Globalization;
using Veltrace.Server.Api;

namespace Veltrace.Server.Game;

/// <summary>End-of-event rewards: the ticket event's ranking reward arrives by mail.</summary>
public static class EventRewards
{
    public static void SettleEndedTicketEvents(GameRules rules, FunctionContext ctx)
    {
        var at = ctx.NowUtc.UtcDateTime;
        foreach (var e in rules.LiveEvents.All.Where(e => e.Kind == Events.Ticket && e.End <= at))
        {
            var row = ctx.Db.QueryFirst("SELECT tickets, settled FROM event_progress WHERE player_id=@p AND event_id=@e",
                r => (Tickets: r.GetInt64(0), Settled: r.GetInt64(1) != 0), ("p", ctx.PlayerId), ("e", e.Id));
            // Zero tickets and not settled equals the default tuple, so such a row is skipped like
            // a missing one.
            if (row == default || row.Settled) continue;
            // Marked before the rank and reward checks, so a player who earns nothing isn't
            // examined again on later calls.
            ctx.Db.Execute("UPDATE event_progress SET settled=1 WHERE player_id=@p AND event_id=@e", ("p", ctx.PlayerId), ("e", e.Id));
            if (Statistics.Position(ctx.Db, ctx.PlayerId, Statistics.EventSpatial, e.Number) is not { } position) continue;
            var bracket = Events.Bracket(position + 1);
            // Table order decides: the first row at or beyond the bracket whose ticket minimum is
            // met wins, so bracket 12 with too few tickets can fall through to a later row.
            var reward = rules.Design.SpatialRewards.FirstOrDefault(x => x.id >= bracket && x.trophy <= row.Tickets);
            if (reward is null || string.IsNullOrWhiteSpace(reward.items?.Trim('"'))) continue;
            Mailbox.Send(ctx.Db, ctx.PlayerId, "EventReward", "UI_EVENT_SPATIAL_REWARD", e.Number.ToString(CultureInfo.InvariantCulture),
                reward.items.Trim('"'), ctx.Now + (long)TimeSpan.FromDays(30).TotalMilliseconds, ctx.Now);
        }
    }
}
