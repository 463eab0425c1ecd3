/*
 * Builds one part list from its prefab, beside the home screen, and drives it through its own
 * click handlers. The parts are given and the inventory refreshed before the view is initialized,
 * so its data already holds them. The single test is one long sequence on the same view: first
 * showing, engine tab, rarity sort, two card touches, hiding and a second showing. Later stages
 * check state left by earlier ones, so the steps cannot be reordered.
 */
using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Tests.Screens.Factory;
using Veltrace.Game.Screens.Inventory;
using Veltrace.Game.Tests.Screens.Hub;
using Veltrace.Server.Game;
using Mode = Veltrace.Game.Screens.Inventory.NFTCarPartView.CarPartViewMode;
using Sort = Veltrace.Game.Screens.Inventory.NFTCarPartView.CarPartSortMode;

namespace Veltrace.Game.Tests.Screens.Items;

/// <summary>The plain part list, built from its prefab in the running game: tabs, sorts, the highlighted card and the reset on showing.</summary>
[Collection("FrameworkEngine")]
public sealed class PartListViewTests
{
    [Fact]
    public async Task TabsAndSortsRebuildTheGridAndTheHighlightedCardSurvivesAShowing()
    {
        await using var app = await InventoryScreenTests.StartAsync();
        app.Give((ItemKind.Part, 1000001), (ItemKind.Part, 1000003), (ItemKind.Part, 1100002), (ItemKind.Part, 1210001));
        app.Refresh();
        var prefab = Resources.LoadPrefab(NFTCarPartView.PrefabPath);
        Assert.NotNull(prefab);
        var view = EngineObject.Instantiate(prefab, HubApp.Home!.Transform.Parent).GetComponent<NFTCarPartView>()!;
        view.Initialize(null);
        var owned = PlayerDataManager.Instance.Inventory.GetAllCarParts();
        // Reference equality: the view holds the very list the inventory returns, so sorting or
        // filtering it in place would also reorder the player's inventory.
        Assert.Same(owned, view.allData);
        view.Show();
        app.Until(() => HubApp.Shown(view), "the part list");
        Assert.Equal(Mode.All, view.viewMode);
        Assert.Equal("Time", view.txtSort!.Value);
        Assert.Equal(owned.Select(p => p.UID), view.listData.Select(p => p.UID));
        Assert.Equal("Tab_Selected", view.btnAll!.Sprite!.Name);
        Assert.Equal("Tab_Normal", view.btnEngine!.Sprite!.Name);

        // Engine tab: engines only, and the tab lit; rarity sort: rarest first, the caption and drop-down follow.
        view.OnClickFilter((int)Mode.Engine);
        // This passes on an empty list too; the later wait for two drawn cards is what proves the
        // tab holds engines.
        Assert.All(view.listData, p => Assert.Equal(10, (int)p.Part));
        Assert.Equal("Tab_Selected", view.btnEngine.Sprite!.Name);
        Assert.Equal("Tab_Normal", view.btnAll.Sprite!.Name);
        view.OnClickSortButton();
        Assert.True(view.sortWindow!.ActiveSelf);
        view.OnClickSort((int)Sort.Rarity);
        Assert.False(view.sortWindow.ActiveSelf);
        Assert.Equal("Rarity", view.txtSort.Value);
        // The list is compared with its own stable re-sort, so equal rarities pass in whatever
        // order they stand. Rarities 3, 1, 1 would pass, while 1, 3, 1 would fail.
        Assert.Equal(view.listData.OrderByDescending(p => (int)p.Rarity).Select(p => p.UID), view.listData.Select(p => p.UID));
        Assert.Equal(view.listData.Count, view.loopGridView!.ItemCount);

        // Touching cards: only the last touched is lit.
        app.Until(() => view.loopGridView.ShownItems.Count >= 2, "two cards drawn");
        var cards = view.loopGridView.ShownItems.Select(r => r.GetComponent<NFTCarPartItemVO>()!).ToList();
        cards[0].OnClick();
        cards[1].OnClick();
        Assert.Same(cards[1], view.curSelectPartItem);
        Assert.Equal(cards[1].UID, view._curUID);
        Assert.False(cards[0].objHighLight!.ActiveSelf);
        Assert.True(cards[1].objHighLight!.ActiveSelf);
        // The UID is kept instead of the card, because the second showing may draw that part in a
        // different card object.
        var chosen = cards[1].UID;

        // Shown again: back to All and Time, and the highlighted card still lit.
        view.Hide(true);
        app.Until(() => !view.GameObject.ActiveInHierarchy || view.VisibilityState == Veltrace.Game.Framework.UI.VisibilityState.Hidden, "hidden");
        view.Show();
        app.Until(() => HubApp.Shown(view), "the part list again");
        Assert.Equal(Mode.All, view.viewMode);
        Assert.Equal(Sort.Time, view.sortMode);
        Assert.Equal("Time", view.txtSort.Value);
        Assert.Equal(owned.Count, view.listData.Count);
        Assert.Equal(chosen, view._curUID);
        // The stored UID alone is not enough: a drawn card must carry it and be lit.
        Assert.Contains(view.loopGridView.ShownItems, r => r.GetComponent<NFTCarPartItemVO>() is { } c && c.UID == view._curUID && c.objHighLight!.ActiveSelf);
    }
}
