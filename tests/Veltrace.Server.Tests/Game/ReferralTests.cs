/*
 * Follows one invitation from both sides through FriendReferralHandler: the invited player binds a
 * code and claims a first reward, then the inviter claims a tier. The steps build on each other
 * and must run in this order. Steps that do not apply still answer as successful calls, so the
 * test reads the status flag in the reply instead of expecting a refusal.
 */
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Game;

public sealed class ReferralTests
{
    /// <summary>
    /// Builds the request body for one step. Members a step does not need are still sent, as an
    /// empty code or claim 0.
    /// </summary>
    private static string Step(string status, string code = "", int claim = 0) => $$"""{"InviteCode":"{{code}}","Status":"{{status}}","idClaim":{{claim}}}""";

    [Fact]
    public async Task AnInvitationCountsWhenTheInvitedPlayerReachesTheClosingLevel()
    {
        await using var server = await TestServer.StartAsync();
        var (inviter, ti) = await server.NewPlayerAsync();
        var (invited, tv) = await server.NewPlayerAsync();
        // A player's own ID and an unknown code do not bind. The inviter's ID in lower case does,
        // so the invite code is the player ID compared without regard to case.
        Assert.False((await server.OkAsync("FriendReferralHandler", tv, Step("CheckCode", invited)))["status"]!.GetValue<bool>());
        Assert.False((await server.OkAsync("FriendReferralHandler", tv, Step("CheckCode", "0000000000000000")))["status"]!.GetValue<bool>());
        var bound = await server.OkAsync("FriendReferralHandler", tv, Step("CheckCode", inviter.ToLowerInvariant()));
        Assert.True(bound["status"]!.GetValue<bool>());
        // A player can be bound only once, even to the same inviter.
        Assert.False((await server.OkAsync("FriendReferralHandler", tv, Step("CheckCode", inviter)))["status"]!.GetValue<bool>());

        // Below the closing level the first reward waits.
        Assert.False((await server.OkAsync("FriendReferralHandler", tv, Step("FirstClaim")))["status"]!.GetValue<bool>());
        // Sets the experience directly, far enough to pass the closing level, so that the claim
        // refused just before now succeeds and pays once.
        await server.ExecAsync("UPDATE profiles SET exp=100000 WHERE player_id=@p", ("p", invited));
        var first = await server.OkAsync("FriendReferralHandler", tv, Step("FirstClaim"));
        Assert.True(first["status"]!.GetValue<bool>());
        Assert.Equal("1,1,50", first["RewardClaimedStr"]!.GetValue<string>());
        Assert.False((await server.OkAsync("FriendReferralHandler", tv, Step("FirstClaim")))["status"]!.GetValue<bool>());

        var list = await server.OkAsync("FriendGetList", ti);
        Assert.Equal(1, list["Referral"]!["Invited"]!.GetValue<int>());
        var tier = await server.OkAsync("FriendReferralHandler", ti, Step("Claim", claim: 1));
        Assert.True(tier["status"]!.GetValue<bool>());
        Assert.False((await server.OkAsync("FriendReferralHandler", ti, Step("Claim", claim: 1)))["status"]!.GetValue<bool>());
        // One invited player is enough for tier 1 but not for tier 2, and tier 1 is paid only
        // once.
        Assert.False((await server.OkAsync("FriendReferralHandler", ti, Step("Claim", claim: 2)))["status"]!.GetValue<bool>());
    }
}
