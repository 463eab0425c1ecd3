/*
 * Runs the garage's promotion banners from the queue of package ids to the popup on screen. Each
 * test empties promoteQueue, fills it with known ids and calls InvokePromoteBanner; Next then
 * waits until the popup shows the expected package. From there a test closes the banner, measures
 * it or leaves for the shop, and checks what is shown, stored in Prefs or still queued. The queue
 * and the preferences are shared state, so they are set up before the first banner is invoked.
 */
using Veltrace.Engine;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Shop;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Screens.Hub;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Tests.Screens.Shop;

/// <summary>The promotion banners in the garage: one after another when closed, none more after going to the shop.</summary>
[Collection("FrameworkEngine")]
public sealed class SignboardPopupTests
{
    /// <summary>
    /// Null when the popup is not visible, which the tests use to wait for the last banner to go.
    /// </summary>
    private static ShopPackageSignboardPopup? Shown(AppHarness app) => app.VisiblePopup(UIPopupName.ShopPackageSignboardPopup) as ShopPackageSignboardPopup;

    /// <summary>
    /// Waits for the package and not just for a popup, because the banner before it may still be
    /// showing. The property pattern also covers the null case.
    /// </summary>
    private static ShopPackageSignboardPopup Next(AppHarness app, int package)
    {
        app.Until(() => Shown(app) is { ShownPackage: var p } && p == package, "the banner of " + package);
        return Shown(app)!;
    }

    [Fact]
    public async Task ClosedBannersBringTheNextOneAndOnlyADismissedOneIsRecorded()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var queue = ShopManager.Instance.SpecialOffer.promoteQueue;
        // Startup may have queued banners of its own, which would upset the expected order.
        queue.Clear();
        queue.Enqueue(401);
        queue.Enqueue(701);
        // Without stored records, the check after the first close can expect an empty text.
        Prefs.DeleteKey(PlayerPrefsConstant.ShopPackageSignboard);
        ShopManager.Instance.SpecialOffer.InvokePromoteBanner();

        var first = Next(app, 401);
        Assert.True(first._defaultFeaturedItem!.GameObject.ActiveSelf);
        Assert.False(first._defaultHotDealItem!.GameObject.ActiveSelf);
        Assert.Equal("Season Starter Pack", first._defaultFeaturedItem.txtPackageName!.Value);
        // Closed with the toggle untouched, so this banner must leave no record.
        first.OnClickClose();

        var second = Next(app, 701);
        Assert.True(second._defaultHotDealItem!.GameObject.ActiveSelf);
        Assert.False(second._defaultFeaturedItem!.GameObject.ActiveSelf);
        Assert.Equal("", Prefs.GetString(PlayerPrefsConstant.ShopPackageSignboard, ""));
        // The toggle is read on closing, so it has to be set before the click.
        second._dontShowToggle!.IsOn = true;
        second.OnClickClose();
        app.Until(() => Shown(app) is null, "no banner left");
        var stored = Prefs.GetString(PlayerPrefsConstant.ShopPackageSignboard, "");
        Assert.Contains("\"ID\":\"701\"", stored, StringComparison.Ordinal);
        Assert.DoesNotContain("\"401\"", stored, StringComparison.Ordinal);
    }

    [Fact]
    public async Task TheBannerSettlesInsideItsPanelAndThenHoldsStill()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        // A window smaller than the layout, as a player's often is: every bound goes through a scale of 2/3.
        (Application.ScreenWidth, Application.ScreenHeight) = (1280, 720);
        var queue = ShopManager.Instance.SpecialOffer.promoteQueue;
        queue.Clear();
        queue.Enqueue(401);
        ShopManager.Instance.SpecialOffer.InvokePromoteBanner();
        var popup = Next(app, 401);
        // Lets the opening movement end before anything is measured.
        app.Settle(1500);
        var panel = ((Veltrace.Engine.UI.RectTransform)popup.Transform.Find("Container")!).WorldRect;
        var banner = (Veltrace.Engine.UI.RectTransform)popup._defaultFeaturedItem!.Transform;
        var settled = banner.WorldRect;
        Assert.True(settled.X >= panel.X && settled.XMax <= panel.XMax && settled.Y >= panel.Y && settled.YMax <= panel.YMax, $"banner {settled} outside its panel {panel}");
        // Nothing of it keeps moving once shown, or the interface over the garage would be drawn anew every frame.
        var cells = banner.GameObject.GetComponentsInChildren<Veltrace.Engine.UI.RectTransform>(false);
        var before = cells.Select(c => c.WorldRect).ToArray();
        // Ten frames at 60 per second, about a sixth of a second, are enough for a running
        // animation to shift at least one rectangle.
        for (int i = 0; i < 10; i++) app.Host.Step(1f / 60f);
        Assert.Equal(before, cells.Select(c => c.WorldRect).ToArray());
    }

    [Fact]
    public async Task GoingToTheShopFromABannerShowsNoFurtherBannerNow()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var queue = ShopManager.Instance.SpecialOffer.promoteQueue;
        queue.Clear();
        queue.Enqueue(701);
        queue.Enqueue(402);
        ShopManager.Instance.SpecialOffer.InvokePromoteBanner();
        // 402 is still queued at this point, so an ordinary close would bring it up next.
        Next(app, 701).MoveToShop(ShopView.HotDeal);
        app.Until(() => HubApp.Shown(HubApp.View<ShopView>(UIViewName.ShopView)), "the shop");
        app.Until(() => Shown(app) is null, "the banner closed");
        // Waits on after the banner has gone, so that a follow-up banner would have time to appear
        // and fail the test.
        app.Settle(500);
        Assert.Null(Shown(app));
        Assert.Equal(1, HubApp.View<ShopView>(UIViewName.ShopView)!.SelectedTab);
        // The waiting package is kept in the queue, not dropped.
        Assert.Equal([402], queue);
    }
}
