/*
 * Serves one function with a code, a status and a claim id; idClaim is 0 unless set.
 */
namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "FriendReferralHandler".</summary>
public class RequestReferral
{
    public string? InviteCode;
    public string? Status;
    public int idClaim;
}
