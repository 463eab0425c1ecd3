/*
 * Returns the claimed levels with their premium and free flags, next to the rewards they gave.
 */
namespace Veltrace.Protocol.Records;

/// <summary>The "BattlePassClaim" answer.</summary>
public class ResponseBattlePassClaim
{
    public List<BattlePassClaimRewardItem>? listClaimed;
    public RewardHandler? RewardHandlerClass;
}
