/*
 * Tests the referral panel, first through its static rules and then on screen. The theories cover
 * the progress bar, the red dot and the check of a typed code without an app. The other tests
 * reach the panel through OpenAsync, which sets the server's unlock and close levels and walks
 * through the friends screen to the referral tab. They read the alerts as text and count logged
 * FriendReferralHandler calls to tell a local check from a server refusal.
 */
using Veltrace.Config.Tables;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Social;
using Veltrace.Game.Tests.Screens.Hub;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Screens.Social;

/// <summary>The referral panel of a fresh guest against the real server: own code, code checks, milestones, refused claims.</summary>
[Collection("FrameworkEngine")]
public sealed class ReferralViewTests
{
    /// <summary>
    /// Milestones sit at equal distances on the bar whatever their numbers, with the first at 0 and
    /// the last at 100. With 1,5,10 the middle one is at 50; 3 is halfway from 1 to 5, so 25, and 7
    /// is two fifths of the way from 5 to 10, so 50 + 20 = 70. Beyond the last milestone the bar
    /// stays at 100. A single milestone is measured from zero, so 2 of 4 gives 50.
    /// </summary>
    [Theory]
    // milestones, invited → bar
    [InlineData("1,5,10", 0, 0f)]
    [InlineData("1,5,10", 1, 0f)]
    [InlineData("1,5,10", 3, 25f)]
    [InlineData("1,5,10", 5, 50f)]
    [InlineData("1,5,10", 7, 70f)]
    [InlineData("1,5,10", 10, 100f)]
    [InlineData("1,5,10", 12, 100f)]
    // One milestone: no division by zero, full once reached.
    [InlineData("4", 0, 0f)]
    [InlineData("4", 2, 50f)]
    [InlineData("4", 4, 100f)]
    [InlineData("", 3, 0f)]
    public void TheBarFollowsTheMilestones(string needed, int invited, float bar)
    {
        // Dropping empty entries turns "" into an empty list; otherwise int.Parse would throw on
        // it.
        var list = needed.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList();
        Assert.Equal(bar, ReferralView.BarValue(list, invited), 3);
    }

    /// <summary>
    /// With 4 invited and milestones 1 and 2 claimed, the third still needs 5, so there is no dot;
    /// the fifth invitation lights it.
    /// </summary>
    [Theory]
    // invited, claimed ids → red dot, with milestones 1:1, 2:3, 3:5
    [InlineData(1, "", true)]
    [InlineData(1, "1", false)]
    [InlineData(0, "", false)]
    // A later milestone unclaimed while the next is not reached does not light it; a reached one does.
    [InlineData(4, "1,2", false)]
    [InlineData(5, "1,2", true)]
    public void TheRedDotMeansAReachedUnclaimedMilestone(int invited, string claimed, bool dot)
    {
        // Each pair is the milestone's id and the number of invitations it needs.
        var records = new[] { (1, 1), (2, 3), (3, 5) }.Select(r => new ConfigReferralRecord { id = r.Item1, Invited = r.Item2 });
        var model = new ReferralModel { Invited = invited, ClaimedId = claimed.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList() };
        Assert.Equal(dot, ReferralView.HasUnclaimed(records, model));
    }

    /// <summary>
    /// A blank text is caught before its length is looked at. The length counts the text as typed,
    /// spaces included: nine letters fail, while eight letters with two spaces on each side make
    /// twelve characters and pass. The player's own id is recognised in any case and with a space
    /// after it. The level limit is exclusive, so with closeAt 5 level 4 may send and level 5 may
    /// not.
    /// </summary>
    [Theory]
    // typed, level, closeAt → error key part (null: sent)
    [InlineData("   ", 1, 5, "enter")]
    [InlineData("ABCDEFGHI", 1, 5, "Invalid")]
    [InlineData("  ABCDEFGH  ", 1, 5, null)]
    [InlineData("OWNPLAYERID", 1, 5, "Invalid")]
    [InlineData("ownplayerid ", 1, 5, "Invalid")]
    [InlineData("ABCDEFGHIJ", 5, 5, "below level 5")]
    [InlineData("ABCDEFGHIJ", 4, 5, null)]
    public void ACodeIsCheckedBeforeItIsSent(string typed, int level, int closeAt, string? error)
    {
        var found = ReferralView.CodeError(typed, "OWNPLAYERID", level, closeAt);
        if (error is null) Assert.Null(found);
        else Assert.Contains(error, found);
    }

