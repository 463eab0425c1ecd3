using Veltrace.Protocol.Models;

namespace Veltrace.Game.Backend.Gateway;

/// <summary>Where the league leaderboard calls keep what they read, and which league season is current.</summary>
public interface ILeagueLeaderboardStore
{
    /// <summary>The current league season, which is also the "Trophy" statistic's version.</summary>
    int CurrentSeason { get; }

    /// <summary>Keeps the current season's list; answers the signed-in player's entry in it, or null.</summary>
    PlayerLeaderboardEntry? UpdateListLeaderboard(List<PlayerLeaderboardEntry> list);

    /// <summary>Keeps the previous season's list; answers the signed-in player's entry in it, or null.</summary>
    PlayerLeaderboardEntry? UpdateListPreviousLeaderboard(List<PlayerLeaderboardEntry> list);

    void UpdatePlayerLeaderboardEntry(PlayerLeaderboardEntry entry);

    void UpdatePlayerPreviousLeaderboardEntry(PlayerLeaderboardEntry entry);
}
