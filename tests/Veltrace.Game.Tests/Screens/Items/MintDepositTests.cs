using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Inventory;
using Veltrace.Game.Tests.Screens.Factory;
using Veltrace.Game.Tests.Screens.Hub;
using Veltrace.Server.Game;

namespace Veltrace.Game.Tests.Screens.Items;

/// <summary>The mint and deposit selection, opened from the inventory's bulk buttons: marks, counters, and a confirm that sends nothing.</summary>
[Collection("FrameworkEngine")]
public sealed class MintDepositTests
{
    [Fact]
    public async Task MarkingPartsCountsThemAndTheFeeAndConfirmOnlySaysItIsNotOpen()
    {
        await using var app = await InventoryScreenTests.StartAsync();
        var uids = app.Give((ItemKind.Part, 1000002), (ItemKind.Part, 1100002), (ItemKind.Part, 1000003));
        app.Store(s => s.Execute("UPDATE items SET tag='mintable' WHERE uid IN (@a, @b)", ("a", uids[0]), ("b", uids[1])));
        app.Refresh();
        HubApp.Home!.OnClickInventory();
        app.Until(() => HubApp.Shown(HubApp.View<NFTCarPartSplitView>(UIViewName.NFTCarPartList)), "the inventory");
        HubApp.View<NFTCarPartSplitView>(UIViewName.NFTCarPartList)!.OnBtnMintBulk();
        app.Until(() => HubApp.Shown(HubApp.View<NFTCarPartMintDepositView>(UIViewName.NFTCarPartMintDeposit)), "the mint selection");
        var view = HubApp.View<NFTCarPartMintDepositView>(UIViewName.NFTCarPartMintDeposit)!;

        Assert.Equal("mintable", view.filter);
        Assert.Equal("Mint", view.txtMintDeposit!.Value);
        Assert.Equal(PlayerDataManager.Instance.Inventory.GetAllCarParts().Count, view.mdCarPartVO!._listPartMintDeposit.Count);
        Assert.Equal("Parts selected:\n0/99", view.txtPartCount!.Value);

        // The type list keeps the opening tag; for type 1 only the engines with it.
        view.OnClickSelectType(0);
        Assert.Equal([uids[0], uids[1]], view.mdCarPartVO._listPartMintDeposit.Select(p => p.UID));
        view.OnClickSelectType(1);
        Assert.Equal([uids[0]], view.mdCarPartVO._listPartMintDeposit.Select(p => p.UID));
        Assert.Equal("Engine", view.mdCarPartVO.txtHeader!.Value);
        view.OnBtnSelect(11);
        Assert.All(view.mdCarPartVO._listPartMintDeposit, p => Assert.Equal(11, (int)p.Part));

        // Three marked: 3/99 and 0.333; marking one again unmarks it; deselect all empties the marks.
        foreach (var uid in uids) Assert.True(view.ModifyList(uid));
        Assert.Equal("Parts selected:\n3/99", view.txtPartCount.Value);
        Assert.Equal("Gas fee: 0.333 BNB", view.txtGasFee!.Value);
        Assert.False(view.ModifyList(uids[1]));
        Assert.False(view.ContainInList(uids[1]));
        Assert.Equal("Gas fee: 0.222 BNB", view.txtGasFee.Value);
        view.OnClickDeselectAll();
        Assert.Empty(view.selectedUIDs);
        Assert.Equal("Parts selected:\n0/99", view.txtPartCount.Value);

        // Confirm: a "coming soon" box, nothing sent, nothing changed in the store.
        view.ModifyList(uids[0]);
        view.OnClickMintDeposit();
        app.Until(() => app.Box is not null, "the coming-soon box");
        app.Box!.OnOKClick();
        var tag = await app.Server.Core.Store.ReadAsync(s => s.Scalar<string>("SELECT tag FROM items WHERE uid=@u", ("u", uids[0]))).ConfigureAwait(true);
        Assert.Equal("mintable", tag);

        // The deposit button opens the same screen for "NFT" parts, with its marks emptied.
        GarageSceneManager.Instance!.OnClickBack();
        app.Until(() => HubApp.Shown(HubApp.View<NFTCarPartSplitView>(UIViewName.NFTCarPartList)), "the inventory again");
        HubApp.View<NFTCarPartSplitView>(UIViewName.NFTCarPartList)!.OnBtnDepositBulk();
        app.Until(() => HubApp.Shown(view) && view.filter == "NFT", "the deposit selection");
        Assert.Equal("Deposit", view.txtMintDeposit.Value);
        Assert.Empty(view.selectedUIDs);
    }
}
