/*
 * Drives the shop through a running app and its server, from opening a tab to the resulting
 * balances, alerts and request counts. Each test starts its own app at home, opens ShopView
 * through ShopApp, acts on the view or its cells, and polls with Until because answers arrive over
 * later frames. To prove that nothing was sent, a test notes the number of server calls, lets the
 * refusal appear, and compares the count again. The deal tests also read the analytics file to see
 * when a purchase is reported.
 */
using System.Text.Json;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Shop;
using Veltrace.Game.Services.Analytics;
using Veltrace.Game.Tests.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Shop;

/// <summary>The shop on the real server: tabs by the opening text, currency packs, the daily deals and their paid refresh.</summary>
[Collection("FrameworkEngine")]
public sealed class ShopScreenTests
{
    /// <summary>
    /// Counts the logged lines whose event property equals the name. The sink is closed first so
    /// that the file can be read complete, and a file that does not exist yet counts as zero.
    /// </summary>
    private static int Events(string name)
    {
        AnalyticsSink.Close();
        return File.Exists(AnalyticsSink.FilePath)
            ? File.ReadAllLines(AnalyticsSink.FilePath).Count(l => JsonDocument.Parse(l).RootElement.TryGetProperty("event", out var e) && e.GetString() == name)
            : 0;
    }

