using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Tests.Backend.Support;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Backend;

/// <summary>Daily-deal reset notices and the local deal generator; offer windows and the promotion queue.</summary>
[Collection("FrameworkEngine")]
public sealed class ShopTests : IDisposable
{
    private readonly StoresFixture f = new();
    private static readonly long NowMs = StoresFixture.Ms(StoresFixture.Now);

    public void Dispose() => f.Dispose();

    private ShopDealDataManager Deals => ShopManager.Instance.DailyDeal;
    private ShopPackageDataManager Offers => ShopManager.Instance.SpecialOffer;

    private void Profile(long nextRefresh, params ShopDealAttribute[] deals) =>
        f.Root.Property.InitShopDailyDealData(new DailyDealDataModel { Timestamp = nextRefresh, Reset = 1, Data = [.. deals] });

    [Fact]
    public void TheFirstLookAnnouncesTheResetAndTheNextCheckAnnouncesItOnceMore()
    {
        var notices = 0;
        Deals.OnNotificationChanged += () => notices++;
        Profile(NowMs + 3_600_000, new ShopDealAttribute { dealItem = 1510002 }, new ShopDealAttribute { dealItem = 1600003 });
        Deals.InitDailyDealData();
        Assert.True(Deals.Reseted);
        Assert.Equal(1, notices);
        Assert.Equal(["0", "1"], Deals.GetAllDeal().Keys);
        Assert.Equal((1, NowMs + 3_600_000), (Deals.GetResetTimes(), Deals.GetTimeRefresh()));
        Deals.CheckNotiDailyDeal();
        Deals.CheckNotiDailyDeal();
        Assert.Equal(2, notices);
        Assert.False(Deals.Reseted);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    public void AStoredTimeBeforeTheServerClockMeansTheDealsWereRefreshed(long offset, bool reset)
    {
        Prefs.SetString(ShopDealDataManager.timePPrefs, (NowMs + offset).ToString(CultureInfo.InvariantCulture));
        Profile(NowMs + 86_400_000);
        Deals.InitDailyDealData();
        Assert.Equal(reset, Deals.Reseted);
        Assert.Empty(Deals.GetAllDeal());
        Assert.Equal(reset ? NowMs + 86_400_000 : NowMs + offset, long.Parse(Prefs.GetString(ShopDealDataManager.timePPrefs), CultureInfo.InvariantCulture));
    }

    [Fact]
    public void AnOldFloatTimeIsReadOnceAndRewrittenAsWholeMilliseconds()
    {
        Prefs.SetFloat(ShopDealDataManager.timePPrefs, NowMs + 10_000_000f);
        Profile(NowMs + 86_400_000);
        Deals.InitDailyDealData();
        Assert.False(Deals.Reseted);
        var text = Prefs.GetString(ShopDealDataManager.timePPrefs);
        Assert.True(long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ms) && Math.Abs(ms - (NowMs + 10_000_000)) < 200_000);
    }

    [Theory]
    [InlineData(new float[] { 0, 0, 0 }, 2)]
    [InlineData(new float[] { 1, 0, 0 }, 0)]
    [InlineData(new float[] { 0, 0, 5 }, 2)]
    public void RarityDrawsFollowTheWeights(float[] weights, int expected)
    {
        for (var i = 0; i < 20; i++) Assert.Equal(expected, Deals.RandomRarityByProbs(weights));
    }

    [Fact]
    public void DrawsAreSpreadByTheWeights()
    {
        Deals.Random = new Random(1234);
        var counts = new int[4];
        for (var i = 0; i < 20_000; i++) counts[Deals.RandomRarityByProbs([0.70f, 0.25f, 0.05f, 0f])]++;
        Assert.InRange(counts[0] / 20_000.0, 0.68, 0.72);
        Assert.InRange(counts[1] / 20_000.0, 0.23, 0.27);
        Assert.InRange(counts[2] / 20_000.0, 0.04, 0.06);
        Assert.Equal(0, counts[3]);
    }

