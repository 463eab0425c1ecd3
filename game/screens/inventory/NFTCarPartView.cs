/*
 * Lists the player's parts in a recycling grid and tracks which one is chosen. OnInit takes the
 * parts into allData and registers the card template; each tab or sort change then runs ShowItems,
 * which derives listData and has the grid ask OnGetItemByIndex for its rows. The choice is held
 * twice: _curUID names the part, and curSelectPartItem is the card that was touched. Since rows
 * are reused for other parts, the UID decides what is lit.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.Audio;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>
/// A plain grid of the player's parts with kind tabs and three sorts. It keeps one highlighted card but opens
/// nothing; the tab and sort reset to All and Time every time the view is fully shown.
/// </summary>
public sealed class NFTCarPartView : UIView
{
    /// <summary>
    /// The values double as positions in the TabLooks array and are passed to PartList as ints, so
    /// the order matters in both places.
    /// </summary>
    public enum CarPartViewMode { All = 0, Engine = 1, Wheel = 2, Body = 3, Rear = 4 }
    /// <summary>
    /// Numbered differently from the sort enums of the split and the mint and deposit views: Time
    /// is 2 here and 0 there, so a sort index must not be carried from one view to another.
    /// </summary>
    public enum CarPartSortMode { Rarity = 0, Level = 1, Time = 2 }

    /// <summary>Where the view's prefab is registered; no screen opens it yet.</summary>
    public const string PrefabPath = "Prefabs/UI/NFTCarPartView";

    public List<NFTCarPartInventory> allData = new();
    public List<NFTCarPartInventory> listData = new();
    public CarPartViewMode viewMode = CarPartViewMode.All;
    public CarPartSortMode sortMode = CarPartSortMode.Time;
    public string _curUID = "";
    public NFTCarPartItemVO? curSelectPartItem;

    public RecyclingGridView? loopGridView;
    public Image? btnAll, btnEngine, btnWheel, btnBody, btnRear;
    public Button? btnSort;
    public Text? txtSort;
    public GameObject? sortWindow;
    public Button? btnSortByRarity, btnSortByLevel, btnSortByTime;

    protected override void OnInit()
    {
        base.OnInit();
        allData = PlayerDataManager.Instance.Inventory.GetAllCarParts();
        if (loopGridView is not null)
        {
            loopGridView.AddTemplate(NFTCarPartItemVO.Template, p => InventoryCards.Build<NFTCarPartItemVO>(p, NFTCarPartItemVO.Template));
            // Starts with no rows; ShowItems supplies the real count once listData is filled.
            loopGridView.Initialize(0, OnGetItemByIndex);
            loopGridView.ScrollToItem(0);
        }
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        // A recycled card may hold another part by now: only the one still showing the chosen part is lit again.
        if (curSelectPartItem is { } card && card.UID == _curUID)
            OnClickCarPart(card);
    }

    protected override void OnShown()
    {
        base.OnShown();
        viewMode = CarPartViewMode.All;
        sortMode = CarPartSortMode.Time;
        HubUI.Set(txtSort, nameof(CarPartSortMode.Time));
        TabLooks();
        ShowItems();
    }

    public void OnClickFilter(int mode)
    {
        Sound(AudioName.SelectTab);
        viewMode = (CarPartViewMode)mode;
        TabLooks();
        ShowItems();
    }

    public void OnClickSort(int mode)
    {
        Sound(AudioName.TapButton);
        sortMode = (CarPartSortMode)mode;
        HubUI.Set(txtSort, sortMode.ToString());
        HubUI.Show(sortWindow, false);
        ShowItems();
    }

    public void OnClickSortButton()
    {
        Sound(AudioName.TapButton);
        HubUI.Show(sortWindow, sortWindow is not null && !sortWindow.ActiveSelf);
    }

    /// <summary>A card was touched: it becomes the only highlighted one.</summary>
    public void OnClickCarPart(InventoryCardVO touched)
    {
        if (touched is not NFTCarPartItemVO card)
            return;
        _curUID = card.UID;
        // The old card is darkened before the new one is lit. When the same card is touched twice
        // it goes off and on again; the reverse order would leave it dark.
        curSelectPartItem?.ShowHighLight(false);
        curSelectPartItem = card;
        card.ShowHighLight(true);
    }

    public void ShowItems()
    {
        // Must be replaced before the grid is told the count, because OnGetItemByIndex reads
        // listData for each row it is asked for.
        listData = InventoryRules.PartList(allData, (int)viewMode, (int)sortMode);
        if (loopGridView is null)
            return;
        loopGridView.SetItemCount(listData.Count);
        loopGridView.RefreshAllShownItems();
        loopGridView.ScrollToItem(0);
    }

    private void TabLooks()
    {
        // The order follows CarPartViewMode: Wheel is 2, so btnWheel at position 2 gets the
        // selected sprite and the other tabs the normal one. Unassigned images are skipped.
        var tabs = new[] { btnAll, btnEngine, btnWheel, btnBody, btnRear };
        for (int i = 0; i < tabs.Length; i++)
            tabs[i]?.SetSprite(i == (int)viewMode ? "Tab_Selected" : "Tab_Normal");
    }

    private RecyclingListItem? OnGetItemByIndex(RecyclingView grid, int index)
    {
        // An index outside the current list gets no row.
        if (index < 0 || index >= listData.Count || listData[index] is not { } part)
            return null;
        var row = grid.NewItem(NFTCarPartItemVO.Template);
        if (row.GetComponent<NFTCarPartItemVO>() is not { } card)
            return row;
        // A reused row keeps its handler, so Init runs only the first time; the flag travels with
        // the row, not with the part.
        if (!row.IsInitHandlerCalled)
        {
            card.Init(OnClickCarPart);
            row.IsInitHandlerCalled = true;
        }
        card.SetItemData(part, _curUID);
        // Set on each binding, since a reused card may still be lit for its previous part. An
        // empty _curUID lights nothing.
        card.ShowHighLight(part.UID == _curUID && _curUID.Length > 0);
        return row;
    }

    private static void Sound(AudioName name)
    {
        // With no audio manager the sound is skipped and the click still takes effect.
        if (AudioManager.IsInstanceValid())
            AudioManager.Instance!.PlaySFX(name);
    }
}
