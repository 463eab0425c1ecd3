/*
 * Checks which notice badges light up, and with what number, as shop packages, box counts, token
 * amounts, the gift-box event and social rewards change. ShopTabBar builds shop badges under the
 * badge manager and has it adopt them, Offers rewrites the package data behind them, and HomeBadge
 * finds the badges of the home screen and the top bar. The usual order is to change the data,
 * trigger the manager's check or an event, and then read IsShown. The data lives in shared
 * singletons, so a case has to set all the state it relies on.
 */
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;
using Wire = Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>
/// The garage's badge rules against the real server and the garage scene the game builds. The shop screen is not
/// part of the garage yet, so its tab badges come from a small tab bar placed in the scene as that screen would.
/// </summary>
[Collection("FrameworkEngine")]
public sealed class NoticeBadgeTests
{
    /// <summary>
    /// ShopTabBar builds one badge for each entry, and the checks look badges up by these types, so
    /// a type missing here would make the dictionary lookup throw. ShopOfferTab is a summary that
    /// lights for either the daily or the weekly offers.
    /// </summary>
    private static readonly NoticeBadgeType[] ShopTabs =
    [
        NoticeBadgeType.ShopFeatured, NoticeBadgeType.ShopHotDeal, NoticeBadgeType.ShopOfferTab, NoticeBadgeType.ShopOfferDaily,
        NoticeBadgeType.ShopOfferWeekly, NoticeBadgeType.ShopDailyDeal, NoticeBadgeType.ShopVexbox, NoticeBadgeType.TokenVexbox, NoticeBadgeType.StarTokenVexbox,
    ];

    /// <summary>
    /// Adopt comes last, once the badges are children of the bar, so that one call hands them all
    /// to the manager. The garage scene must be running, because the manager instance is used
    /// without a null check.
    /// </summary>
    private static (NoticeBadgeManager Manager, Dictionary<NoticeBadgeType, NoticeBadgeUI> Tabs) ShopTabBar()
    {
        var manager = NoticeBadgeManager.Instance!;
        var bar = new GameObject("ShopTabs");
        bar.Transform.SetParent(manager.Transform, false);
        var tabs = ShopTabs.ToDictionary(t => t, t => HubUI.Badge("noti" + t, bar.Transform, t));
        manager.Adopt(bar);
        return (manager, tabs);
    }

    /// <summary>
    /// Replaces the attribute of every configured package of this type with an open one that can be
    /// bought once, so that only isNew differs between cases. The package data must already be
    /// loaded.
    /// </summary>
    private static void MarkPackages(ShopType type, bool isNew)
    {
        var data = ShopManager.Instance.SpecialOffer.shopPackageData!;
        foreach (var record in QKConfigManager.configShop.Records.Where(r => r.ShopType == type))
            data.Data[record.id] = new Wire.ShopPackageAttribute { isOpening = true, isNew = isNew, maxPurchaseTimes = 1 };
    }

    /// <summary>
    /// Sets all four package groups on each call, so no case inherits a new flag from the one
    /// before. It changes data only: the caller has to run CheckNotiFirstTime before reading the
    /// badges.
    /// </summary>
    private static void Offers(bool featured, bool hot, bool daily, bool weekly)
    {
        MarkPackages(ShopType.FeaturedPack, featured);
        MarkPackages(ShopType.HotDeal, hot);
        MarkPackages(ShopType.DailyPackage, daily);
        MarkPackages(ShopType.WeeklyPackage, weekly);
    }

    // The home screen's badges, and the settings badge of the scene's top bar.
    private static NoticeBadgeUI HomeBadge(NoticeBadgeType type) =>
        (type == NoticeBadgeType.Setting ? GarageSceneManager.Instance!.topBar!.GameObject : HubApp.Home!.GameObject)
            .GetComponentsInChildren<NoticeBadgeUI>(true).Single(b => b.noticeType == type);

    [Fact]
    public async Task ShopBadgesSummariseIntoTheHomeShopButtonAndGoWhenThePackagesAreSeen()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var (manager, tabs) = ShopTabBar();
        // An empty box model keeps the ShopVexbox badge dark, as all the cases below expect.
        PlayerDataManager.Instance.Inventory.InitNFTVexboxData(new NFTVexboxModel());
        var shop = HomeBadge(NoticeBadgeType.MainShop);
        // MarkPackages writes nothing for a type without configured records, so an empty group is
        // caught here instead of showing up later as a badge that fails to light.
        foreach (var type in new[] { ShopType.FeaturedPack, ShopType.HotDeal, ShopType.DailyPackage, ShopType.WeeklyPackage })
            Assert.Contains(QKConfigManager.configShop.Records, r => r.ShopType == type);

