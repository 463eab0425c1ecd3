namespace Veltrace.Protocol.Models;

/// <summary>One named statistic of a leaderboard profile.</summary>
public class StatisticModel
{
    public string? Name;
    public int Value;
}
