/*
 * Maps rows of the profiles table to ProfileRow and updates single columns by player id. Find
 * returns null for an unknown player, while Get turns that into a refusal for callers that cannot
 * go on without a profile. Lists of numbers are kept as JSON text in one column: Json writes that
 * form and Ints reads it back.
 */
using System.Text.Json;
using Veltrace.Server.Api;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>Reads and writes of the profiles table.</summary>
public static class Profiles
{
    /// <summary>
    /// Find reads these columns by position into the ProfileRow constructor, so a column added or
    /// moved here needs the same change there.
    /// </summary>
    private const string Columns = "player_id, username, exp, level_rewarded, avatar_uid, frame_uid, tutorial_step, mini_steps, social_rewards, seasonal_rewards, " +
        "trophy_road_season, trophy_road_claimed, beta_wrap_received, ws_guide_showed, race_count, top1, unfinished, time_played, fuel_spent, " +
        "longest_top1_streak, current_top1_streak, best_lap_time, league_race_complete, last_stat_report_at, tutorial_race_used";

    public static ProfileRow Get(IStoreSession s, string player) => Find(s, player) ?? throw new RefusalException(Refusals.PlayerNotFound);

    public static ProfileRow? Find(IStoreSession s, string player) => s.QueryFirst($"SELECT {Columns} FROM profiles WHERE player_id=@p", r => new ProfileRow(
        r.GetString(0), r.Str(1), r.Int(2), r.Int(3), r.Str(4), r.Str(5), r.Int(6), Ints(r.Str(7)), Ints(r.Str(8)), Ints(r.Str(9)), r.Int(10), Ints(r.Str(11)),
        r.Bool(12), r.Bool(13), r.Int(14), r.Int(15), r.Int(16), r.Long(17), r.Int(18), r.Int(19), r.Int(20), r.Long(21), r.Int(22), r.Long(23), r.Bool(24)),
        ("p", player));

    /// <summary>
    /// Null or empty text and a JSON null all give an empty list, so callers need no null check;
    /// malformed JSON throws.
    /// </summary>
    public static List<int> Ints(string json)
    {
        if (string.IsNullOrEmpty(json)) return [];
        return JsonSerializer.Deserialize(json, ServerJson.Default.ListInt32) ?? [];
    }

    public static string Json(List<int> list) => JsonSerializer.Serialize(list, ServerJson.Default.ListInt32);

    /// <summary>Sets one column; the column name is always a constant of the calling code.</summary>
    public static void Set(IStoreSession s, string player, string column, object? value) =>
        s.Execute($"UPDATE profiles SET {column}=@v WHERE player_id=@p", ("v", value), ("p", player));

    public static void SetList(IStoreSession s, string player, string column, List<int> list) => Set(s, player, column, Json(list));

    /// <summary>
    /// The database does the addition, so the caller need not read the old value first, and a
    /// negative delta subtracts.
    /// </summary>
    public static void Add(IStoreSession s, string player, string column, long delta) =>
        s.Execute($"UPDATE profiles SET {column}={column}+@d WHERE player_id=@p", ("d", delta), ("p", player));
}
