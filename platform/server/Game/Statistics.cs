/*
 * Stores and ranks numbers keyed by player, name and version. SetTrophies writes a value and its
 * timestamp under the same version, and Position and Board join that timestamp to settle ties.
 * Those two queries express one ordering in different ways, so a change to one must be made in the
 * other, or a player's own position will disagree with the listed board.
 */
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>The statistics table: per player, name and version; only the server writes it.</summary>
public static class Statistics
{
    public const string Trophy = "Trophy";
    public const string TrophyTimestamp = "TrophyTimestamp";
    public const string GarageValue = "GarageValue";
    public const string PowerRating = "PowerRating";
    public const string EventSpatial = "EventSpatial";
    public const string AvatarId = "AvatarID";
    public const string FrameId = "FrameID";

    private static readonly long TrophyEpochSeconds = new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>
    /// Null means that no row is stored, which callers can tell apart from a stored 0.
    /// </summary>
    public static long? Get(IStoreSession s, string player, string name, int version) =>
        s.Scalar<long?>("SELECT value FROM statistics WHERE player_id=@p AND name=@n AND version=@v", ("p", player), ("n", name), ("v", version));

    /// <summary>
    /// Inserts or overwrites in a single statement, which relies on a unique key over player_id,
    /// name and version.
    /// </summary>
    public static void Set(IStoreSession s, string player, string name, int version, long value, long now) =>
        s.Execute("INSERT INTO statistics (player_id, name, version, value, updated_at) VALUES (@p, @n, @v, @x, @t) " +
                  "ON CONFLICT (player_id, name, version) DO UPDATE SET value=@x, updated_at=@t",
            ("p", player), ("n", name), ("v", version), ("x", value), ("t", now));

    /// <summary>Sets the trophies of a season and stamps the change (seconds since 2024-01-01 UTC).</summary>
    public static void SetTrophies(IStoreSession s, string player, int season, long trophies, long now)
    {
        Set(s, player, Trophy, season, trophies, now);
        // The division shows that now is in Unix milliseconds. For 1704067260000 it gives
        // 1704067260, and taking off the epoch's 1704067200 stores 60.
        Set(s, player, TrophyTimestamp, season, now / 1000 - TrophyEpochSeconds, now);
    }

    /// <summary>
    /// 0-based leaderboard position: value descending, then the trophy timestamp descending, then player id;
    /// null without a stored value.
    /// </summary>
    public static int? Position(IStoreSession s, string player, string name, int version)
    {
        var mine = Get(s, player, name, version);
        if (mine is null) return null;
        // A missing stamp counts as 0, just as COALESCE does for the other rows, so unstamped
        // players with equal values are ordered by player id.
        var stamp = Get(s, player, TrophyTimestamp, version) ?? 0;
        // Counts the rows that rank above the player, which is the 0-based position. With values
        // 500 at stamp 90, 500 at stamp 60 and 400, the positions are 0, 1 and 2: on equal values
        // the later stamp ranks higher.
        var above = s.Scalar<long>(
            "SELECT COUNT(*) FROM statistics a LEFT JOIN statistics t ON t.player_id=a.player_id AND t.name=@ts AND t.version=a.version " +
            "WHERE a.name=@n AND a.version=@v AND (a.value > @x OR (a.value = @x AND (COALESCE(t.value, 0) > @st OR (COALESCE(t.value, 0) = @st AND a.player_id < @p))))",
            ("ts", TrophyTimestamp), ("n", name), ("v", version), ("x", mine.Value), ("st", stamp), ("p", player));
        return (int)above;
    }

    /// <summary>Ranked rows of a board: (player, value) from a 0-based start.</summary>
    public static List<(string Player, long Value)> Board(IStoreSession s, string name, int version, int start, int count) =>
        s.Query("SELECT a.player_id, a.value FROM statistics a LEFT JOIN statistics t ON t.player_id=a.player_id AND t.name=@ts AND t.version=a.version " +
                "WHERE a.name=@n AND a.version=@v ORDER BY a.value DESC, COALESCE(t.value, 0) DESC, a.player_id LIMIT @c OFFSET @o",
            r => (r.GetString(0), r.GetInt64(1)), ("ts", TrophyTimestamp), ("n", name), ("v", version), ("c", count), ("o", start));
}