    [Fact]
    public async Task TheOpeningTextSelectsTheTabOnceAndAnUnknownTextKeepsTheTabShown()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        // The order of the cases matters: an unknown or missing text expects the tab left by the
        // case before it, so "Nonsense" stays on 5 after GemShop and null stays on 1 after
        // HotDeal.
        foreach (var (parameter, tab) in new (string?, int)[] { ("GemShop", 5), ("Nonsense", 5), ("HotDeal", 1), (null, 1), ("CoinShop", 6), ("ShowVexbox", 4), ("Default", 0) })
        {
            var shop = ShopApp.Open<ShopView>(app, UIViewName.ShopView, parameter);
            Assert.True(tab == shop.SelectedTab, $"{parameter ?? "no text"} shows tab {shop.SelectedTab}, not {tab}");
            // The text is used up by opening, so a later showing cannot jump to the old tab again.
            Assert.Null(shop.Parameter);
            // While the shop shows, purchase results come to it; once it hides, they no longer do.
            Assert.NotNull(PurchaseManager.Instance!.SuccessCallback);
            shop.Hide(true);
            app.Until(() => !HubApp.Shown(shop), "the shop hidden");
            Assert.Null(PurchaseManager.Instance!.SuccessCallback);
        }
    }

    [Fact]
    public async Task ACoinPackPricedAtTheGemsLeftIsBoughtAndOneTheGemsCannotPayIsRefusedWithoutARequest()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var shop = ShopApp.Open<ShopView>(app, UIViewName.ShopView, ShopView.CoinShop);
        var gems = ShopApp.Data.Property.Gem;
        var coins = ShopApp.Balance(app, "CO");
        var pack = shop._coinRecords.First(r => r.id == 201);
        // The guest's gems pay for exactly two packs. The second purchase therefore tests a price
        // equal to the balance, and the third has nothing left to spend.
        Assert.Equal(gems, 2 * (int)pack.amount);
        // Looks the cell up again for each purchase, since the grid's shown items may change after
        // a balance update.
        void Buy()
        {
            var cellObject = shop.coinGridView!.ShownItems.Select(i => i.GetComponent<ShopListItemVO>()).First(c => c!._record!.id == 201)!;
            cellObject.OnEntryClick();
        }
        // Runs twice, expecting one pack's price left and then 0. Waiting for each payment keeps
        // the next click from overlapping the one before.
        for (var left = gems - (int)pack.amount; left >= 0; left -= (int)pack.amount)
        {
            Buy();
            // The lambda needs its own copy, because a for loop's variable is shared by all its
            // passes.
            var expected = left;
            app.Until(() => ShopApp.Data.Property.Gem == expected, "the pack paid, " + expected + " gems left");
        }
        Assert.Equal(coins + 2 * pack.FirstOrDefaultRewardValue, ShopApp.Balance(app, "CO"));
        app.Until(() => ShopApp.Alerts().Contains(HubText.Get("UI_PURCHASE_SUCCESS", "Purchase successful"), StringComparison.Ordinal), "the success alert");
        var calls = ShopApp.Calls(app, "PurchaseOffChain");
        Buy();
        app.Until(() => ShopApp.Alerts().Contains(HubText.Get("UI_NOT_ENOUGH_VIRTUAL_CURRENCY", ""), StringComparison.Ordinal), "the not-enough alert");
        // Gives a wrongly sent request time to reach the server before the counts are compared.
        app.Settle();
        Assert.Equal(calls, ShopApp.Calls(app, "PurchaseOffChain"));
    }

    [Fact]
    public async Task AGemPackSoldForMoneySaysNotAvailableAndSendsNothing()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var shop = ShopApp.Open<ShopView>(app, UIViewName.ShopView, ShopView.GemShop);
        var calls = ShopApp.Calls(app, "PurchaseOffChain");
        // Calls the view's callback directly with the first gem record, so no grid cell has to be
        // on screen.
        shop.ItemCallback(shop._gemRecords[0]);
        app.Until(() => ShopApp.Alerts().Contains("Not available now.", StringComparison.Ordinal), "the store answer");
        Assert.Equal(calls, ShopApp.Calls(app, "PurchaseOffChain"));
    }

    [Fact]
    public async Task ARefreshCostingExactlyTheGemsIsSentTheNextOneIsRefusedForGemsAndAfterFiveNoneIsOffered()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var shop = ShopApp.Open<ShopView>(app, UIViewName.ShopView, ShopView.Default);
        // The daily deals are on tab 3, which is picked by index after opening on the default tab.
        shop.SelectTab(3);
        var deals = shop.dailyDealView!;
        var before = deals._dailyDealUIData.Select(d => d.itemID).ToList();
        // The starting gems equal the first refresh price, so the first refresh must pass at the
        // exact boundary and leave 0 for the second, priced at 150.
        Assert.Equal(100, ShopApp.Data.Property.Gem);
        Assert.Equal("100", deals.txtRefreshPrice!.Value);

        deals.OnClickRefreshDailyShop();
        ShopApp.Answer(app, yes: true);
        app.Until(() => ShopManager.Instance.DailyDeal.GetResetTimes() == 1 && ShopApp.Data.Property.Gem == 0, "the paid refresh");
        Assert.Equal("150", deals.txtRefreshPrice.Value);
        // The balance is read separately from the client's property, so both must agree that the
        // gems are gone.
        Assert.Equal(0, ShopApp.Balance(app, "GE"));
        // The new deals take the place of the old ones, so a slot selected before the refresh must
        // not stay selected.
        Assert.Equal(-1, deals.currentSelectSlot);
        Assert.NotEqual(before, deals._dailyDealUIData.Select(d => d.itemID).ToList());

        var calls = ShopApp.Calls(app, "DailyDealRefresh");
        deals.OnClickRefreshDailyShop();
        ShopApp.Answer(app, yes: true);
        app.Until(() => ShopApp.Alerts().Contains(HubText.Get("UI_NOT_ENOUGH_VIRTUAL_CURRENCY", ""), StringComparison.Ordinal), "the not-enough alert");
        // The player confirmed, yet the shortage was found before sending, so the server saw no
        // second refresh.
        Assert.Equal(calls, ShopApp.Calls(app, "DailyDealRefresh"));

        // Puts the count at its limit in the database instead of paying for five refreshes; the
        // client then has to load the deals again to learn of it.
        ShopApp.OnServer(app, s => s.Execute("UPDATE daily_deals SET reset_count = 5 WHERE player_id = @p", ("p", ShopApp.Player)));
        ShopManager.Instance.DailyDeal.InitDailyDealData();
        deals.OnClickRefreshDailyShop();
        app.Until(() => ShopApp.Alerts().Contains(HubText.Get("UI_OUT_OF_RESET_TIME", ""), StringComparison.Ordinal), "the limit alert");
        // At the limit only the alert appears; the player is not asked to confirm a refresh that
        // cannot happen.
        Assert.Null(app.Box);
    }

    [Fact]
    public async Task ABoughtDealIsReportedOnceTheServerAcceptedItAndABoughtSlotCannotBeBoughtAgain()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var shop = ShopApp.Open<ShopView>(app, UIViewName.ShopView, ShopView.Default);
        shop.SelectTab(3);
        var deals = shop.dailyDealView!;
        // Picks a filled slot that is still for sale and has price type 2, the type paid in coins
        // as the balance check below shows. FindIndex gives -1 if there is none, which the next
        // assertion turns into a readable failure.
        var slot = deals._dailyDealUIData.FindIndex(d => d.itemID != 0 && d.priceType == 2 && d.isCanBuy);
        Assert.True(slot >= 0, "a deal the guest's coins pay for");
        var deal = deals._dailyDealUIData[slot];
        var (coins, reported) = (ShopApp.Data.Property.Coin, Events("shop_buy_item"));

        // The first confirmation is declined and the second left open, so the unchanged event
        // count shows that neither asking nor refusing is reported.
        deals.DailyDealCallback(deal.itemID, slot);
        ShopApp.Answer(app, yes: false);
        deals.DailyDealCallback(deal.itemID, slot);
        app.Until(() => app.Box is not null, "the confirmation");
        Assert.Equal(reported, Events("shop_buy_item"));
        ShopApp.Answer(app, yes: true);
        app.Until(() => deal.isBuyed, "the deal bought");
        Assert.Equal(coins - deal.price, ShopApp.Data.Property.Coin);
        Assert.Equal(reported + 1, Events("shop_buy_item"));
        // The deal may be a paint, a wrap or a nitro boost, so the ids of the three inventories
        // are joined before looking for it.
        Assert.Contains(ShopApp.Data.Inventory.GetAllPaint().Select(p => p.ID).Concat(ShopApp.Data.Inventory.GetAllWrap().Select(w => w.ID))
            .Concat(ShopApp.Data.Inventory.GetAllNitroBoost().Select(n => n.ID)), id => id == deal.itemID);

        // The row's buy button does nothing for a bought slot; a second purchase refused by the server is not reported.
        var calls = ShopApp.Calls(app, "DailyDealPurchase");
        deals.dailyDealGridView!.ShownItems.Select(i => i.GetComponent<DailyDealItemVO>()!).First(r => r._slot == slot).OnPurchase();
        app.Settle();
        Assert.Null(app.Box);
        // Calling the view's callback passes by the row's own check, so this request does reach
        // the server and is refused there.
        deals.DailyDealCallback(deal.itemID, slot);
        ShopApp.Answer(app, yes: true);
        app.Until(() => ShopApp.Calls(app, "DailyDealPurchase") == calls + 1, "the refused request");
        app.Until(() => ShopApp.Alerts().Contains(HubText.Get("UI_TRY_AGAIN", ""), StringComparison.Ordinal), "the try-again alert");
        Assert.Equal(reported + 1, Events("shop_buy_item"));
    }
}
