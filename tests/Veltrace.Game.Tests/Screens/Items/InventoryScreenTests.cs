using Veltrace.Config;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Inventory;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Screens.Factory;
using Veltrace.Game.Tests.Screens.Hub;
using Veltrace.Server.Game;
using Category = Veltrace.Game.Screens.Inventory.NFTCarPartSplitView.SelectCategoryEnum;

namespace Veltrace.Game.Tests.Screens.Items;

/// <summary>The inventory screen against the real server: what each tab holds and counts, new dots, the info panel.</summary>
[Collection("FrameworkEngine")]
public sealed class InventoryScreenTests
{
    private static InventoryDataManager Owned => PlayerDataManager.Instance.Inventory;

    internal static async Task<AppHarness> StartAsync()
    {
        InventoryPrefabs.Register();
        return await FactoryApp.StartAtHomeAsync();
    }

    private static NFTCarPartSplitView OpenFromHome(AppHarness app)
    {
        HubApp.Home!.OnClickInventory();
        app.Until(() => HubApp.Shown(HubApp.View<NFTCarPartSplitView>(UIViewName.NFTCarPartList)), "the inventory");
        return HubApp.View<NFTCarPartSplitView>(UIViewName.NFTCarPartList)!;
    }

    [Fact]
    public async Task EveryTabHoldsItsKindAndCountsItWithNewDotsUntilThePlayerLeaves()
    {
        await using var app = await StartAsync();
        var given = app.Give((ItemKind.Part, 1000002), (ItemKind.Part, 1000003), (ItemKind.Part, 1100002), (ItemKind.Paint, 1510002),
            (ItemKind.Wrap, 1600003), (ItemKind.Wrap, 1600004), (ItemKind.Nitro, 1700001));
        app.Store(s => s.Execute("INSERT INTO consumables (player_id, consumable_id, count) VALUES (@p, 2100001, 3)", ("p", Veltrace.Game.Backend.Gateway.PlayFabManager.Instance.PlayFabID)));
        app.Refresh();
        var view = OpenFromHome(app);

        // A first visit opens on the consumables, unfiltered, in the order the items came.
        Assert.Equal((Category.Consumable, 0, 0), (view.Category, view.FilterTag, view.SortBy));
        Assert.True(view.bodyConsumable!.ActiveSelf);
        Assert.Equal([2100001u], view.defaultConsumableVO!._listPartDefault.Select(c => c.ID));

        // Per tab: what the grid holds, and the counter beside it. The starter car brings one part of each kind.
        var tabs = new (Category Tab, Func<IEnumerable<string>> Grid, Func<string> Counter, int Count)[]
        {
            (Category.Engine, () => view.defaultCarPartVO!._listPartDefault.Select(p => p.UID), () => view.txtNumEngine!.Value, 3),
            (Category.Wheel, () => view.defaultCarPartVO!._listPartDefault.Select(p => p.UID), () => view.txtNumWheel!.Value, 2),
            (Category.Body, () => view.defaultCarPartVO!._listPartDefault.Select(p => p.UID), () => view.txtNumBody!.Value, 1),
            (Category.Paint, () => view.defaultCarPaintVO!._listPartDefault.Select(p => p.UID), () => view.txtNumPaint!.Value, 1),
            (Category.Wrap, () => view.defaultCarWrapVO!._listPartDefault.Select(p => p.UID), () => view.txtNumWrap!.Value, 2),
            (Category.Nitro, () => view.defaultCarNitroVO!._listPartDefault.Select(p => p.UID), () => view.txtNumNitro!.Value, 1),
        };
        foreach (var (tab, grid, counter, count) in tabs)
        {
            view.OnBtnTabSelect((int)tab);
            Assert.Equal(tab, view.Category);
            Assert.Equal(count, grid().Count());
            Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), counter());
        }
        Assert.Equal("7/210", view.txtNumAll!.Value);
        Assert.Equal("3", view.txtNumConsumable!.Value);
        Assert.Contains(given[2], tabs[1].Grid());

        // The new engines lead their tab and light its dot; the info panel is on its empty page after a tab change.
        view.OnBtnTabSelect((int)Category.Engine);
        Assert.True(view.isNewEngine!.ActiveSelf);
        Assert.Equal(0, view.itemInfo!.ShownPage);
        var engines = view.defaultCarPartVO!._listPartDefault;
        Assert.True(engines.TakeWhile(p => p.IsNew).Count() >= 2);

        // Choosing the shown tab again changes nothing; filtering NFT leaves only NFT items.
        view.defaultCarPartVO.OnClickItem(view.defaultCarPartVO.ShownCards().First());
        view.OnBtnTabSelect((int)Category.Engine);
        Assert.True(view.defaultCarPartVO.curSelectItem!.objHighLight!.ActiveSelf);
        app.Store(s => s.Execute("UPDATE items SET tag='mintable' WHERE uid=@u", ("u", given[1])));
        app.Refresh();
        view.OnBtnFilter(2);
        Assert.Equal([given[1]], view.defaultCarPartVO._listPartDefault.Select(p => p.UID));
        Assert.False(view.defaultCarPartVO.curSelectItem.objHighLight.ActiveSelf);
        view.OnBtnFilter(0);

        // Leaving marks everything seen: the next visit shows no dots and reopens the last tab.
        GarageSceneManager.Instance!.OnClickBack();
        app.Until(() => HubApp.Home is { VisibilityState: VisibilityState.Shown }, "the home screen");
        Assert.DoesNotContain(Owned.GetAllCarParts(), p => p.IsNew);
        view = OpenFromHome(app);
        Assert.Equal(Category.Engine, view.Category);
        Assert.False(view.isNewEngine!.ActiveSelf);
    }

    [Fact]
    public async Task ThePartPageShowsThePartsOwnLevelAndTheCustomizationShortcutOpensTheCar()
    {
        await using var app = await StartAsync();
        var uid = app.Give((ItemKind.Part, 1000003))[0];
        app.Store(s => Inventory.SetLevel(s, uid, 7));
        app.Give((ItemKind.Paint, 1510002));
        var view = OpenFromHome(app);
        view.OnBtnTabSelect((int)Category.Engine);
        var card = view.defaultCarPartVO!.ShownCards().First(c => c.UID == uid);
        card.OnClick();

        var info = view.itemInfo!;
        Assert.Equal((int)NFTCarPartItemInfo.TabInfoInventoryEnum.part, info.ShownPage);
        Assert.Equal("Lv. 7", info.txtLevel!.Value);
        var part = Owned.GetPartByUID(uid)!;
        // The stats and the power are the part's at level 7, not at level 1.
        Assert.Equal(part.GetMaxSpeed(7), info.speedCarPart);
        Assert.NotEqual(part.GetMaxSpeed(1), info.speedCarPart);
        Assert.Equal(InventoryRules.PowerText(0, part.GetMaxSpeed(7), 0, 0), info.txtTotalPower!.Value);
        // An engine adds no acceleration: that row is hidden, the speed row shown.
        Assert.False(info.acclCarPartInfo!.ActiveSelf);
        Assert.True(info.speedCarPartInfo!.ActiveSelf);
        Assert.False(info.btnMintDeposit!.Interactable);
        Assert.Contains("%", info.txtVexboxDropRate!.Value);

        // A paint of the player's car: its page offers the customization screen on that car.
        view.OnBtnTabSelect((int)Category.Paint);
        view.defaultCarPaintVO!.ShownCards().First().OnClick();
        Assert.True(info.btnCheckPaint!.ActiveSelf);
        Assert.False(info.noBodyAvailablePaint!.ActiveSelf);
        info.OnClickCheckPaintInventory();
        app.Until(() => HubApp.Shown(HubApp.View<Veltrace.Game.Screens.Factory.NFTCustomizationView>(UIViewName.NFTCusomization)), "the customization screen");
        var custom = HubApp.View<Veltrace.Game.Screens.Factory.NFTCustomizationView>(UIViewName.NFTCusomization)!;
        Assert.Equal(FactoryApp.CarUid, custom.curCarUniqueID);
        Assert.Equal(CarPart.Paint, custom.currentTab);
    }
}
