/*
 * Fills a recycling grid with the player's car parts and shows or hides the header above it.
 * InitData needs the grid assigned first; it hands the grid a card factory and OnGetItem, which
 * looks up _listPartMintDeposit by index at each request. The Update methods replace that list
 * with a new one, set the header and end in Refresh, which keeps the grid's item count equal to
 * the list's length.
 */
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>The mint and deposit selection's grid: a header and the parts of the chosen kind or tag.</summary>
public sealed class MintDepositCarPartVO : Behaviour
{
    public RecyclingGridView? loopGridView;
    public RectTransform? rectHeader;
    public Text? txtHeader;
    public NFTCarPartMintDepositView? mdView;
    public List<NFTCarPartInventory> _listPartMintDeposit = new();

    public void InitData()
    {
        if (loopGridView is null)
            return;
        // mdView is read when a card is built, not here, so it must be set before the grid makes
        // its first card.
        loopGridView.AddTemplate(NFTCarPartSelectVO.Template, parent => MintDepositPrefab.SelectCard(parent, mdView));
        loopGridView.Initialize(_listPartMintDeposit.Count, OnGetItem);
    }

    private RecyclingListItem? OnGetItem(RecyclingView grid, int index)
    {
        if (index < 0 || index >= _listPartMintDeposit.Count)
            return null;
        if (_listPartMintDeposit[index] is not { } part)
        {
            Log.Error("Not data at " + index);
            return null;
        }
        var row = grid.NewItem(NFTCarPartSelectVO.Template);
        row.GetComponent<NFTCarPartSelectVO>()?.SetItemData(part);
        return row;
    }

    private void Refresh()
    {
        // A new list can have the same length as the old one, so the visible cards are refreshed
        // as well as the count.
        loopGridView?.SetItemCount(_listPartMintDeposit.Count);
        loopGridView?.RefreshAllShownItems();
    }

    /// <summary>Every part of the kind (9 all), in the chosen order; the header reads "Car Parts".</summary>
    public void UpdateListPart(int selectPart, int sortBy)
    {
        // selectPart is a CarPart value, not a tab number: 11 keeps the wheels, while 9, one below
        // the first kind, skips the test.
        var parts = PlayerDataManager.Instance.Inventory.GetAllCarParts().Where(p => selectPart == 9 || (int)p.Part == selectPart);
        _listPartMintDeposit = (sortBy switch
        {
            InventoryRules.SortRarity => parts.OrderByDescending(p => (int)p.Rarity),
            InventoryRules.SortType => parts.OrderBy(p => p.ID),
            _ => parts,
        }).ToList();
        HubUI.Show(rectHeader?.GameObject, true);
        HubUI.Set(txtHeader, "Car Parts");
        Refresh();
    }

    /// <summary>The parts carrying the opening tag, of one kind for types 1 to 4; an empty list hides the header.</summary>
    public void UpdateListView(string filter, int partIndex)
    {
        // Type 2 gives 9 + 2 = 11, the wheels; 0 or 5 is out of range and gives None, which keeps
        // every kind with the tag.
        var kind = partIndex is >= 1 and <= 4 ? (CarPart)(9 + partIndex) : CarPart.None;
        _listPartMintDeposit = PlayerDataManager.Instance.Inventory.GetAllCarParts()
            .Where(p => p.Tag == filter && (kind == CarPart.None || p.Part == kind)).ToList();
        bool any = _listPartMintDeposit.Count > 0;
        HubUI.Show(rectHeader?.GameObject, any);
        if (any)
            HubUI.Set(txtHeader, partIndex switch { 1 => "Engine", 2 => "Wheel", 3 => "Body", 4 => "Rear", _ => filter });
        Refresh();
    }

    public void UpdateClear()
    {
        _listPartMintDeposit = new();
        HubUI.Show(rectHeader?.GameObject, false);
        Refresh();
    }
}
