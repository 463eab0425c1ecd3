/*
 * Builds shop package rows over fixture stores and a fixed server time, then checks the lists,
 * countdown texts, purchase limits and reward cells. The tests first load packages through
 * OpenFeatured, because GetAvailablePackageID and GetPackageData answer from that state, then make
 * a row with Row and feed it item data. Countdown tests pass a time to Tick by hand, so nothing
 * depends on the real clock. The exception is the reward cell test, which needs no package data.
 */
using Veltrace.Config;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Screens.Shop;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Backend.Support;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Screens.Shop;

/// <summary>Package rows on a fake server clock: which packages open, their countdowns, purchase limits and reward cells.</summary>
[Collection("FrameworkEngine")]
public sealed class ShopPackageRowTests : IDisposable
{
    private readonly CarScene _scene = new();
    private readonly StoresFixture f = new();
    private static readonly long NowMs = StoresFixture.Ms(StoresFixture.Now);

    /// <summary>
    /// The fixture was constructed after the scene, so it is released first.
    /// </summary>
    public void Dispose()
    {
        f.Dispose();
        _scene.Dispose();
    }

    private static ShopPackageDataManager Offers => ShopManager.Instance.SpecialOffer;

    private static T Row<T>() where T : ShopPackageItem, new()
    {
        var row = ShopPrefabs.PackageRowTemplate<T>("Row", null).GetComponent<T>()!;
        row.Init();
        return row;
    }

    /// <summary>
    /// Replaces the season data with package 401 alone, in a window given in Unix milliseconds. The
    /// data has to be set before InitShopPackageData, which builds the package list from it.
    /// </summary>
    private void OpenFeatured(long start, long end)
    {
        Offers.SetSpecialOfferDataFromPlayfab(new SpecialOfferSeasonData { availablePackage = [new PlayfabFeaturePackageData { ID = 401, StartTime = start, EndTime = end }] });
        Offers.InitShopPackageData(null);
    }

    [Fact]
    public void AFeaturedPackageInItsWindowIsListedAndCountsDownInDaysHoursAndMinutes()
    {
        // The end lies 1563 minutes and 30 seconds ahead, which is 1 day, 2 hours and 3 minutes.
        // The spare 30 seconds are dropped from the text, and one minute later they still leave a
        // clear 2 minutes.
        OpenFeatured(NowMs - 3_600_000, NowMs + ((26 * 60) + 3) * 60_000L + 30_000);
        Assert.Equal([401], Offers.GetAvailablePackageID(ShopType.FeaturedPack));
        var entries = ShopPackageUIData.Build<FeaturedPackageUIData>(ShopType.FeaturedPack, ShopPackageAssestData.LoadAll(ShopPackageAssestData.FeaturedFolder));
        Assert.Equal("SHOP_FEATURED_1", Assert.Single(entries).assestData!.LocalizeKey);

        var row = Row<ShopFeaturedItem>();
        row.SetItemData(entries[0], 401);
        row.Tick(NowMs);
        Assert.EndsWith(":01d:02h:03", row.txtTimeRemaining!.Value);
        Assert.True(row.HighlightBorder!.ActiveSelf);
        row.Tick(NowMs + 60_000);
        Assert.EndsWith(":01d:02h:02", row.txtTimeRemaining.Value);
        // Past its end the row stays, with no time.
        row.Tick(NowMs + 2 * 86_400_000L);
        Assert.Equal("", row.txtTimeRemaining.Value);
    }

    [Fact]
    public void APackageOutsideItsWindowIsNotListed()
    {
        OpenFeatured(NowMs + 3_600_000, NowMs + 7_200_000);
        Assert.Empty(Offers.GetAvailablePackageID(ShopType.FeaturedPack));
        // The day's and the week's offers open on their own calendar.
        Assert.Equal([501, 502], Offers.GetAvailablePackageID(ShopType.DailyPackage));
        Assert.Equal([601, 602], Offers.GetAvailablePackageID(ShopType.WeeklyPackage));
    }

    /// <summary>
    /// The text shows purchases left, not purchases made: 2 bought of 3 gives 1/3, and 3 of 3 gives
    /// 0/3. At zero the sold-out mark takes the place of the buy button.
    /// </summary>
    [Theory]
    [InlineData(2, "1/3", false)]
    [InlineData(3, "0/3", true)]
    public void ARowShowsThePurchasesLeftAndSoldOutOnceTheLimitIsBought(int bought, string left, bool soldOut)
    {
        OpenFeatured(NowMs - 1, NowMs + 86_400_000);
        var state = Offers.GetPackageData(502);
        state.maxPurchaseTimes = 3;
        state.purchasedTimes = bought;
        var row = Row<ShopOfferItem>();
        row.SetItemData(new OfferPackageUIData { packageID = 502 });
        Assert.EndsWith(left, row.txtLimitPurchase!.Value);
        Assert.Equal(soldOut, row.objSoldOut!.ActiveSelf);
        Assert.Equal(!soldOut, row.btnBuy!.ActiveSelf);
    }

    [Fact]
    public void AHotDealCountsDownItsTotalHoursAndAnOpenEndedOneShowsNoTime()
    {
        // The featured window is irrelevant here; the call only gets the package data initialised
        // before the default hot deal is triggered.
        OpenFeatured(NowMs - 1, NowMs + 1);
        Offers.InvokeSpecialOffer(OfferTriggerCondition.DefaultPack);
        Assert.Equal([701], Offers.GetAvailablePackageID(ShopType.HotDeal));
        var row = Row<ShopHotDealItem>();
        row.SetItemData(new HotDealPackageUIData { packageID = 701 });
        Assert.True(Offers.GetPackageData(701).isPermPackage);
        Assert.Equal("", row.txtTimeRemaining!.Value);

        var state = Offers.GetPackageData(701);
        (state.startTime, state.endTime) = (NowMs - 1, NowMs + 26 * 3_600_000L);
        row.SetItemData(new HotDealPackageUIData { packageID = 701 });
        row.Tick(NowMs);
        Assert.EndsWith(":26:00:00", row.txtTimeRemaining.Value);
    }

    [Fact]
    public void RewardCellsFollowTheEntriesPositionsSoAnEmptyEntryLeavesItsCellHidden()
    {
        var row = Row<ShopOfferItem>();
        row.SetUpItemHolder(["1,2,500", "", "1,1,3"]);
        // On a fresh row the empty entry gets no cell, so only two exist after the first call. The
        // second call goes by position: cell 1 belongs to the empty entry and is hidden, and the
        // last entry has cell 2.
        Assert.Equal([true, true], row.listItems.Select(c => c.GameObject.ActiveSelf));
        row.SetUpItemHolder(["1,2,500", "", "1,1,3"]);
        Assert.Equal([true, false, true], row.listItems.Select(c => c.GameObject.ActiveSelf));
        // The quantity is the third field of the entry, so "1,1,3" shows 3.
        Assert.Equal("3", row.listItems[2].ItemQuantityTxt!.Value);
    }
}
