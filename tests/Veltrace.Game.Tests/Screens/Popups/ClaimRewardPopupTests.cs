/*
 * Opens the reward popup with either a ready list or a text of "type,id,amount" entries joined by
 * semicolons, and checks the cells, the scrolling and the tutorial callback. A list keeps its
 * duplicates, while a text has entries of the same type and id merged first. Tests that open the
 * popup twice hide it and wait for it to close in between.
 */
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;

namespace Veltrace.Game.Tests.Screens.Popups;

[Collection("FrameworkEngine")]
public sealed class ClaimRewardPopupTests
{
    [Fact]
    public async Task NineCellsStandInARowAndTenScrollWithTheRowLayoutOffAMomentLater()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var nine = Enumerable.Range(0, 9).Select(i => new Rewardata { type = 1, id = 1, amount = i + 1 }).ToList();
        var popup = app.Open<ClaimRewardPopup>(UIPopupName.ClaimRewardPopup, nine);
        // The same wait as in the ten-cell case below, so a row layout switched off late would be
        // caught here too.
        app.Settle(300);
        Assert.False(popup.Scrolls);
        Assert.True(popup._horizonLayout!.Enabled);
        // A list is shown as given: the same item twice is two cells.
        Assert.Equal(9, popup._loopListViewReward!.ShownItems.Count);
        popup.Hide(true);
        app.Closed(UIPopupName.ClaimRewardPopup);

        // Ten distinct items after merging: the list scrolls.
        var text = string.Join(";", Enumerable.Range(0, 10).Select(i => "1," + i + ",5")) + ";1,0,5";
        popup = app.Open<ClaimRewardPopup>(UIPopupName.ClaimRewardPopup, text);
        // The text has eleven entries, but "1,0,5" occurs twice, so ten remain.
        Assert.Equal(10, popup._rewardList.Count);
        Assert.True(popup.Scrolls);
        app.Settle(300);
        Assert.False(popup._horizonLayout!.Enabled);
    }

    [Fact]
    public async Task ATextIsMergedAndAZeroAmountShowsOne()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var popup = app.Open<ClaimRewardPopup>(UIPopupName.ClaimRewardPopup, "1,1,20;121,2100000,0;1,1,30");
        app.Settle(200);
        var cells = popup._loopListViewReward!.ShownItems.Select(i => i.GetComponent<BaseItemVO>()!).ToList();
        // The two entries for 1,1 become one cell of 20 + 30 = 50 in the place of the first; the
        // amount 0 is shown as 1.
        Assert.Equal(["50", "1"], cells.Select(c => c.ItemQuantityTxt!.Value));
        Assert.Equal("IC_Gem", cells[0].ItemIcon!.Sprite!.Name);
    }

    [Fact]
    public async Task HidingHandsAPendingTutorialCallbackBackExactlyOnce()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var runs = 0;
        TutorialManager.Instance!.ClaimCallBack = () => runs++;
        var popup = app.Open<ClaimRewardPopup>(UIPopupName.ClaimRewardPopup, "1,2,100");
        popup.Hide(false);
        app.Closed(UIPopupName.ClaimRewardPopup);
        // The second round opens with no callback set again, so a callback left in place by the
        // first hide would bring the count to 2.
        popup = app.Open<ClaimRewardPopup>(UIPopupName.ClaimRewardPopup, "1,2,100");
        popup.Hide(false);
        app.Closed(UIPopupName.ClaimRewardPopup);
        Assert.Equal(1, runs);
        Assert.Null(TutorialManager.Instance.ClaimCallBack);
    }
}
