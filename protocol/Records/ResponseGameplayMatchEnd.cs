using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "GameplayMatchEnd" answer.</summary>
public class ResponseGameplayMatchEnd
{
    public PlayerLeaderboardEntry? Entry;
    public SpatialData? Rerevev;
}