        // On lists the badges that must be lit, and a checked tab left out of it must be dark. A
        // daily package lights its own badge, the offer tab above it and the main shop button,
        // while a hot deal lights its own badge and the main shop button but not the offer tab.
        var cases = new (string Name, Action Arrange, NoticeBadgeType[] On)[]
        {
            ("a new hot deal", () => Offers(false, true, false, false), [NoticeBadgeType.ShopHotDeal, NoticeBadgeType.MainShop]),
            ("a new featured pack", () => Offers(true, false, false, false), [NoticeBadgeType.ShopFeatured, NoticeBadgeType.MainShop]),
            ("a new daily package", () => Offers(false, false, true, false), [NoticeBadgeType.ShopOfferDaily, NoticeBadgeType.ShopOfferTab, NoticeBadgeType.MainShop]),
            ("a new weekly package", () => Offers(false, false, false, true), [NoticeBadgeType.ShopOfferWeekly, NoticeBadgeType.ShopOfferTab, NoticeBadgeType.MainShop]),
            ("nothing new", () => Offers(false, false, false, false), []),
        };
        foreach (var (name, arrange, on) in cases)
        {
            arrange();
            // Runs only when the daily deal reports a reset, and before the manager's check below.
            // The ShopDailyDeal badge is expected dark in every case.
            if (ShopManager.Instance.DailyDeal.Reseted)
                ShopManager.Instance.DailyDeal.CheckNotiDailyDeal();
            manager.CheckNotiFirstTime();
            // The two token tabs are left out because this test sets no token amounts;
            // CountBadgesShowTheirNumbers checks them with known values.
            foreach (var type in ShopTabs.Where(t => t is not NoticeBadgeType.TokenVexbox and not NoticeBadgeType.StarTokenVexbox))
                Assert.True(tabs[type].IsShown == on.Contains(type), $"{name}: {type}");
            Assert.True(shop.IsShown == on.Contains(NoticeBadgeType.MainShop), $"{name}: main shop");
        }

