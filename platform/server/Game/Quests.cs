/*
 * Keeps each player's quest progress per pass season. Touch is the way in for progress: it finds
 * the open quests of a kind, matches their parameter and stores the new value, capped at the
 * target. Rows loads a season's progress into the call's cache, Value reads from it, and SetValue
 * updates both table and cache, so several touches in one call build on each other. Model reports
 * the same values to the client.
 */
using System.Globalization;
using Veltrace.Config.Tables;
using Veltrace.Protocol.Models;
using Veltrace.Server.Api;

namespace Veltrace.Server.Game;

/// <summary>Quest progress of the current pass season; "Daily" quests count per UTC day.</summary>
public static class Quests
{
    public const string Daily = "Daily";
    public const string Seasonal = "Seasonal";

    /// <summary>Target and parameter: the first two ';' fields of `value` (parameter −1 = any when absent).</summary>
    public static (long Target, int Parameter) Goal(ConfigQuestBattlePassRecord q)
    {
        // A value of "10;3" gives target 10 and parameter 3, and "5" gives 5 and -1. An empty or
        // unreadable target falls back to 1.
        var f = (q.value ?? "").Trim('"').Split(';', StringSplitOptions.TrimEntries);
        var target = f.Length > 0 && long.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 1;
        var param = f.Length > 1 && int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : -1;
        return (target, param);
    }

    /// <summary>Whether the quest's group counts now: "Seasonal" and "Daily" always, "StageN" from its opening day.</summary>
    public static bool GroupOpen(GameRules rules, ConfigQuestBattlePassRecord q, long now)
    {
        if (q.name is Daily or Seasonal) return true;
        var season = rules.Seasons.Pass(DateTimeOffset.FromUnixTimeMilliseconds(now).UtcDateTime);
        var at = DateTimeOffset.FromUnixTimeMilliseconds(now).UtcDateTime;
        // A stage missing from the current season counts as closed, so its quests gain no
        // progress.
        return season.Stages.Any(s => s.Name == q.name && s.OpenDay <= at);
    }

    /// <summary>The season's stored progress, read once per call: quest id → (value, day counted).</summary>
    private static Dictionary<int, (long Value, long Day)> Rows(FunctionContext ctx, int season)
    {
        // The season is part of the key so that progress of different seasons is not mixed within
        // a call.
        var key = "quests:" + season.ToString(CultureInfo.InvariantCulture);
        if (ctx.Cache.TryGetValue(key, out var cached)) return (Dictionary<int, (long, long)>)cached;
        var rows = ctx.Db.Query("SELECT quest_id, value, day FROM quests WHERE player_id=@p AND season=@s",
            r => (Id: (int)r.GetInt64(0), Value: r.GetInt64(1), Day: r.GetInt64(2)), ("p", ctx.PlayerId), ("s", season))
            .ToDictionary(x => x.Id, x => (x.Value, x.Day));
        // The cached dictionary is the very instance handed out, which is what lets SetValue edit
        // it in place.
        ctx.Cache[key] = rows;
        return rows;
    }

    public static long Value(FunctionContext ctx, int season, ConfigQuestBattlePassRecord q)
    {
        if (!Rows(ctx, season).TryGetValue(q.id, out var row)) return 0;
        // Daily progress from an earlier day reads as 0 without touching the row; the next
        // SetValue overwrites it with today's value and day.
        return q.name == Daily && row.Day != ctx.Today ? 0 : row.Value;
    }

    private static void SetValue(FunctionContext ctx, int season, int questId, long value)
    {
        ctx.Db.Execute("INSERT INTO quests (player_id, season, quest_id, value, day) VALUES (@p, @s, @q, @v, @d) " +
                       "ON CONFLICT (player_id, season, quest_id) DO UPDATE SET value=@v, day=@d",
            ("p", ctx.PlayerId), ("s", season), ("q", questId), ("v", value), ("d", ctx.Today));
        // Without this, a second Touch in the same call would add to the old value and lose the
        // first one's progress.
        Rows(ctx, season)[questId] = (value, ctx.Today);
    }

    /// <summary>Counts progress of one kind; a quest's parameter must match unless it is −1 (any).</summary>
    public static void Touch(GameRules rules, FunctionContext ctx, int kind, int parameter, long amount)
    {
        // Adding nothing changes nothing, but for a set kind 0 is a real count.
        if (amount == 0 && !QuestKind.IsSetKind(kind)) return;
        var season = Passes.CurrentSeason(rules, ctx.Now);
        foreach (var q in rules.Design.Quests)
        {
            if (q.type != kind || !GroupOpen(rules, q, ctx.Now)) continue;
            var (target, param) = Goal(q);
            if (HasParameter(kind) && param != -1 && param != parameter) continue;
            var value = QuestKind.IsSetKind(kind) ? amount : Value(ctx, season, q) + amount;
            // With target 10 and 8 stored, adding 5 gives 13 and stores 10. A negative target is
            // treated as 0.
            SetValue(ctx, season, q.id, Math.Min(value, Math.Max(target, 0)));
        }
    }

    /// <summary>
    /// For these kinds the parameter narrows the quest to a design, slot or mode; for others Touch
    /// ignores any configured parameter.
    /// </summary>
    private static bool HasParameter(int kind) => kind is QuestKind.CarsCraftedOfDesign or QuestKind.PartUpgradesOfSlot or QuestKind.DriftDistanceInMode
        or QuestKind.RacesFinishedInMode or QuestKind.WinsInMode or QuestKind.WinsWithDesign;

    /// <summary>
    /// Lists every configured quest, including those whose group is not open, with 0 where no
    /// progress is stored.
    /// </summary>
    public static QuestDataModel Model(GameRules rules, FunctionContext ctx)
    {
        var season = Passes.CurrentSeason(rules, ctx.Now);
        return new QuestDataModel
        {
            Data = rules.Design.Quests.Select(q => new QuestData { id = q.id, value = (int)Math.Min(int.MaxValue, Value(ctx, season, q)), questStr = "" }).ToList(),
            LocalData = [],
        };
    }
}
