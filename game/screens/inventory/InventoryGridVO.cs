using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>
/// One inventory grid: a recycling grid of one card kind over its current list, with the key of the chosen item
/// and its card. The kinds differ only in how they build their list and fill a card.
/// </summary>
public abstract class InventoryGridVO<TItem, TCard> : Behaviour where TItem : class where TCard : InventoryCardVO
{
    public RecyclingGridView? loopGridView;
    public NFTCarPartItemInfo? itemInfo;
    public List<TItem> _listPartDefault = new();
    public string _curUID = "";
    public TCard? curSelectItem;

    protected abstract string Template { get; }

    protected abstract Func<Transform?, GameObject> Build { get; }

    protected abstract void Fill(TCard card, TItem item);

    public void InitData()
    {
        if (loopGridView is null)
            return;
        loopGridView.AddTemplate(Template, Build);
        loopGridView.Initialize(_listPartDefault.Count, OnGetItemByRowColumn);
    }

    public void UpdateListView()
    {
        if (loopGridView is null)
            return;
        loopGridView.SetItemCount(_listPartDefault.Count);
        loopGridView.RefreshAllShownItems();
    }

    protected void SetList(List<TItem> list)
    {
        _listPartDefault = list;
        UpdateListView();
    }

    public RecyclingListItem? OnGetItemByRowColumn(RecyclingView grid, int itemIndex)
    {
        if (itemIndex < 0 || itemIndex >= _listPartDefault.Count)
            return null;
        var item = _listPartDefault[itemIndex];
        if (item is null)
        {
            Log.Error("Not data at " + itemIndex);
            return null;
        }
        var row = grid.NewItem(Template);
        if (row.GetComponent<TCard>() is not { } card)
            return row;
        if (!row.IsInitHandlerCalled)
        {
            card.itemInfo = itemInfo;
            card.Init(OnClickItem);
            row.IsInitHandlerCalled = true;
        }
        Fill(card, item);
        return row;
    }

    /// <summary>A card was touched: it becomes the chosen one and the only one lit.</summary>
    public virtual void OnClickItem(InventoryCardVO touched)
    {
        if (touched is not TCard card)
            return;
        _curUID = card.UID;
        curSelectItem?.ShowHighLight(false);
        curSelectItem = card;
        card.ShowHighLight(true);
    }

    /// <summary>Switches the chosen card's highlight off; the key stays, so the card lights again when filled.</summary>
    public void OffHighLight() => curSelectItem?.ShowHighLight(false);

    /// <summary>The cards on screen now (the benchmark and the tests read them).</summary>
    public IEnumerable<TCard> ShownCards()
    {
        if (loopGridView is null)
            yield break;
        foreach (var row in loopGridView.ShownItems)
            if (row.GetComponent<TCard>() is { } card)
                yield return card;
    }
}
