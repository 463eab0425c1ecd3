/*
 * Runs the tabbed inventory screen by keeping one category, one tag filter and one sort order, and
 * pushing them to a child grid per kind of item. OnShowing and the tab buttons go through
 * ChangeTab, which shows the matching body, recounts the tabs and their dots, empties the info
 * panel and updates the grids. The filter and sort handlers store their value first and then call
 * RebuildGrids, which reads those fields. Changing tab, filter or sort also drops the highlighted
 * card, so that the grids and the emptied info panel agree.
 */
using System.Globalization;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>
/// The garage inventory: everything the player owns but cars, one kind per tab, as a grid of cards beside the
/// info panel of the card touched last. Part and cosmetic grids filter by tag and sort; each tab counts its
/// items and shows a dot while it holds new ones. Leaving the screen marks everything seen.
/// </summary>
public sealed class NFTCarPartSplitView : UIView
{
    /// <summary>
    /// The numbers are the tab indexes that ChangeTab casts and compares with literals, so a
    /// changed value must be changed there and in RebuildGrids too. Engine to Rear must stay a run
    /// from 10 to 13, because both methods test that range to recognise car parts.
    /// </summary>
    public enum SelectCategoryEnum { None = 0, Consumable = 9, Engine = 10, Wheel = 11, Body = 12, Rear = 13, Paint = 15, Wrap = 16, Nitro = 17, Character = 18 }
    public enum SelectTabFilterEnum { All = 0, NonNFT = 1, NFT = 2 }
    public enum SelectTabSortEnum { Time = 0, Type = 1, Rarity = 2 }

    /// <summary>
    /// None lasts only until the first showing, which replaces it with Consumable. Afterwards it
    /// holds the tab opened last, so the screen comes back on that tab.
    /// </summary>
    private SelectCategoryEnum selectCatelory = SelectCategoryEnum.None;
    /// <summary>
    /// Shared by the part, wrap, paint and nitro grids, and kept across tab changes and showings,
    /// as is sortBy.
    /// </summary>
    private int filterTag;
    private int sortBy;
    /// <summary>
    /// True from the press of the refresh button until the server answers; further presses in
    /// between are ignored.
    /// </summary>
    private bool _refreshing;

    /// <summary>
    /// Copies of the last tab count, written by UpdateTabs together with the captions. Setting them
    /// from elsewhere changes nothing on screen.
    /// </summary>
    public int CountAllPart, CountEnginePart, CountWheelPart, CountBodyPart, CountRearPart, CountPaint, CountWrap, CountNitro, CountConsumable;
    public int checkIsNewConsumable, checkIsNewEngine, checkIsNewWheel, checkIsNewBody, checkIsNewRear, checkIsNewPaint, checkIsNewWrap, checkIsNewNitro;

    public DefaultConsumableVO? defaultConsumableVO;
    public DefaultCarPartVO? defaultCarPartVO;
    public DefaultCarPaintVO? defaultCarPaintVO;
    public DefaultCarWrapVO? defaultCarWrapVO;
    public DefaultCarNitroVO? defaultCarNitroVO;
    public NFTCarPartItemInfo? itemInfo;

    /// <summary>Tab images, counters and new dots, by category.</summary>
    public readonly Dictionary<SelectCategoryEnum, Image> tabImages = new();
    public Text? txtNumConsumable, txtNumEngine, txtNumWheel, txtNumBody, txtNumRear, txtNumPaint, txtNumWrap, txtNumNitro, txtNumAll, _txtCharacter;
    public GameObject? isNewConsumable, isNewEngine, isNewWheel, isNewBody, isNewRear, isNewPaint, isNewWrap, isNewNitro;

    public GameObject? bodyConsumable, bodyCarPart, bodyCarPaint, bodyCarWrap, bodyCarNitro, characterView;
    public GameObject? groupFilter, groupSort;
    public Text? txtFilter, txtSort;
    public Image? bodyAll, bodyNonNFT, bodyNFT, bodyTime, bodyType, bodyRarity;
    public GameObject? infoPanel, _BgObject, _filterObject, SelectInfo;

    public Color CateSelected = HubUI.Accent;
    public Color CateDeselected = HubUI.CardLight;
    public Color selected = HubUI.Sky;
    public Color deSelected = HubUI.CardLight;

    public SelectCategoryEnum Category => selectCatelory;
    public int FilterTag => filterTag;
    public int SortBy => sortBy;

    private static InventoryDataManager Inventory => PlayerDataManager.Instance.Inventory;

