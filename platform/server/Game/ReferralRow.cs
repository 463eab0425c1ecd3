namespace Veltrace.Server.Game;

/// <summary>One row of the referrals table.</summary>
public sealed record ReferralRow(string InviterId, bool FirstClaimed, int InvitedCount, List<string> InvitedIds, List<int> ClaimedIds);
