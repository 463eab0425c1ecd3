/*
 * Runs a referral flow behind one function, with the request's Status choosing the step. CheckCode
 * stores an inviter on the caller's referral row, FirstClaim pays the caller and adds them to the
 * inviter's list and count, and Claim pays the caller for a tier that their own count has reached.
 * FirstClaim depends on an earlier successful CheckCode, because it takes the inviter from the
 * stored row and not from the request.
 */
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>
/// Invitations: binding an inviter by code, the invited player's first reward (which is when the invitation counts)
/// and the inviter's tier rewards. A refused step answers status false with nothing granted.
/// </summary>
internal static class ReferralFunctions
{
    public static void Register(FunctionRegistry r, GameRules rules)
    {
        // For CheckCode, otherPlayers names the code after the same trimming and upper-casing that
        // Handle applies. Change both together, or the player named here and the one looked up
        // there would differ.
        r.Add(PlayFabConstant.FunctionName.FriendReferralHandler, ProtocolJson.TypeInfo<RequestReferral>(), ProtocolJson.TypeInfo<ResponseReferral>(),
            (ctx, q) => Handle(rules, ctx, q), otherPlayers: q => [q.Status == "CheckCode" ? (q.InviteCode ?? "").Trim().ToUpperInvariant() : ""]);
    }

    private static ResponseReferral Handle(GameRules rules, FunctionContext ctx, RequestReferral q)
    {
        var s = ctx.Db;
        var me = ctx.PlayerId;
        var row = Referrals.Get(s, me);
        var level = DesignRules.PlayerLevel(rules.Design, Profiles.Get(s, me).Exp);
        var closeAt = rules.Settings.ReferralCloseAt;
        var refused = new ResponseReferral { status = false, InviteName = "", RewardClaimedStr = "" };
        switch (q.Status)
        {
            case "CheckCode":
            {
                var code = (q.InviteCode ?? "").Trim().ToUpperInvariant();
                // The code is compared with player ids, so an invite code is simply the inviter's
                // id. An inviter can be bound once, below the closing level, and a player already
                // counted as invited by the caller cannot become the caller's inviter.
                if (row.InviterId.Length > 0 || level >= closeAt || code == me || row.InvitedIds.Contains(code)) return refused;
                var inviter = Profiles.Find(s, code);
                if (inviter is null) return refused;
                s.Execute("UPDATE referrals SET inviter_id=@i WHERE player_id=@p", ("i", code), ("p", me));
                return new ResponseReferral { status = true, InviteName = inviter.DisplayName, RewardClaimedStr = "" };
            }
            case "FirstClaim":
            {
                // The same level closes binding and opens this claim: with closeAt 5, a level 4
                // player can still bind but not claim, and a level 5 player the reverse.
                if (row.InviterId.Length == 0 || level < closeAt || row.FirstClaimed) return refused;
                // The inviter's rows change too; another server instance may be running one of the inviter's functions.
                s.LockPlayers([row.InviterId]);
                var grant = new RewardGrant(ctx, RewardSource.Referral).Add(rules.Settings.ReferralFirstReward, row.InviterId);
                s.Execute("UPDATE referrals SET first_claimed=1 WHERE player_id=@p", ("p", me));
                // The invitation counts for the inviter only now, so throw-away accounts do not.
                var inviter = Referrals.Get(s, row.InviterId);
                // The list is written back whole, so it is built from the row read after the lock.
                // Skipping an id already present keeps the count and the list in step.
                if (!inviter.InvitedIds.Contains(me))
                    s.Execute("UPDATE referrals SET invited_count=invited_count+1, invited_ids=@ids WHERE player_id=@p",
                        ("ids", Referrals.Json([.. inviter.InvitedIds, me])), ("p", row.InviterId));
                return new ResponseReferral
                {
                    status = true, InviteName = Profiles.Find(s, row.InviterId)?.DisplayName ?? "", RewardClaimedStr = grant.ViewString, RewardHandlerClass = grant.Bundle(),
                };
            }
            case "Claim":
            {
                // A tier needing 3 invitations is refused at a count of 2, and a tier id already
                // in ClaimedIds is refused too.
                if (!rules.Design.Referrals.TryGetValue(q.idClaim, out var tier) || tier.Invited > row.InvitedCount || row.ClaimedIds.Contains(q.idClaim)) return refused;
                var grant = new RewardGrant(ctx, RewardSource.Referral).Add(tier.RewardStr, tier.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                s.Execute("UPDATE referrals SET claimed_ids=@c WHERE player_id=@p", ("c", Profiles.Json([.. row.ClaimedIds, q.idClaim])), ("p", me));
                return new ResponseReferral { status = true, InviteName = "", RewardClaimedStr = grant.ViewString, RewardHandlerClass = grant.Bundle() };
            }
            default:
                return refused;
        }
    }
}
