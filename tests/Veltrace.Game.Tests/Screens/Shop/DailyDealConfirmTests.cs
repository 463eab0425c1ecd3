using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Shop;
using Veltrace.Game.Tests.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Shop;

/// <summary>The one-deal confirmation popup: it keeps its deal, runs the confirm action after it starts hiding, and closes without it.</summary>
[Collection("FrameworkEngine")]
public sealed class DailyDealConfirmTests
{
    [Fact]
    public async Task ConfirmingHidesThenRunsTheDealsActionAndClosingOrAStrangeParameterRunsNothing()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        UIDailyDealConfirm? popup = null;
        var confirmed = new List<VisibilityState>();
        var deal = new UIDailyDealConfirm.DealData(3, 1510002, () => confirmed.Add(popup!.VisibilityState));

        popup = UIDailyDealConfirm.Open(deal);
        Assert.NotNull(popup);
        app.Until(() => popup.VisibilityState == VisibilityState.Shown, "the confirmation");
        Assert.Same(deal, popup._itemData);
        // Built in its plain look: buy button on, no card, marks or error.
        Assert.True(popup.objButtonBuy!.ActiveSelf);
        Assert.False(popup.objError!.ActiveSelf);
        Assert.False(popup.objCard!.ActiveSelf);

        // The plain look again after everything was switched on.
        foreach (var go in new[] { popup.txtRarity!.GameObject, popup.objType!, popup.objCard, popup.objNewCard!, popup.ObjNewWeapon!, popup.tagNew!, popup.objError })
            go.SetActive(true);
        popup.objButtonBuy.SetActive(false);
        popup.txtCardAmount!.Value = "x3";
        popup.SerCardDefault();
        Assert.All(new[] { popup.txtRarity.GameObject, popup.objType, popup.objCard, popup.objNewCard, popup.ObjNewWeapon, popup.tagNew, popup.objError }, go => Assert.False(go!.ActiveSelf));
        Assert.True(popup.objButtonBuy.ActiveSelf);
        Assert.Equal("", popup.txtCardAmount.Value);

        popup.OnConfirmClick();
        Assert.Equal([VisibilityState.Hiding], confirmed);
        app.Until(() => popup.VisibilityState == VisibilityState.Hidden, "the confirmation hidden");

        // A parameter that is no deal leaves none kept; confirming then only hides.
        popup.Show("not a deal");
        app.Until(() => popup.VisibilityState == VisibilityState.Shown, "the confirmation again");
        Assert.Null(popup._itemData);
        popup.OnConfirmClick();
        app.Until(() => popup.VisibilityState == VisibilityState.Hidden, "hidden with no deal");

        // Opening again reuses the instance; closing hides it and runs nothing.
        Assert.Same(popup, UIDailyDealConfirm.Open(deal));
        app.Until(() => popup.VisibilityState == VisibilityState.Shown, "the third showing");
        Assert.Same(deal, popup._itemData);
        popup.OnCloseDailyDealConfirm();
        app.Until(() => popup.VisibilityState == VisibilityState.Hidden, "closed");
        Assert.Single(confirmed);
    }
}