    [Fact]
    public void AGeneratedSetHasOneDistinctUnownedDealPerUnlockedSlot()
    {
        Deals.Random = new Random(7);
        f.Root.Inventory.InitNFTPaintData(new Veltrace.Protocol.Items.NFTPaintModel { Data = [new Veltrace.Protocol.Items.NFTPaintInventory { UID = "p", ID = 1510002 }] });
        Deals.CollectDataShopDeal();
        for (var round = 0; round < 50; round++)
        {
            var set = Deals.CreateNewShopDeal();
            Assert.Equal(QKConfigManager.configShopRatio.GetAllRecords().Count(r => r.Unlocked), set.Data.Count);
            var items = set.Data.Values.Select(d => d.dealItem).ToList();
            Assert.Equal(items.Count, items.Distinct().Count());
            Assert.DoesNotContain(1510002u, items);
            Assert.All(set.Data.Values, d => Assert.Equal(QKConfigManager.configShopDailyDeal.GetConfigByID(d.dealItem)!.Price, d.price));
        }
    }

    [Fact]
    public void WithEverythingOwnedTheGeneratorGivesPlaceholderDeals()
    {
        Deals.CollectDataShopDeal();
        var owned = QKConfigManager.configShopDailyDeal.GetAllRecords().Where(d => d.Type == "Paint").Select(d => new Veltrace.Protocol.Items.NFTPaintInventory { UID = "u" + d.ItemID, ID = d.ItemID }).ToList();
        f.Root.Inventory.InitNFTPaintData(new Veltrace.Protocol.Items.NFTPaintModel { Data = owned });
        f.Root.Inventory.InitNFTWrapData(new Veltrace.Protocol.Items.NFTWrapModel { Data = QKConfigManager.configShopDailyDeal.GetAllRecords().Where(d => d.Type == "Wrap").Select(d => new Veltrace.Protocol.Items.NFTWrapInventory { UID = "u" + d.ItemID, ID = d.ItemID }).ToList() });
        f.Root.Inventory.InitNFTNitroBoostData(new Veltrace.Protocol.Items.NFTNitroModel { Data = QKConfigManager.configShopDailyDeal.GetAllRecords().Where(d => d.Type == "Nitro").Select(d => new Veltrace.Protocol.Items.NFTNitroBoostInventory { UID = "u" + d.ItemID, ID = d.ItemID }).ToList() });
        Deals.CollectDataShopDeal();
        Assert.All(Deals.CreateNewShopDeal().Data.Values, d => Assert.Equal((0u, 1, 1, 1), (d.dealItem, d.amountItem, d.price, d.priceType)));
    }

    private void Season(params PlayfabFeaturePackageData[] packages) =>
        Offers.SetSpecialOfferDataFromPlayfab(new SpecialOfferSeasonData { availablePackage = [.. packages] });

    [Fact]
    public void AFirstSignInBuildsEveryPackageDecidesTheWindowsAndWritesThemBack()
    {
        Season(new PlayfabFeaturePackageData { ID = 401, StartTime = NowMs - 1000, EndTime = NowMs + 1000 }, new PlayfabFeaturePackageData { ID = 402, StartTime = NowMs - 5000, EndTime = NowMs - 1 });
        Offers.InitShopPackageData(null);
        var data = Offers.shopPackageData!.Data;
        Assert.Equal(QKConfigManager.configSpecialOfferCondition.Records.Select(r => r.id).Order(), data.Keys.Order());
        Assert.True(data[401].isOpening);
        Assert.False(data[402].isOpening);
        Assert.Equal([401], Offers.promoteQueue);
        var written = Assert.Single(f.Backend.OfferWrites);
        Assert.Contains("\"401\"", written);

        var today = StoresFixture.Now.Date;
        Assert.Equal((StoresFixture.Ms(today.AddDays(-1)), StoresFixture.Ms(today.AddDays(1)), true, true), (data[501].startTime, data[501].endTime, data[501].isOpening, data[501].isNew));
        var sunday = today.AddDays(-(int)today.DayOfWeek);
        Assert.Equal(DayOfWeek.Sunday, sunday.DayOfWeek);
        Assert.Equal((StoresFixture.Ms(sunday), StoresFixture.Ms(sunday.AddDays(7))), (data[601].startTime, data[601].endTime));
        Assert.Equal((0L, 0L, false), (data[701].startTime, data[701].endTime, data[701].isOpening));
        Assert.Equal(2, Offers.GetAvailablePackageID(ShopType.DailyPackage).Count);
        Assert.Equal(2, Offers.CountNewPackageByType(ShopType.DailyPackage));
    }

