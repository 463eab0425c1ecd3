namespace Veltrace.Protocol.Records;

/// <summary>One battle-pass level claimed.</summary>
public class BattlePassClaimRewardItem
{
    public int id;
    public bool PremiumClaim;
    public bool FreeClaim;
}