    /// <summary>
    /// The levels are set on the server's settings as the app starts. The referral tab is tapped
    /// only once the friend list has loaded and its cover is gone. The caller disposes the returned
    /// app.
    /// </summary>
    private static async Task<(Veltrace.Game.Tests.App.AppHarness App, ReferralView View)> OpenAsync(int unlockAt)
    {
        var app = await HubApp.StartAtHomeAsync(s => { s.ReferralUnlockAt = unlockAt; s.ReferralCloseAt = 5; });
        SocialPrefabs.Register();
        HubApp.Home!.OnclickFriend();
        app.Until(() => HubApp.Shown(HubApp.View<FriendViewManager>(UIViewName.FriendView)), "the friends screen");
        app.Until(() => !UIManager.Instance!.IsShowingLoading, "the friend list");
        var friends = HubApp.View<FriendViewManager>(UIViewName.FriendView)!;
        friends.OnClickTabReferral();
        app.Settle();
        return (app, friends.referralView!);
    }

    private static int Calls(Veltrace.Game.Tests.App.AppHarness app) => app.Log.Infos.Count(l => l.StartsWith("Server call FriendReferralHandler", StringComparison.Ordinal));

    /// <summary>
    /// Looks through all the text under the alert manager. The match is case-sensitive, which
    /// matters because the local alert "Invalid code" and the server's "Invalid Code" differ in one
    /// letter only.
    /// </summary>
    private static void Alerted(Veltrace.Game.Tests.App.AppHarness app, string text) =>
        app.Until(() => HubApp.Texts(UIManager.Instance!.AlertManager!.GameObject).Contains(text, StringComparison.Ordinal), "the alert " + text);

    [Fact]
    public async Task BelowTheUnlockLevelThePanelIsCovered()
    {
        // A fresh guest is below level 3, so the cover must be up and must name the level.
        var (app, view) = await OpenAsync(unlockAt: 3);
        await using var _ = app;
        Assert.True(view._refferalBlockObj!.ActiveSelf);
        Assert.Contains("3", view._txtUnlockAt!.Value);
    }

