using System.Numerics;
using BenchmarkDotNet.Attributes;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Content;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Shop;
using Veltrace.Protocol.Models;

namespace Veltrace.Bench.Shop;

/// <summary>
/// The shop headless with every offer open and a full set of daily deals: opening it on its busiest tab (built from
/// its prefab, every page laid out, the featured list and its preview filled) and one frame of the featured and the
/// hot-deal pages while all their countdowns run.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class ShopScreenBench
{
    private HeadlessHost? _host;
    private UIViewManager? _views;

    [GlobalSetup(Target = nameof(OpenShop))]
    public void SetupOpen() => Setup(-1);

    [GlobalSetup(Target = nameof(FeaturedCountdownFrame))]
    public void SetupFeatured() => Setup(0);

    [GlobalSetup(Target = nameof(HotDealCountdownFrame))]
    public void SetupHotDeals() => Setup(1);

    private void Setup(int tab)
    {
        _host = HeadlessHost.Start(1920, 1080);
        QKConfigManager.Instance.LoadAllConfigLocal();
        CarContent.EnsureInScene();
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var data = PlayerDataManager.Instance;
        data.SetServerTimestamp(now);
        var offers = ShopManager.Instance.SpecialOffer;
        offers.SetSpecialOfferDataFromPlayfab(new SpecialOfferSeasonData
        {
            availablePackage = [new PlayfabFeaturePackageData { ID = 401, StartTime = now - 1, EndTime = now + 9 * 86_400_000L }, new PlayfabFeaturePackageData { ID = 402, StartTime = now - 1, EndTime = now + 3 * 86_400_000L }],
        });
        offers.InitShopPackageData(null);
        offers.InvokeSpecialOffer(OfferTriggerCondition.DefaultPack);
        // The hot deal counts down too.
        var hot = offers.GetPackageData(701);
        (hot.startTime, hot.endTime) = (now - 1, now + 30 * 3_600_000L);
        var deals = QKConfigManager.configShopDailyDeal.GetAllRecords().Take(6)
            .Select(d => new ShopDealAttribute { dealItem = d.ItemID, amountItem = d.Quantity, price = d.Price, priceType = d.PriceType }).ToList();
        data.Property.InitShopDailyDealData(new DailyDealDataModel { Timestamp = now + 5 * 3_600_000L, Reset = 1, Data = deals });
        var canvas = UIFactory.CreateCanvas("Views");
        canvas.GameObject.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1920, 1080);
        _views = canvas.GameObject.AddComponent<UIViewManager>();
        ShopPrefabs.Register();
        OpenShop();
        if (tab >= 0)
            Shop.SelectTab(tab, byPlayer: false);
        _host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    private ShopView Shop => _views!.GetViewByName<ShopView>(UIViewName.ShopView)!;

    /// <summary>From the garage's Shop button to the shown, laid-out featured page with its preview.</summary>
    [Benchmark]
    public void OpenShop()
    {
        if (_views!.GetViewByName<ShopView>(UIViewName.ShopView) is { } old)
            EngineObject.DestroyImmediate(old.GameObject);
        _views.ShowView(UIViewName.ShopView, ShopView.Default);
        _host!.Step(1f / 60f);
        _host.Step(1f / 60f);
    }

    /// <summary>A frame of the featured page: both rows count down and the daily deals' clock is scheduled.</summary>
    [Benchmark]
    public void FeaturedCountdownFrame() => _host!.Step(1f / 60f);

    /// <summary>A frame of the hot-deal page, its row counting down by the second.</summary>
    [Benchmark]
    public void HotDealCountdownFrame() => _host!.Step(1f / 60f);
}