        // Seeing the weekly packages hides their badge through the offer manager's own event; the tab stays for the daily ones.
        Offers(false, false, true, true);
        manager.CheckNotiFirstTime();
        // CheckNotiFirstTime is not called after this, so the preview call alone has to update the
        // tab, its parent and the home button.
        ShopManager.Instance.SpecialOffer.OnPreviewPacket(ShopType.WeeklyPackage);
        Assert.False(tabs[NoticeBadgeType.ShopOfferWeekly].IsShown);
        Assert.True(tabs[NoticeBadgeType.ShopOfferTab].IsShown);
        Assert.True(shop.IsShown);
        // The daily packages were the last ones still new, so the offer tab and the home button
        // lose their only remaining reason to be lit.
        ShopManager.Instance.SpecialOffer.OnPreviewPacket(ShopType.DailyPackage);
        Assert.False(tabs[NoticeBadgeType.ShopOfferTab].IsShown);
        Assert.False(shop.IsShown);
    }

    [Fact]
    public async Task CountBadgesShowTheirNumbers()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var (manager, tabs) = ShopTabBar();
        // Two different box ids are needed so that one can be stocked and the other left at zero.
        // The assert below stops the test early if the table offers fewer.
        var boxes = QKConfigManager.configVexbox.GetAllConfig().Where(r => r.id != 2000001).Take(2).Select(r => r.id).ToArray();
        Assert.Equal(2, boxes.Length);

        // A null Shown means the badge must be off. Boxes are summed, so 2 and 0 show 2. The token
        // badge counts whole hundreds: 250 shows 2 and 99 shows nothing. The victory token badge
        // counts whole tens: 19 shows 1 and 9 shows nothing. The values 99 and 9 sit just under
        // the first step and would expose rounding up.
        var cases = new (string Name, Action Act, NoticeBadgeType Type, string? Shown)[]
        {
            ("two box types with 2 and 0 boxes", () => PlayerDataManager.Instance.Inventory.InitNFTVexboxData(new NFTVexboxModel
                { Data = [new NFTVexboxInventory { ID = boxes[0], Count = 2 }, new NFTVexboxInventory { ID = boxes[1], Count = 0 }] }), NoticeBadgeType.ShopVexbox, "2"),
            ("no boxes", () => PlayerDataManager.Instance.Inventory.InitNFTVexboxData(new NFTVexboxModel()), NoticeBadgeType.ShopVexbox, null),
            ("250 tokens", () => manager.OnTokenChanged(250), NoticeBadgeType.TokenVexbox, "2"),
            ("99 tokens", () => manager.OnTokenChanged(99), NoticeBadgeType.TokenVexbox, null),
            ("19 victory tokens", () => manager.OnVictoryTokenChanged(19), NoticeBadgeType.StarTokenVexbox, "1"),
            ("9 victory tokens", () => manager.OnVictoryTokenChanged(9), NoticeBadgeType.StarTokenVexbox, null),
        };
        foreach (var (name, act, type, shown) in cases)
        {
            act();
            // The box cases change only the inventory, so the manager's check is triggered here.
            // The token cases already call the manager in their own action.
            if (type == NoticeBadgeType.ShopVexbox)
                manager.OnVexboxNotiChanged();
            Assert.True(tabs[type].IsShown == shown is not null, name);
            if (shown is not null)
                Assert.Equal(shown, tabs[type].textValue!.Value);
        }
    }

    [Fact]
    public async Task GarageBadgesFollowTheEventsTheSettingsAndTheMap()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var manager = NoticeBadgeManager.Instance!;
        var profile = PlayerDataManager.Instance.Property.GetPlayerData()!;
        var giftbox = RaceEventDataManager.Instance.GiftboxSmash;
        // The race badge checks rest on an open event, so a change in the seeded data fails here
        // with a readable message.
        Assert.True(giftbox.IsOpen, "the seeded gift-box event is open");

        // A fresh guest: a free gift-box run waits and no social reward is claimed.
        Assert.True(HomeBadge(NoticeBadgeType.Race).IsShown);
        Assert.True(HomeBadge(NoticeBadgeType.Setting).IsShown);
        // The expected value is worked out from the guest's own blueprints, so the check holds
        // whether or not the account can craft something.
        Assert.Equal(PlayerDataManager.Instance.Inventory.GetBlueprintData().Any(b => b.IsCanCraft()),
            HomeBadge(NoticeBadgeType.WorldMap).IsShown);

        // The mode select is built on first use; its gift-box badge gets the current answer when it shows.
        HubNav.ShowView(UIViewName.SelectModeView);
        var select = HubApp.View<SelectModeView>(UIViewName.SelectModeView)!;
        app.Until(() => HubApp.Shown(select), "the mode select");
        // Passing true includes inactive objects, so a hidden badge is found as well, and Single
        // fails if the screen holds none or more than one.
        var giftBadge = select.GameObject.GetComponentsInChildren<NoticeBadgeUI>(true).Single(b => b.noticeType == NoticeBadgeType.RaceGiftboxSmash);
        Assert.True(giftBadge.IsShown);

        // Once the free run is used, both race badges go at the next home showing. The badge rule of the settings only
        // shows, but the top bar that carries that dot reads the social rewards again whenever it shows a view.
        giftbox.UpdateData(new Wire.GiftboxSmashData { StartDate = giftbox.StartDate, EndDate = giftbox.EndDate, PlayCount = 1 }, DateTime.UtcNow);
        // Edits the live player data so that all seven rewards count as claimed. With only 1 to 6,
        // as the last SocialRewardMissing check shows, one is still missing.
        profile.SocialRewards = [1, 2, 3, 4, 5, 6, 7];
        HubNav.Back();
        app.Until(() => HubApp.Shown(HubApp.Home), "the home screen");
        Assert.False(HomeBadge(NoticeBadgeType.Race).IsShown);
        Assert.False(giftBadge.IsShown);
        // The manager's own state and the visible dot are separate: the first stays on here while
        // the second, checked on the next line, is already hidden.
        Assert.True(manager.IsOn(NoticeBadgeType.Setting));
        Assert.False(HomeBadge(NoticeBadgeType.Setting).IsShown);
        Assert.False(NoticeBadgeManager.SocialRewardMissing(profile.SocialRewards));
        Assert.True(NoticeBadgeManager.SocialRewardMissing([1, 2, 3, 4, 5, 6]));

        // A badge type absent from the scene is reported once and its rule does nothing.
        var before = app.Log.Warnings.Count(l => l.Contains("Cannot Find Notice Social", StringComparison.Ordinal));
        Assert.Null(manager.GetBadgeByType(NoticeBadgeType.Social));
        Assert.Null(manager.GetBadgeByType(NoticeBadgeType.Social));
        // The warning may already have been logged while the app started. If before is 0, the
        // first lookup logs it and the second stays silent, giving 1; if before is 1, both stay
        // silent and the count remains 1.
        Assert.Equal(Math.Max(before, 1), app.Log.Warnings.Count(l => l.Contains("Cannot Find Notice Social", StringComparison.Ordinal)));
        Assert.True(GarageSceneManager.IsInstanceValid());
    }
}
