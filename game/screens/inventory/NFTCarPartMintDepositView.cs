/*
 * Holds the selection state for bulk minting or depositing of parts and drives the list that shows
 * them. OnShowing takes the filter from Parameter, empties the marks and has mdCarPartVO update
 * its list; the tab, sort and refresh handlers later ask for further updates. Cards call
 * ModifyList and ContainInList, so selectedUIDs is the record of what is marked, and UpdateView
 * derives the counters from its length. Code that changes selectedUIDs must call UpdateView
 * afterwards, or the part count and fee go stale.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>
/// Marks parts for minting ("mintable") or depositing ("NFT"): any number of cards can be marked, with the count
/// and the fee figure. No chain is reachable from here, so confirming says so and sends nothing.
/// </summary>
public sealed class NFTCarPartMintDepositView : UIView
{
    public enum SelectCategoryEnum { All = 9, Engine = 10, Wheel = 11, Body = 12, Rear = 13 }
    public enum SelectTabSortEnum { Time = 0, Type = 1, Rarity = 2 }

    public string filter = "";
    /// <summary>
    /// The same choice as selectCatelory, kept as the int that UpdateListPart takes; 9 is All.
    /// OnBtnSelect writes both together.
    /// </summary>
    public int selectPart = 9;
    public SelectCategoryEnum selectCatelory = SelectCategoryEnum.All;
    public int sortBy;
    public readonly List<string> selectedUIDs = new();

    public MintDepositCarPartVO? mdCarPartVO;
    public readonly Dictionary<SelectCategoryEnum, (Image Image, Text Text)> tabs = new();
    public Color CateSelected = HubUI.Accent, CateDeselected = HubUI.CardLight;
    public Color selected = HubUI.Sky, deSelected = HubUI.CardLight;
    public Color cWhite = Color.White, greyColor = new(0.45f, 0.48f, 0.55f, 1f);
    public GameObject? groupSort;
    public Text? txtSort;
    public Image? bodyTime, bodyType, bodyRarity;
    public Text? txtMintDeposit, txtPartCount, txtGasFee;
    public Image? imgDeselect;
    public Text? txtDeselect;

    private bool _refreshing;

    protected override void OnInit()
    {
        base.OnInit();
        mdCarPartVO?.InitData();
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        filter = Parameter as string ?? "";
        // The category and sortBy outlive a showing, while the filter and the marks start afresh
        // each time.
        selectPart = (int)selectCatelory;
        TabLooks();
        OnChangeScrollViewParam();
        // Must come before the UpdateView call below, which counts this list: the view then opens
        // with 0 marked.
        selectedUIDs.Clear();
        OnClickSelectType(0);
        OnChangeScrollViewParam();
        HubUI.Set(txtMintDeposit, filter switch { "mintable" => "Mint", "NFT" => "Deposit", _ => "This text should not appear" });
        UpdateView();
        TabLooks();
        HubUI.Show(groupSort, false);
    }

    private void TabLooks()
    {
        foreach (var (category, (image, text)) in tabs)
        {
            bool on = (int)category == selectPart;
            image.Color = on ? CateSelected : CateDeselected;
            text.Color = on ? greyColor : cWhite;
        }
    }

    private void OnChangeScrollViewParam() => mdCarPartVO?.UpdateListPart(selectPart, sortBy);

    public void OnBtnSelect(int sP)
    {
        selectPart = sP;
        selectCatelory = (SelectCategoryEnum)sP;
        TabLooks();
        OnChangeScrollViewParam();
    }

    public void OnClickSelectType(int index) => mdCarPartVO?.UpdateListView(filter, index);

    public void OnGroupSort() => HubUI.Show(groupSort, groupSort is not null && !groupSort.ActiveSelf);

    public void OnBtnSort(int sB)
    {
        sortBy = sB;
        HubUI.Show(groupSort, false);
        OnChangeScrollViewParam();
        HubUI.Set(txtSort, sB switch { 2 => "Rarity", 1 => "Type", _ => "Time" });
        if (bodyTime is not null) bodyTime.Color = sB == 0 ? selected : deSelected;
        if (bodyType is not null) bodyType.Color = sB == 1 ? selected : deSelected;
        if (bodyRarity is not null) bodyRarity.Color = sB == 2 ? selected : deSelected;
    }

    public void OnBtnRefresh()
    {
        if (_refreshing)
            return;
        _refreshing = true;
        PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.InitRefresh, null, (ok, _) =>
        {
            // Cleared before the checks, so a failed call also frees the button for another try.
            // The destroyed check covers an answer that arrives after the view is gone.
            _refreshing = false;
            if (!ok || IsDestroyed)
                return;
            OnClickSelectType(0);
            OnChangeScrollViewParam();
        }, true);
    }

    /// <summary>Marks a part, or unmarks it when it was marked; true when it is marked now.</summary>
    public bool ModifyList(string uid)
    {
        bool marked;
        // Remove both tests and unmarks in one call. With A and B marked, passing A leaves B, a
        // count of 1 and false; passing A again appends it, giving a count of 2 and true.
        if (selectedUIDs.Remove(uid))
            marked = false;
        else
        {
            selectedUIDs.Add(uid);
            marked = true;
        }
        UpdateView();
        return marked;
    }

    public bool ContainInList(string uid) => selectedUIDs.Contains(uid);

    public void OnClickDeselectAll()
    {
        selectedUIDs.Clear();
        UpdateView();
        // A card's mask changes only when the card is painted or tapped, so emptying the list does
        // not reach it. The refresh comes after the clear so that repainted cards find their UID
        // gone.
        mdCarPartVO?.loopGridView?.RefreshAllShownItems();
    }

    /// <summary>The counters: how many parts are marked and what the fee would be.</summary>
    public void UpdateView()
    {
        int n = selectedUIDs.Count;
        if (imgDeselect is not null) imgDeselect.Color = n > 0 ? HubUI.Sky : UIWidgets.NeutralColor;
        if (txtDeselect is not null) txtDeselect.Color = n > 0 ? cWhite : greyColor;
        HubUI.Set(txtPartCount, InventoryRules.PartCountText(n));
        HubUI.Set(txtGasFee, InventoryRules.GasFeeText(n));
    }

    /// <summary>There is no chain to mint on or deposit to from this game.</summary>
    public void OnClickMintDeposit() => ComingSoon.Show();
}
