/*
 * Returns a list of numbers with the rewards; ResponseLeaguePreviousRewardGet has a
 * SeasonalRewards list of the same type.
 */
namespace Veltrace.Protocol.Records;

/// <summary>The "LeaguePreviousRewardClaim" answer.</summary>
public class ResponseLeaguePreviousRewardClaim
{
    public List<int>? SeasonalRewards;
    public RewardHandler? RewardHandlerClass;
}