    protected override void OnInit()
    {
        base.OnInit();
        defaultCarPartVO?.InitData();
        defaultCarWrapVO?.InitData();
        defaultCarPaintVO?.InitData();
        defaultCarNitroVO?.InitData();
        defaultConsumableVO?.InitData();
        itemInfo?.Init();
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        HubUI.Show(groupFilter, false);
        HubUI.Show(groupSort, false);
        itemInfo?.OnShow();
        HubUI.Show(SelectInfo, false);
        if (selectCatelory == SelectCategoryEnum.None)
            selectCatelory = SelectCategoryEnum.Consumable;
        // Forced because selectCatelory already holds this index. On a first showing it has just
        // become 9, so an unforced call would compare 9 with 9 and return before any body is shown
        // or any grid updated.
        ChangeTab((int)selectCatelory, true);
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        itemInfo?.HideTagInfoCarPart();
        Inventory.RemoveNewPartData();
    }

    /// <summary>The outfit tab may have left the preview stage over the garage: it goes with the screen.</summary>
    public override bool OnBackClick()
    {
        // This check is what guards the call below when there is no garage scene; the ! there only
        // quiets the compiler's null warning and tests nothing at run time.
        if (GarageSceneManager.IsInstanceValid())
            GarageSceneManager.Instance!.HidePreviewSystem();
        return base.OnBackClick();
    }

    public void OnBtnTabSelect(int index) => ChangeTab(index, false);

    public void OnGroupFilter() => HubUI.Show(groupFilter, groupFilter is not null && !groupFilter.ActiveSelf);

    public void OnGroupSort() => HubUI.Show(groupSort, groupSort is not null && !groupSort.ActiveSelf);

    public void ChangeTab(int index, bool force)
    {
        // Touching the tab that is already open does nothing, so the highlighted card and the info
        // panel stay as they are.
        if (index == (int)selectCatelory && !force)
            return;
        // Has to be set before UpdateTabs and RebuildGrids, which both read the field rather than
        // the index.
        selectCatelory = (SelectCategoryEnum)index;
        // The four part tabs share one body and differ only in the category passed to its grid;
        // the other tabs have a body each. Exactly one test holds for a listed index, for example
        // 11 shows bodyCarPart and hides the other five.
        HubUI.Show(bodyCarPart, index is >= 10 and <= 13);
        HubUI.Show(bodyCarPaint, index == 15);
        HubUI.Show(bodyCarWrap, index == 16);
        HubUI.Show(bodyCarNitro, index == 17);
        HubUI.Show(bodyConsumable, index == 9);
        HubUI.Show(characterView, index == 18);
        UpdateTabs();
        checkIsnew();
        itemInfo?.ShowInfo((int)NFTCarPartItemInfo.TabInfoInventoryEnum.empt);
        OffAll();
        RebuildGrids();
        // Consumables take neither filter nor sort, so their grid is updated here and not in
        // RebuildGrids, which the filter and sort handlers also call.
        defaultConsumableVO?.UpdateListPart();
        // The character tab brings its own view, so the info panel, the background object and the
        // filter object make way for it and return with any other tab.
        bool character = index == 18;
        HubUI.Show(infoPanel, !character);
        HubUI.Show(_BgObject, !character);
        HubUI.Show(_filterObject, !character);
    }

    private void RebuildGrids()
    {
        // The part grid gets a category only from its own range: on Wheel it receives 11, on Paint
        // (15) it receives 0. The other three grids hold a single kind and need no category.
        defaultCarPartVO?.UpdateListPart((int)selectCatelory is >= 10 and <= 13 ? (int)selectCatelory : 0, filterTag, sortBy);
        defaultCarWrapVO?.UpdateListPart(filterTag, sortBy);
        defaultCarPaintVO?.UpdateListPart(filterTag, sortBy);
        defaultCarNitroVO?.UpdateListPart(filterTag, sortBy);
    }

    /// <summary>
    /// Clears all five grids, not just the visible one, because the highlight may sit in the grid
    /// of the tab being left.
    /// </summary>
    private void OffAll()
    {
        defaultConsumableVO?.OffHighLight();
        defaultCarPartVO?.OffHighLight();
        defaultCarPaintVO?.OffHighLight();
        defaultCarWrapVO?.OffHighLight();
        defaultCarNitroVO?.OffHighLight();
    }

    /// <summary>
    /// The invariant culture keeps the counters the same whatever the device's language settings.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void UpdateTabs()
    {
        foreach (var (category, image) in tabImages)
            image.Color = category == selectCatelory ? CateSelected : CateDeselected;
        // One count feeds both the public fields and the captions, so the two cannot disagree.
        var c = InventoryRules.Count(Inventory.GetAllCarParts(), Inventory.GetAllPaint(), Inventory.GetAllWrap(), Inventory.GetAllNitroBoost(),
            Inventory.GetConsumableInventories(), Inventory.GetCharacterModel().Data.Count);
        (CountEnginePart, CountWheelPart, CountBodyPart, CountRearPart, CountAllPart) = (c.Engine, c.Wheel, c.Body, c.Rear, c.AllParts);
        (CountPaint, CountWrap, CountNitro, CountConsumable) = (c.Paint, c.Wrap, c.Nitro, c.Consumable);
        HubUI.Set(txtNumEngine, N(c.Engine));
        HubUI.Set(txtNumWheel, N(c.Wheel));
        HubUI.Set(txtNumBody, N(c.Body));
        HubUI.Set(txtNumRear, N(c.Rear));
        HubUI.Set(txtNumAll, c.AllText);
        HubUI.Set(txtNumPaint, N(c.Paint));
        HubUI.Set(txtNumWrap, N(c.Wrap));
        HubUI.Set(txtNumNitro, N(c.Nitro));
        HubUI.Set(txtNumConsumable, N(c.Consumable));
        HubUI.Set(_txtCharacter, N(c.Character));
    }

