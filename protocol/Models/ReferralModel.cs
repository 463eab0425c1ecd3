/*
 * Joins the player's own invitation state with the players they invited; InviterName may be null,
 * while both lists start empty.
 */
namespace Veltrace.Protocol.Models;

/// <summary>Referral state (answer key Referral).</summary>
public class ReferralModel
{
    public bool IsInvited;
    public string? InviterName;
    public bool FirstClaim;
    public int Invited;
    public int UnlockAt;
    public int CloseAt;
    public List<int> ClaimedId = [];
    public List<ReferralItemData> Data = [];
}
