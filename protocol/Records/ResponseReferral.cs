/*
 * Returns the referral result with its rewards; status is a bool here, but a text in
 * RequestReferral.
 */
namespace Veltrace.Protocol.Records;

/// <summary>The "FriendReferralHandler" answer.</summary>
public class ResponseReferral
{
    public bool status;
    public string? InviteName;
    public string? RewardClaimedStr;
    public RewardHandler? RewardHandlerClass;
}
