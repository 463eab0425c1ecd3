namespace Veltrace.Protocol.Client;

/// <summary>Entries around one player (the caller when PlayFabId is absent); an absent Version means the current one.</summary>
public sealed class GetLeaderboardAroundPlayerRequest
{
    public string? PlayFabId { get; set; }
    public string? StatisticName { get; set; }
    public int MaxResultsCount { get; set; }
    public int? Version { get; set; }
    public PlayerProfileViewConstraints? ProfileConstraints { get; set; }
}
