/*
 * Keeps one battle-pass row per player and season, with claimed ids stored as JSON lists. Get
 * creates a missing row, and changes are made by copying the returned record and passing it to
 * Save. Current, AddPoints and Model work on the season that the context's time falls in.
 */
using Veltrace.Protocol.Models;
using Veltrace.Server.Api;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>Battle-pass state per (player, season).</summary>
public static class Passes
{
    public static int CurrentSeason(GameRules rules, long now) => rules.Seasons.Pass(DateTimeOffset.FromUnixTimeMilliseconds(now).UtcDateTime).Number;

    /// <summary>
    /// Reading can write: the first access in a season inserts the row, so that a later Save has
    /// something to update.
    /// </summary>
    public static PassRow Get(IStoreSession s, string player, int season)
    {
        var row = s.QueryFirst("SELECT premium, exp, free_claimed, premium_claimed, quest_claimed FROM battle_pass WHERE player_id=@p AND season=@s",
            r => new PassRow(season, r.Bool(0), r.Long(1), Profiles.Ints(r.Str(2)), Profiles.Ints(r.Str(3)), Profiles.Ints(r.Str(4))), ("p", player), ("s", season));
        if (row is not null) return row;
        s.Execute("INSERT INTO battle_pass (player_id, season) VALUES (@p, @s)", ("p", player), ("s", season));
        return new PassRow(season, false, 0, [], [], []);
    }

    /// <summary>
    /// Replaces every stored field for r.Season and does not insert, so start from a record that
    /// Get returned.
    /// </summary>
    public static void Save(IStoreSession s, string player, PassRow r) =>
        s.Execute("UPDATE battle_pass SET premium=@pr, exp=@e, free_claimed=@f, premium_claimed=@pc, quest_claimed=@q WHERE player_id=@p AND season=@s",
            ("pr", r.Premium), ("e", r.Exp), ("f", Profiles.Json(r.FreeClaimed)), ("pc", Profiles.Json(r.PremiumClaimed)), ("q", Profiles.Json(r.QuestClaimed)),
            ("p", player), ("s", r.Season));

    public static PassRow Current(GameRules rules, FunctionContext ctx) => Get(ctx.Db, ctx.PlayerId, CurrentSeason(rules, ctx.Now));

    public static void AddPoints(GameRules rules, FunctionContext ctx, long points)
    {
        var row = Current(rules, ctx);
        Save(ctx.Db, ctx.PlayerId, row with { Exp = row.Exp + points });
    }

    /// <summary>
    /// Goes through Current, so building the model may also create the season's row.
    /// </summary>
    public static BattlePassModel Model(GameRules rules, FunctionContext ctx)
    {
        var row = Current(rules, ctx);
        // The level is worked out from the full stored points; just the value sent is clamped, so
        // a negative total goes out as 0 instead of wrapping.
        return new BattlePassModel
        {
            PremiumPass = row.Premium,
            Level = DesignRules.PassLevel(rules.Design, row.Exp),
            Exp = (uint)Math.Clamp(row.Exp, 0, uint.MaxValue),
            FreeClaimedList = row.FreeClaimed.Select(i => (uint)i).ToList(),
            PremiumClaimedList = row.PremiumClaimed.Select(i => (uint)i).ToList(),
            QuestClaimedList = row.QuestClaimed.Select(i => (uint)i).ToList(),
        };
    }
}
