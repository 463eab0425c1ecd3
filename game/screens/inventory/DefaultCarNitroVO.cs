/*
 * Shows the player's nitro boosts as a grid of cards: UpdateListPart takes them from the
 * inventory, lets InventoryRules apply the filter and sort order, and passes the result to
 * SetList, while the overrides tell the base grid how to build and fill a card.
 */
using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>The inventory grid of nitro boosts, without the built-in default nitro.</summary>
public sealed class DefaultCarNitroVO : InventoryGridVO<NFTNitroBoostInventory, NFTCarNitroItemVO>
{
    protected override string Template => NFTCarNitroItemVO.Template;
    protected override Func<Transform?, GameObject> Build => parent => InventoryCards.Build<NFTCarNitroItemVO>(parent, Template);
    protected override void Fill(NFTCarNitroItemVO card, NFTNitroBoostInventory item) => card.SetItemData(item, _curUID);

    public void UpdateListPart(int filterTag, int sortBy) =>
        SetList(InventoryRules.Nitros(PlayerDataManager.Instance.Inventory.GetAllNitroBoost(), filterTag, sortBy));
}
