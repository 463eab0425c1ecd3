/*
 * Shows the player's car parts as a grid of cards, with the base grid using the overrides to make
 * and fill them.
 */
using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>The inventory grid of one kind of car part.</summary>
public sealed class DefaultCarPartVO : InventoryGridVO<NFTCarPartInventory, NFTCarPartItemVO>
{
    protected override string Template => NFTCarPartItemVO.Template;
    protected override Func<Transform?, GameObject> Build => parent => InventoryCards.Build<NFTCarPartItemVO>(parent, Template);
    protected override void Fill(NFTCarPartItemVO card, NFTCarPartInventory item) => card.SetItemData(item, _curUID);

    /// <summary>
    /// Unlike the other item grids this one also takes selectPart, which InventoryRules.Parts uses
    /// with the filter and sort order.
    /// </summary>
    public void UpdateListPart(int selectPart, int filterTag, int sortBy) =>
        SetList(InventoryRules.Parts(PlayerDataManager.Instance.Inventory.GetAllCarParts(), selectPart, filterTag, sortBy));
}
