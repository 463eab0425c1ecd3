namespace Veltrace.Protocol.Client;

/// <summary>A page of a statistic's leaderboard; an absent Version means the current one.</summary>
public sealed class GetLeaderboardRequest
{
    public string? StatisticName { get; set; }
    public int StartPosition { get; set; }
    public int MaxResultsCount { get; set; }
    public int? Version { get; set; }
    public PlayerProfileViewConstraints? ProfileConstraints { get; set; }
}
