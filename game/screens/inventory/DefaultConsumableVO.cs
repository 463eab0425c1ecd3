/*
 * Shows the player's consumables as a grid of cards and remembers the id of the one clicked last.
 */
using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>The inventory grid of consumables the player holds at least one of; no filter and no sort.</summary>
public sealed class DefaultConsumableVO : InventoryGridVO<ConsumableInventory, NFTConsumableItemVO>
{
    public uint _curID;

    protected override string Template => NFTConsumableItemVO.Template;
    protected override Func<Transform?, GameObject> Build => parent => InventoryCards.Build<NFTConsumableItemVO>(parent, Template);
    /// <summary>
    /// The card gets no current selection here, unlike the cards of the other item grids.
    /// </summary>
    protected override void Fill(NFTConsumableItemVO card, ConsumableInventory item) => card.SetItemData(item);

    public void UpdateListPart() => SetList(InventoryRules.Consumables(PlayerDataManager.Instance.Inventory.GetConsumableInventories()));

    public override void OnClickItem(InventoryCardVO card)
    {
        // The base handling runs first, so during it _curID still holds the previous choice.
        base.OnClickItem(card);
        if (card is NFTConsumableItemVO consumable)
            _curID = consumable.id;
    }
}
