using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Client;

/// <summary>Answer of both leaderboard operations; positions are 0-based.</summary>
public sealed class GetLeaderboardResult
{
    public List<PlayerLeaderboardEntry>? Leaderboard { get; set; }
    public int Version { get; set; }
}