    [Fact]
    public async Task AFreshGuestSeesItsCodeTheMilestonesAndTheServersRefusals()
    {
        // Unlocking at level 1 opens the panel to a fresh guest, and the close level of 5 set in
        // OpenAsync still allows a code to be entered.
        var (app, view) = await OpenAsync(unlockAt: 1);
        await using var _ = app;
        Assert.False(view._refferalBlockObj!.ActiveSelf);
        Assert.Equal(PlayFabManager.Instance.PlayFabID, view._txtReferralCode!.Value);
        Assert.True(view._inputReferralCodeObject!.ActiveSelf);
        Assert.False(view._firstClaimObject!.ActiveSelf);
        Assert.False(view._notiObj!.ActiveSelf);
        Assert.Equal(0f, view.SliderValue);

        // One row of milestones, in table order, none claimable yet; a second showing reuses it.
        int n = view.referralRecords.Count;
        Assert.True(n >= 2);
        // Calls the showing hook directly a second time; rows added again instead of reused would
        // double the count.
        view.OnShown();
        Assert.Equal(n, view._listReferralReward.Count);
        Assert.Equal(view.referralRecords.Select(r => r.Invited.ToString(System.Globalization.CultureInfo.InvariantCulture)), view._listReferralReward.Select(i => i._txtInviteNum!.Value));
        Assert.True(view._listReferralReward[0].itemPos.X < view._listReferralReward[^1].itemPos.X);
        Assert.All(view._listReferralReward, i => Assert.False(i.canClaim || i.claimed || i.Shaking));

        // A tap on an unreached milestone shows what it grants and sends nothing.
        int calls = Calls(app);
        view._listReferralReward[0].OnclickViewReward();
        Assert.True(view._rewardInfoParent!.GameObject.ActiveSelf);
        Assert.NotEqual("", view._rewardInfoText!.Value);
        Assert.Equal(calls, Calls(app));

        // Local checks send nothing.
        view._txtInputCode!.SetTextWithoutNotify("SHORT");
        view.OnClickSubmitCode();
        Alerted(app, "Invalid code");
        // No alert is awaited for the player's own code; the unchanged call count below covers it.
        view._txtInputCode.SetTextWithoutNotify(PlayFabManager.Instance.PlayFabID);
        view.OnClickSubmitCode();
        view.OnClickFirstClaim();
        Alerted(app, "You cannot claim this reward yet");
        Assert.Equal(calls, Calls(app));

        // A code nobody has goes to the server, which refuses it; the entry stays.
        view._txtInputCode.SetTextWithoutNotify("  NOSUCHPLAYER01 ");
        view.OnClickSubmitCode();
        app.Until(() => Calls(app) == calls + 1 && !UIManager.Instance!.IsShowingLoading, "the code check");
        Alerted(app, "Invalid Code");
        Assert.True(view._inputReferralCodeObject.ActiveSelf);
        Assert.False(PlayerDataManager.Instance.Friend.getReferralModel()!.IsInvited);

        // A milestone claim the server refuses turns the item claimed at once, then back.
        var item = view._listReferralReward[0];
        // Calls the claim directly, because a tap on an unreached milestone only shows its reward
        // and would never reach the server.
        view.claimReward(item);
        // Checked before the app runs on, so the item must change within the call itself and not
        // when the answer comes.
        Assert.True(item._claimedObj!.ActiveSelf);
        app.Until(() => Calls(app) == calls + 2 && !UIManager.Instance!.IsShowingLoading, "the claim");
        Alerted(app, "Claim Failed");
        Assert.False(item._claimedObj.ActiveSelf);
        Assert.True(item._defaultObj!.ActiveSelf);
        // The refused claim must leave no trace in the client's model either, or the milestone
        // would count as claimed.
        Assert.DoesNotContain(item.rewardID, PlayerDataManager.Instance.Friend.getReferralModel()!.ClaimedId);
    }

    [Fact]
    public async Task CopyLinkCopiesTheCodeUntilALinkIsMadeThenTheLink()
    {
        var (app, view) = await OpenAsync(unlockAt: 1);
        await using var _ = app;
        var links = Veltrace.Game.Services.Attribution.AppsFlyerManager.Instance!;
        // Starts without a link, whatever the shared instance held, so that the first copy has
        // only the code to fall back on.
        links.ReferralLink = "";
        view.OnclickCopyID();
        Assert.Equal(PlayFabManager.Instance.PlayFabID, Veltrace.Engine.Input.InputSystem.Clipboard);
        // Emptied because the next copy is expected to write the same code, and the old value
        // would hide a copy that did nothing.
        Veltrace.Engine.Input.InputSystem.Clipboard = "";
        view.OnclickCopyLink();
        Assert.Equal(PlayFabManager.Instance.PlayFabID, Veltrace.Engine.Input.InputSystem.Clipboard);
        view.OnClickGenerateLink();
        // The link arrives some time after the click, so it is waited for before it is copied.
        app.Until(() => links.ReferralLink.Length > 0, "the invite link");
        view.OnclickCopyLink();
        Assert.Equal(links.ReferralLink, Veltrace.Engine.Input.InputSystem.Clipboard);
        Assert.Contains("code=" + PlayFabManager.Instance.PlayFabID, links.ReferralLink);
        Alerted(app, "Invite link copied");
    }
}
