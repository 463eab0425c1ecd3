/*
 * Returns a list of numbers with the rewards; the list is null, not empty, when absent.
 */
namespace Veltrace.Protocol.Records;

/// <summary>The "EventSocialReward" answer.</summary>
public class ResponseEventSocialRewards
{
    public List<int>? SocialRewards;
    public RewardHandler? RewardHandlerClass;
}
