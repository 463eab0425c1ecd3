using System.Text.Json.Serialization;
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "GameplayMatchEnd" answer.</summary>
public class ResponseGameplayMatchEnd
{
    public PlayerLeaderboardEntry? Entry;
    public SpatialData? Rerevev;

    // Extension members: race event coins would otherwise reach the screen only at the next refresh. Readers that
    // do not know them ignore them.
    public RimstormData? Rimstorm;
    public Dictionary<string, int>? UserVirtualCurrency;

    /// <summary>The place the server settled for this race (its room's order, last for a quit or a disproved claim).</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int Position;
}
