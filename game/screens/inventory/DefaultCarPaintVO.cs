/*
 * Shows the player's paints as a grid of cards: UpdateListPart reads them from the inventory, has
 * InventoryRules apply the filter and sort order and gives the result to SetList, and the
 * overrides supply the card's template, builder and filling.
 */
using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>The inventory grid of paints.</summary>
public sealed class DefaultCarPaintVO : InventoryGridVO<NFTPaintInventory, NFTCarPaintItemVO>
{
    protected override string Template => NFTCarPaintItemVO.Template;
    protected override Func<Transform?, GameObject> Build => parent => InventoryCards.Build<NFTCarPaintItemVO>(parent, Template);
    protected override void Fill(NFTCarPaintItemVO card, NFTPaintInventory item) => card.SetItemData(item, _curUID);

    public void UpdateListPart(int filterTag, int sortBy) =>
        SetList(InventoryRules.Paints(PlayerDataManager.Instance.Inventory.GetAllPaint(), filterTag, sortBy));
}
