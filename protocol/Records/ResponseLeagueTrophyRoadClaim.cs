/*
 * Returns the trophy road state with the rewards of the claim; both can be null.
 */
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "LeagueTrophyRoadClaim" answer.</summary>
public class ResponseLeagueTrophyRoadClaim
{
    public TrophyRoadRewards? TrophyRoadRewards;
    public RewardHandler? RewardHandlerClass;
}
