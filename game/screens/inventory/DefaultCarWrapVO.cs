/*
 * Shows the player's wraps as a grid of cards: UpdateListPart fetches them from the inventory,
 * passes them through InventoryRules with the filter and sort order and hands the result to
 * SetList, and the overrides define the card that presents a wrap.
 */
using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>The inventory grid of wraps, without the built-in no-wrap entry.</summary>
public sealed class DefaultCarWrapVO : InventoryGridVO<NFTWrapInventory, NFTCarWrapItemVO>
{
    protected override string Template => NFTCarWrapItemVO.Template;
    protected override Func<Transform?, GameObject> Build => parent => InventoryCards.Build<NFTCarWrapItemVO>(parent, Template);
    protected override void Fill(NFTCarWrapItemVO card, NFTWrapInventory item) => card.SetItemData(item, _curUID);

    public void UpdateListPart(int filterTag, int sortBy) =>
        SetList(InventoryRules.Wraps(PlayerDataManager.Instance.Inventory.GetAllWrap(), filterTag, sortBy));
}