    public void checkIsnew()
    {
        var n = InventoryRules.CountNew(Inventory.GetAllCarParts(), Inventory.GetAllPaint(), Inventory.GetAllWrap(), Inventory.GetAllNitroBoost(), Inventory.GetConsumableInventories());
        (checkIsNewEngine, checkIsNewWheel, checkIsNewBody, checkIsNewRear) = (n.Engine, n.Wheel, n.Body, n.Rear);
        (checkIsNewPaint, checkIsNewWrap, checkIsNewNitro, checkIsNewConsumable) = (n.Paint, n.Wrap, n.Nitro, n.Consumable);
        HubUI.Show(isNewEngine, n.Engine > 0);
        HubUI.Show(isNewWheel, n.Wheel > 0);
        HubUI.Show(isNewBody, n.Body > 0);
        HubUI.Show(isNewRear, n.Rear > 0);
        HubUI.Show(isNewPaint, n.Paint > 0);
        HubUI.Show(isNewWrap, n.Wrap > 0);
        HubUI.Show(isNewNitro, n.Nitro > 0);
        // The other dots follow from a count above 0, while consumables use a flag that CountNew
        // works out itself; checkIsNewConsumable still receives the number.
        HubUI.Show(isNewConsumable, n.ConsumableDot);
    }

    public void OnBtnFilter(int fT)
    {
        filterTag = fT;
        HubUI.Show(groupFilter, false);
        RebuildGrids();
        // A value outside 0 to 2 gives null: the old caption stays and none of the three options
        // is lit, though the grids have already received the value.
        string? caption = fT switch
        {
            0 => HubText.Get("INV_FILTER_ALL", "All"),
            1 => HubText.Get("INV_FILTER_NONNFT", "Non-NFT"),
            2 => HubText.Get("INV_FILTER_NFT", "NFT"),
            _ => null,
        };
        if (caption is not null) HubUI.Set(txtFilter, caption);
        Pick(bodyAll, fT == 0);
        Pick(bodyNonNFT, fT == 1);
        Pick(bodyNFT, fT == 2);
        // The rebuilt grids may no longer contain the chosen card, so the highlight goes and the
        // info panel is emptied with it.
        OffAll();
        itemInfo?.ShowInfo((int)NFTCarPartItemInfo.TabInfoInventoryEnum.empt);
    }

    public void OnBtnSort(int sB)
    {
        sortBy = sB;
        HubUI.Show(groupSort, false);
        // All four grids take the new order, not only the one on the open tab.
        RebuildGrids();
        string? caption = sB switch
        {
            0 => HubText.Get("INV_SORT_TIME", "Time"),
            1 => HubText.Get("INV_SORT_TYPE", "Type"),
            2 => HubText.Get("INV_SORT_RARITY", "Rarity"),
            _ => null,
        };
        if (caption is not null) HubUI.Set(txtSort, caption);
        Pick(bodyTime, sB == 0);
        Pick(bodyType, sB == 1);
        Pick(bodyRarity, sB == 2);
        OffAll();
        itemInfo?.ShowInfo((int)NFTCarPartItemInfo.TabInfoInventoryEnum.empt);
    }

    private void Pick(Image? option, bool on)
    {
        if (option is not null) option.Color = on ? selected : deSelected;
    }

    /// <summary>Asks the server for the player's items again; the grids follow its answer.</summary>
    public void OnBtnRefresh()
    {
        if (_refreshing)
            return;
        _refreshing = true;
        PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.InitRefresh, null, (ok, _) =>
        {
            // Released before the result is looked at, so a failed refresh can be tried again. The
            // answer may come after the view is destroyed, and the grids are then left alone.
            _refreshing = false;
            if (ok && !IsDestroyed)
                RebuildGrids();
        }, true);
    }

    /// <summary>
    /// The mint and deposit view reads this string as its filter and captions its button from it:
    /// "mintable" gives Mint, and "NFT" below gives Deposit.
    /// </summary>
    public void OnBtnMintBulk() => HubNav.ShowView(UIViewName.NFTCarPartMintDeposit, "mintable");

    public void OnBtnDepositBulk() => HubNav.ShowView(UIViewName.NFTCarPartMintDeposit, "NFT");
}
