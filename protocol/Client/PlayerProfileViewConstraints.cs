namespace Veltrace.Protocol.Client;

/// <summary>Which profile members a leaderboard answer fills in.</summary>
public sealed class PlayerProfileViewConstraints
{
    public bool ShowDisplayName { get; set; }
    public bool ShowStatistics { get; set; }
}
