/*
 * Ties a grid of deal slots to one shared selection, shown in the information box. OnInit sets up
 * the grid and has to run before OnShowing, which loads the deals the first time and only redraws
 * them later. A row click arrives in OnClikReviewCallBack, which stores the selection that
 * OnClickPurchased uses; both buy controls meet in DailyDealCallback. Purchases end in
 * OnPurchaseSuccess or OnPurchaseFailed, while a paid redraw ends in OnRefreshed, which rebuilds
 * the list and drops the selection.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Screens.Showroom.Preview;
using Veltrace.Game.Services.Analytics;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Shop;

/// <summary>
/// The daily deals: the day's slots as the server drew them, which of the player's cars each fits, an information box
/// for the chosen one, buying a slot, a paid new draw and the countdown to the next free one.
/// </summary>
public sealed class DailyDealUIView : Behaviour
{
    private const string CountdownName = "DailyDealCountdown";

    public GameObject? objInfo;
    public Text? itemName;
    public Image? itemNameBG;
    public Text? carName;
    public Text? price;
    public Image? iconCurrency;
    public Image? imgInfoItem;
    public Image? imgInfoRarity;
    public GameObject? purchasedCover;
    public RecyclingGridView? dailyDealGridView;
    public Text? txtTime;
    public Text? txtRefreshPrice;
    public Func<Transform?, GameObject>? rowTemplate;

    /// <summary>
    /// Milliseconds left until the next free draw; zero or less means the time is up.
    /// </summary>
    public long _timeCountDown;
    /// <summary>
    /// Set once the first OnShowing has loaded the deals; later openings skip loading and choosing
    /// a first item.
    /// </summary>
    public bool Initialized;
    public List<NFTCarInventory> listCarID = [];
    /// <summary>
    /// The grid's row callback reads this same list by index, so it is cleared and refilled, and
    /// the grid's item count has to follow its length.
    /// </summary>
    public readonly List<DailyDealData> _dailyDealUIData = [];
    public string _refreshString = "";
    public int currentCarID;
    public uint currentSelectItem;
    /// <summary>
    /// Row index of the chosen slot, compared with each row's own index when it is drawn; -1
    /// matches no row.
    /// </summary>
    public int currentSelectSlot;
    /// <summary>
    /// The deal in the information box, or null when nothing is chosen.
    /// </summary>
    public DailyDealData? _tempData;

    /// <summary>The deal whose purchase is under way: reported to analytics once the server accepted it.</summary>
    public ShopDealAttribute? pendingPurchase;

    private static ShopDealDataManager Deals => ShopManager.Instance.DailyDeal;

    public CarPreviewData carPreviewData = new();
    public Vector3 _camPreviewOffset;
    public Vector3 _camPreviewRotation;
    public float _fiewOfView = 4f;

    public void OnInit(Vector3 _offset, Vector3 _rotation, float _FoV)
    {
        (_camPreviewOffset, _camPreviewRotation, _fiewOfView) = (_offset, _rotation, _FoV);
        if (dailyDealGridView is not null)
        {
            // Registered under the name that SetItemDailyDealView asks for when it makes a row.
            if (rowTemplate is not null)
                dailyDealGridView.AddTemplate(DailyDealItemVO.Template, rowTemplate);
            dailyDealGridView.Initialize(_dailyDealUIData.Count, SetItemDailyDealView);
        }
        _refreshString = HubText.Get("UI_REFRESH_IN_NO_PARAM", "New deals in");
    }

    public void OnShowing(int _ccID)
    {
        listCarID = PlayerDataManager.Instance.Inventory.GetAllNFTCar();
        // Each preview built by SetShopPreviewData puts the item on this car.
        currentCarID = _ccID;
        if (!Initialized)
        {
            Deals.InitDailyDealData();
            Rebuild();
            Initialized = true;
            // Rows must be drawn before the first one is chosen, because the choice goes through
            // the row itself and takes the car name from its text.
            dailyDealGridView?.RefreshAllShownItems();
            // The box beside the deals shows the first one rather than staying empty.
            ChooseFirstOrDefaultItem();
        }
        dailyDealGridView?.RefreshAllShownItems();
        DrawRefreshPrice();
        StartCountdown();
    }

    private void Rebuild()
    {
        _dailyDealUIData.Clear();
        // An entry holds only the slot key and the car list; item, price and bought state are
        // looked up through the key whenever a row is drawn.
        foreach (var key in Deals.GetAllDeal().Keys)
            _dailyDealUIData.Add(new DailyDealData { dealSlot = key, listCarNFT = listCarID });
        dailyDealGridView?.SetItemCount(_dailyDealUIData.Count);
    }

    private void StartCountdown()
    {
        _timeCountDown = Deals.GetTimeRefresh() - PlayerDataManager.Instance.ServerNowMs;
        // Draws the time at once, as the first repeated tick comes only after a second.
        Tick();
        // The check keeps reopening the panel from adding a second timer. If the time is already
        // up, the repeat started here cancels itself at its first tick.
        if (!IsInvoking(CountdownName))
            InvokeRepeating(CountdownName, Tick, 1f, 1f);
    }

    public void StopCountdown() => CancelInvoke(CountdownName);

    /// <summary>Once a second: the time left to the server's next free draw, from the server clock.</summary>
    public void Tick()
    {
        // Worked out anew from the server clock rather than counted down, so late or missed ticks
        // add no drift.
        _timeCountDown = Deals.GetTimeRefresh() - PlayerDataManager.Instance.ServerNowMs;
        if (_timeCountDown <= 0)
        {
            StopCountdown();
            HubUI.Set(txtTime, "");
            return;
        }
        HubUI.Set(txtTime, ShopRules.Clock(_refreshString, _timeCountDown));
    }

    private RecyclingListItem? SetItemDailyDealView(RecyclingView view, int index) =>
        ListRows.Row<DailyDealItemVO, DailyDealData>(view, index, _dailyDealUIData, DailyDealItemVO.Template,
            row => row.Init(DailyDealCallback, OnClikReviewCallBack), (row, data, i) => row.SetItemData(data, i, currentSelectSlot));

    /// <summary>What the stage would show: the item on the shop's car (its model's own car for paints and wraps).</summary>
    public void SetShopPreviewData(int part, uint itemID) => carPreviewData = new CarPreviewData
    {
        camOffset = _camPreviewOffset, camRotation = _camPreviewRotation, fiewOfView = _fiewOfView,
        partType = (CarPart)part, itemID = itemID, carID = currentCarID,
    };

    /// <summary>The full-screen preview of the item chosen.</summary>
    public void OnCLickReviewBtn()
    {
        if (GarageSceneManager.IsInstanceValid())
            GarageSceneManager.Instance!.ShowFullCarPreview(carPreviewData.Copy());
    }

    /// <summary>
    /// Makes a row's deal the current selection and fills the information box from it. It ends with
    /// all borders in view off; the calling row then lights its own.
    /// </summary>
    public void OnClikReviewCallBack(DailyDealData data, string carBodyName, int slot)
    {
        _tempData = data;
        SetShopPreviewData(ShopRules.PartType(data.itemID), data.itemID);
        currentSelectItem = data.itemID;
        currentSelectSlot = slot;
        HubUI.Show(objInfo, true);
        var ui = data.UIData;
        HubUI.Set(itemName, PopupText.ItemName(ui.name));
        var rarity = QKConfigManager.configRarity?.GetBeanByID(ui.rarity);
        // Without a rarity record or border colour, the name plate keeps the colour it had.
        if (itemNameBG is not null && rarity is not null && rarity.borderColor.Length > 0)
            itemNameBG.Color = Utils.HexToColor(rarity.borderColor, 255);
        HubUI.SetIcon(imgInfoRarity, AtlasName.Cards, rarity?.bg4 ?? "");
        HubUI.SetIcon(imgInfoItem, ui.atlas, ui.icon);
        HubUI.Set(carName, carBodyName);
        HubUI.Set(price, data.price.ToString(CultureInfo.InvariantCulture));
        HubUI.SetIcon(iconCurrency, AtlasName.Common, ShopRules.CurrencyIcon(data.priceType));
        HubUI.Show(purchasedCover, data.isBuyed);
        foreach (var shown in dailyDealGridView?.ShownItems ?? [])
            shown.GetComponent<DailyDealItemVO>()?.EnableHighlightBorder(false);
    }

    /// <summary>
    /// Goes through the row's own OnPreview, so selection, box and border are set as for a click.
    /// Nothing happens when row 0 is not shown or its slot is empty.
    /// </summary>
    public void ChooseFirstOrDefaultItem() => dailyDealGridView?.GetShownItemByIndex(0)?.GetComponent<DailyDealItemVO>()?.OnPreview();

    /// <summary>The information box's buy control.</summary>
    public void OnClickPurchased()
    {
        if (_tempData is null)
            return;
        if (_tempData.isBuyed)
            return;
        // Price and balance are read at the click, so coins or gems spent since the item was
        // chosen count.
        if (_tempData.isCanBuy)
            DailyDealCallback(currentSelectItem, currentSelectSlot);
        else
            HubNav.Alert(HubText.Get("UI_NOT_ENOUGH_VIRTUAL_CURRENCY", "Not enough currency"), AlertType.Error);
    }

    /// <summary>
    /// Asks for confirmation and starts the purchase only on Accept. Callers check the balance and
    /// the bought state beforehand; this method does not.
    /// </summary>
    public void DailyDealCallback(uint dealItem, int slot)
    {
        // The row index doubles as the slot key, so index 2 looks up "2". Rows must therefore
        // stand in the order of the deal manager's keys.
        var deal = Deals.GetDealData(slot.ToString(CultureInfo.InvariantCulture));
        var key = deal.priceType == 2 ? "UI_CONFIRM_PURCHASE_WITH_COINS" : "UI_CONFIRM_PURCHASE_WITH_GEMS";
        var english = deal.priceType == 2 ? "Buy this for {0} coins?" : "Buy this for {0} gems?";
        UIManager.Instance?.PopupManager?.ShowMessageDialog(HubText.Get("UI_CONFIRM", "Confirm"), HubText.Get(key, english, deal.price),
            UIMessageBox.MessageBoxType.Yes_No, action =>
            {
                if (action == UIMessageBox.MessageBoxAction.Accept && PurchaseManager.IsInstanceValid())
                {
                    // Stored before the purchase starts, so that OnPurchaseSuccess finds the deal
                    // even if the result comes back at once.
                    pendingPurchase = deal;
                    PurchaseManager.Instance!.BuyItemDailyDeal(dealItem);
                }
                return true;
            });
    }

    /// <summary>After any purchase the shop saw succeed: rows read their slots again; a bought deal is reported.</summary>
    public void OnPurchaseSuccess()
    {
        if (pendingPurchase is { } deal)
        {
            // Cleared so that a later success of some other purchase does not report this deal
            // again.
            pendingPurchase = null;
            AnalyticsManager.EventShopBuyItem((int)deal.dealItem, deal.amountItem, deal.price, ((CurrencyType)deal.priceType).ToString());
        }
        // The list needs no rebuilding: each entry reads its slot live, so a redraw is enough to
        // show the sold-out mark.
        dailyDealGridView?.RefreshAllShownItems();
        if (_tempData is not null)
            HubUI.Show(purchasedCover, _tempData.isBuyed);
    }

    /// <summary>
    /// Forgets the deal; otherwise the next successful purchase of anything else would be reported
    /// as this one.
    /// </summary>
    public void OnPurchaseFailed() => pendingPurchase = null;

    private void DrawRefreshPrice()
    {
        var resets = Deals.GetResetTimes();
        // Shows a dash in place of a price once no refresh is left.
        HubUI.Set(txtRefreshPrice, ShopRules.CanRefresh(resets) ? ShopRules.RefreshPrice(resets).ToString(CultureInfo.InvariantCulture) : "-");
    }

    /// <summary>The refresh control: a new set of deals for gems, at most five times a day.</summary>
    public void OnClickRefreshDailyShop()
    {
        var resets = Deals.GetResetTimes();
        if (!ShopRules.CanRefresh(resets))
        {
            HubNav.Alert(HubText.Get("UI_OUT_OF_RESET_TIME", "No refreshes left today"), AlertType.Error);
            return;
        }
        // Fixed before the dialog opens, so the price shown in the question is the one checked on
        // Accept.
        var cost = ShopRules.RefreshPrice(resets);
        UIManager.Instance?.PopupManager?.ShowMessageDialog(HubText.Get("UI_CONFIRM", "Confirm"),
            HubText.Get("UI_REFRESH_DAILY_SHOP_DESC", "Get new deals for {0} gems?", cost), UIMessageBox.MessageBoxType.Yes_No, action =>
            {
                if (action != UIMessageBox.MessageBoxAction.Accept)
                    return true;
                // The gem balance is read only after Accept, so it reflects anything spent while
                // the dialog was open.
                if (PlayerDataManager.Instance.Property.Gem < cost)
                    HubNav.Alert(HubText.Get("UI_NOT_ENOUGH_VIRTUAL_CURRENCY", "Not enough currency"), AlertType.Error);
                else
                    PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.DailyDealRefresh, null, OnRefreshed, true);
                return true;
            });
    }

    private void OnRefreshed(bool ok, object? answer)
    {
        if (!ok)
        {
            Log.Error("OnClickRefreshDailyShop error at callback");
            return;
        }
        // The answer comes through a callback and may arrive after the panel has been destroyed,
        // when its objects must not be touched.
        if (IsDestroyed)
            return;
        // The list is rebuilt before the selection is cleared and the rows redrawn, so the redraw
        // already shows the new slots. The price and the countdown follow because a draw can
        // change both.
        Rebuild();
        OnRefreshUI();
        SetShopPreviewData(0, 0);
        DrawRefreshPrice();
        StartCountdown();
    }

    public void OnRefreshUI()
    {
        // Has to be set before the redraw below, since each row compares its index with it to
        // decide on its border.
        currentSelectSlot = -1;
        // With no deal stored, OnClickPurchased returns early, so the item chosen before the
        // redraw can't be bought from the box.
        _tempData = null;
        HubUI.Show(objInfo, false);
        dailyDealGridView?.RefreshAllShownItems();
    }
}
