namespace Veltrace.Protocol.Models;

/// <summary>Profile shown with a leaderboard entry.</summary>
public class PlayerProfileModel
{
    public string? PlayerId;
    public string? DisplayName;
    public List<StatisticModel>? Statistics;
}
