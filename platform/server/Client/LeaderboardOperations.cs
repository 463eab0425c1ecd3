/*
 * Serves one page from the top of a board, or a page centred on one player. Both handlers check
 * the statistic name, settle the version and clamp the count before opening a read session.
 * Statistics.Board then supplies the ordered rows, and Entry adds name and profile data to each.
 * Positions count from zero.
 */
using Veltrace.Protocol.Client;
using Veltrace.Protocol.Models;
using Veltrace.Server.Accounts;
using Veltrace.Server.Game;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Client;

/// <summary>GetLeaderboard and GetLeaderboardAroundPlayer over the statistics table.</summary>
public static class LeaderboardOperations
{
    public const int MaxPage = 100;
    public const int MaxAround = 10;

    /// <summary>
    /// Only these names can be queried; Board refuses any other statistic, so it cannot be read
    /// through these operations.
    /// </summary>
    private static readonly HashSet<string> Boards = new(StringComparer.Ordinal)
    {
        Statistics.Trophy, Statistics.GarageValue, Statistics.PowerRating, Statistics.EventSpatial,
    };

    public static void Register(ClientEndpoint endpoint, GameRules rules)
    {
        endpoint.Add(ClientOperation.GetLeaderboard, async c =>
        {
            var q = ClientJson.Read<GetLeaderboardRequest>(c);
            var name = Board(q.StatisticName);
            var now = c.Core.NowMs;
            // An explicit version lets the caller read a board other than the current one.
            var version = q.Version ?? rules.CurrentVersion(name, now);
            var start = Math.Max(0, q.StartPosition);
            // A count of 0 or less becomes 1, and 500 becomes 100.
            var count = Math.Clamp(q.MaxResultsCount, 1, MaxPage);
            // ToList must run inside the session, because Entry queries through s for each row and
            // a lazy sequence would run after the read had ended.
            var list = await c.Core.Store.ReadAsync(s => Statistics.Board(s, name, version, start, count)
                .Select((row, i) => Entry(s, row.Player, (int)row.Value, start + i, version)).ToList());
            return ClientJson.Write(new GetLeaderboardResult { Leaderboard = list, Version = version });
        });

        endpoint.Add(ClientOperation.GetLeaderboardAroundPlayer, async c =>
        {
            var q = ClientJson.Read<GetLeaderboardAroundPlayerRequest>(c);
            var name = Board(q.StatisticName);
            var now = c.Core.NowMs;
            var version = q.Version ?? rules.CurrentVersion(name, now);
            var player = string.IsNullOrEmpty(q.PlayFabId) ? c.PlayerId : q.PlayFabId;
            var count = Math.Clamp(q.MaxResultsCount, 1, MaxAround);
            var list = await c.Core.Store.ReadAsync(s =>
            {
                if (Profiles.Find(s, player) is null) throw ClientErrorException.NotFound();
                var stored = (int)s.Scalar<long>("SELECT COUNT(*) FROM statistics WHERE name=@n AND version=@v", ("n", name), ("v", version));
                // A player without a value stands after every stored value, so the caller always finds itself.
                var position = Statistics.Position(s, player, name, version) ?? stored;
                // Puts the player near the middle: position 7 with count 5 starts at 5 and covers
                // 5 to 9. Near the top the start stops at 0.
                var start = Math.Max(0, position - count / 2);
                var rows = Statistics.Board(s, name, version, start, count);
                var entries = rows.Select((row, i) => Entry(s, row.Player, (int)row.Value, start + i, version)).ToList();
                // Adds the player who has no stored value. With 20 stored rows and count 10, start
                // is 15, rows 15 to 19 fill five places, and the player follows at position 20
                // with value 0.
                if (position >= stored && entries.Count < count) entries.Add(Entry(s, player, 0, stored, version));
                return entries;
            });
            return ClientJson.Write(new GetLeaderboardResult { Leaderboard = list, Version = version });
        });
    }

    private static string Board(string? name) =>
        name is not null && Boards.Contains(name) ? name : throw ClientErrorException.Invalid("Unknown statistic.");

    /// <summary>
    /// Runs several queries per row, which the small page limits keep bounded. Avatar and frame are
    /// read at version 0, whatever board is shown, but the trophy timestamp at the board's own
    /// version; a missing statistic counts as 0.
    /// </summary>
    public static PlayerLeaderboardEntry Entry(IStoreSession s, string player, int value, int position, int version)
    {
        var p = Profiles.Find(s, player);
        // Falls back to the player id when there is no profile or no display name.
        var display = p?.DisplayName ?? player;
        var stats = new List<StatisticModel>
        {
            new() { Name = Statistics.AvatarId, Value = (int)(Statistics.Get(s, player, Statistics.AvatarId, 0) ?? 0) },
            new() { Name = Statistics.FrameId, Value = (int)(Statistics.Get(s, player, Statistics.FrameId, 0) ?? 0) },
            new() { Name = Statistics.TrophyTimestamp, Value = (int)(Statistics.Get(s, player, Statistics.TrophyTimestamp, version) ?? 0) },
        };
        return new PlayerLeaderboardEntry
        {
            PlayFabId = player,
            DisplayName = display,
            Position = position,
            StatValue = value,
            Profile = new PlayerProfileModel { PlayerId = player, DisplayName = display, Statistics = stats },
        };
    }
}
