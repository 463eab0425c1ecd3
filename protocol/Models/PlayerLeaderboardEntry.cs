namespace Veltrace.Protocol.Models;

/// <summary>One leaderboard entry: StatValue is the statistic (trophies for the league).</summary>
public class PlayerLeaderboardEntry
{
    public string? PlayFabId;
    public string? DisplayName;
    public int StatValue;
    public int Position;
    public PlayerProfileModel? Profile;
}