    [Fact]
    public void AFeaturedPackageWhoseWindowPassedIsEmptiedAndNotQueued()
    {
        var stored = new ShopPackageData { Data = { [401] = new ShopPackageAttribute { startTime = NowMs - 10_000, endTime = NowMs - 5000, isOpening = true, maxPurchaseTimes = 1 } } };
        Season();
        Offers.InitShopPackageData(stored);
        Assert.Equal((0L, 1L, false), (Offers.GetPackageData(401).startTime, Offers.GetPackageData(401).endTime, Offers.GetPackageData(401).isOpening));
        Assert.Empty(Offers.promoteQueue);
    }

    [Fact]
    public void ADismissedPromotionIsNotQueuedToday()
    {
        Prefs.SetString("ShopPackageSignboard", """[{"ID":"401","DateTime":"2026-12-30"}]""");
        Season(new PlayfabFeaturePackageData { ID = 401, StartTime = NowMs - 1000, EndTime = NowMs + 1000 });
        Offers.InitShopPackageData(null);
        Assert.Empty(Offers.promoteQueue);
    }

    [Fact]
    public void ADailyPackageSoldOutYesterdayIsRenewedAfterMidnight()
    {
        var yesterday = StoresFixture.Now.Date.AddDays(-1);
        var stored = new ShopPackageData
        {
            Data = { [501] = new ShopPackageAttribute { startTime = StoresFixture.Ms(yesterday.AddDays(-1)), endTime = StoresFixture.Ms(yesterday.AddDays(1)) - 1, purchasedTimes = 1, maxPurchaseTimes = 1, isOpening = true } },
        };
        Offers.InitShopPackageData(stored);
        Assert.Equal((0, true, true), (Offers.GetPackageData(501).purchasedTimes, Offers.GetPackageData(501).isOpening, Offers.GetPackageData(501).isNew));
    }

    [Fact]
    public void TheDefaultTriggerOpensTheFirstHotDealThatIsNotSoldOutUnlessOneIsOpen()
    {
        Offers.InitShopPackageData(null);
        f.Backend.OfferWrites.Clear();
        var opened = new List<(ShopType, bool)>();
        Offers.OnRefreshSpecialOfferUI += (t, o) => opened.Add((t, o));

        Offers.InvokeSpecialOffer(OfferTriggerCondition.PurchasePack);
        Assert.Empty(opened);

        Offers.InvokeSpecialOffer(OfferTriggerCondition.DefaultPack);
        Assert.True(Offers.GetPackageData(701).isOpening);
        Assert.Equal([(ShopType.HotDeal, true)], opened);
        Assert.Single(f.Backend.OfferWrites);

        Offers.InvokeSpecialOffer(OfferTriggerCondition.DefaultPack);
        Assert.False(Offers.GetPackageData(702).isOpening);

        Offers.OnOfferPurchased(701);
        Assert.Equal((false, 1), (Offers.GetPackageData(701).isOpening, Offers.GetPackageData(701).purchasedTimes));
        Offers.InvokeSpecialOffer(OfferTriggerCondition.DefaultPack);
        Assert.True(Offers.GetPackageData(702).isOpening);
        Assert.Equal([701, 702], Offers.promoteQueue);

        Offers.InvokePromoteBanner();
        var popup = Assert.Single(f.UI.Popups);
        var param = Assert.IsType<ShopPackageSignboardParam>(popup.Parameter);
        Assert.Equal((ShopType.HotDeal, 701), (param.shoptype, param.PackageId));
    }

    [Fact]
    public void PreviewingClearsTheNewBadge()
    {
        Offers.InitShopPackageData(null);
        Offers.OnPreviewPacket(501, ShopType.DailyPackage);
        Assert.Equal(1, Offers.CountNewPackageByType(ShopType.DailyPackage));
        Offers.OnPreviewPacket(ShopType.DailyPackage);
        Assert.Equal(0, Offers.CountNewPackageByType(ShopType.DailyPackage));
        Offers.OnPreviewPacket(99999, ShopType.DailyPackage);
    }
}
