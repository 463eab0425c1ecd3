using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Inventory;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Tests.Screens.Items;

/// <summary>The inventory cards and info pages on their own, in the running game: badges, counts, wrap images, the renting caption.</summary>
[Collection("FrameworkEngine")]
public sealed class InventoryCardsTests
{
    private static T Card<T>(string template) where T : InventoryCardVO, new() =>
        InventoryCards.Build<T>(null, template).GetComponent<T>()!;

    [Fact]
    public async Task CardsShowTheirTagBadgeCountAndNewMarkAndAWrapImageIsFetchedOnlyWhenAsked()
    {
        await using var app = await InventoryScreenTests.StartAsync();
        var card = Card<NFTCarPartItemVO>(NFTCarPartItemVO.Template);
        var part = new NFTCarPartInventory { UID = "m", ID = 1000002, Tag = "mintable", Level = 4, IsNew = true };
        card.SetItemData(part, "m");
        Assert.True(card.objTag!.ActiveSelf);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), card.imgTagBG!.Color);
        Assert.Equal("mintable", card.txtTag!.Value);
        Assert.Equal("4", card.txtLevel!.Value);
        Assert.True(card.objNoti!.ActiveSelf);
        card.SetItemData(new NFTCarPartInventory { UID = "n", ID = 1000002, Tag = "non-NFT", Level = 1 }, "m");
        Assert.False(card.objTag.ActiveSelf);
        // Touching a new item hides its mark at once and lights the card only when it is the grid's choice.
        card.SetItemData(part, "m");
        card.OnClick();
        Assert.False(part.IsNew);
        Assert.False(card.objNoti.ActiveSelf);
        Assert.True(card.objHighLight!.ActiveSelf);

        var stackCard = Card<NFTConsumableItemVO>(NFTConsumableItemVO.Template);
        stackCard.SetItemData(new ConsumableInventory { ID = 2100000, Count = 0 });
        Assert.False(stackCard.objCount!.ActiveSelf);
        Assert.Equal("", stackCard.txtValue!.Value);
        stackCard.SetItemData(new ConsumableInventory { ID = 2100000, Count = 2 });
        Assert.Equal("x2", stackCard.txtValue.Value);

        // A player-made wrap: an image not fetched yet offers the download; a fetch that fails shows the failure mark.
        var wrapCard = Card<NFTCarWrapItemVO>(NFTCarWrapItemVO.Template);
        wrapCard.Init((InventoryCardVO _) => { });
        var made = new NFTWrapInventory { UID = "w", ID = 1610005, Tag = "NFT", WrapURL = "http://127.0.0.1:1/wrap.png" };
        wrapCard.SetItemData(made, "");
        Assert.True(wrapCard.objClickDownload!.ActiveSelf);
        Assert.False(wrapCard.objDownloadFail!.ActiveSelf);
        wrapCard.OnClickToDownloadImage();
        Assert.False(wrapCard.objClickDownload.ActiveSelf);
        app.Until(() => wrapCard.objDownloadFail.ActiveSelf, "the failure mark");
        Assert.False(wrapCard.objLoadingData!.ActiveSelf);
        Assert.False(wrapCard.objClickDownload.ActiveSelf);

        // One already in the image cache shows at once, without the download button.
        var cached = ResourceManager.Instance!.GetSpriteByName(AtlasName.CarWrapIcon, "IC_Wrap_1600003")!;
        ResourceManager.Instance!.AddSpriteToDict("http://127.0.0.1:1/cached.png", cached);
        wrapCard.SetItemData(new NFTWrapInventory { UID = "c", ID = 1610005, Tag = "NFT", WrapURL = "http://127.0.0.1:1/cached.png" }, "");
        Assert.False(wrapCard.objClickDownload.ActiveSelf);
        Assert.Same(cached, wrapCard.imgPart!.Sprite);
    }

    [Fact]
    public async Task InfoPagesTellRentedPartsUnownedCarsAndImagesNotFetched()
    {
        await using var app = await InventoryScreenTests.StartAsync();
        var info = InfoPanelPrefab.Build(UIFactory.CreateCanvas("InfoTest").RectTransform, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero);
        info.Init();
        info.SetItemData(new NFTCarPartInventory { UID = "r", ID = 1000003, Tag = "renting", Level = 1 });
        Assert.Equal("Remaining time: 99:99:99", info.txtMintDeposit!.Value);
        Assert.False(info.btnMintDeposit!.Interactable);

        // A paint of a car the player does not own: the no-car mark, no try-on button, no fitted text.
        info.SetItemPaintData(new NFTPaintInventory { UID = "p", ID = 1510102, Tag = "non-NFT" });
        Assert.True(info.noBodyAvailablePaint!.ActiveSelf);
        Assert.False(info.btnCheckPaint!.ActiveSelf);
        Assert.Equal("", info.txtEquippedPaint!.Value);

        // A made wrap whose image is not in the cache: the failure mark.
        info.SetItemWrapData(new NFTWrapInventory { UID = "w", ID = 1610005, Tag = "NFT", WrapURL = "http://127.0.0.1:1/none.png" });
        Assert.True(info.objFail!.ActiveSelf);
        Assert.False(info.labeInfoWrap!.ActiveSelf);

        info.SetItemConsumableData(new ConsumableInventory { ID = 2100000, Count = 0 });
        Assert.Equal("", info.txtValueConsumable!.Value);
        Assert.Contains("30", info.txtDescription!.Value);
        info.ShowInfo((int)NFTCarPartItemInfo.TabInfoInventoryEnum.consumable);
        Assert.Equal(5, info.ShownPage);
    }
}
