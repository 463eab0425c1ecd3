/*
 * Draws one slot of the daily-deal grid and passes its clicks on through two callbacks. Init
 * stores the callbacks, and SetItemData binds the row to a DailyDealData and its index. OnPurchase
 * and OnPreview later work from that stored binding and read the deal's state again at the click,
 * so both need SetItemData to have run and do nothing before it.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;

namespace Veltrace.Game.Screens.Shop;

/// <summary>One daily-deal slot: the item, which car it fits, its price or the sold-out mark, or the empty cover.</summary>
public sealed class DailyDealItemVO : Behaviour
{
    public const string Template = "DailyDealItemVO";

    public Text? txtItemType;
    public GameObject? HighlightBorder;
    public GameObject? CarTagObject;
    public Text? txtCarName;
    public GameObject? UsableNoti;
    public Image? imgBGRarity;
    public Image? imgSaleItem;
    public Text? txtItemName;
    public Image? imgPrice;
    public Text? txtPrice;
    public GameObject? objSoldOut;
    public List<GameObject> listHideObject = [];
    public GameObject? CoverLayer;
    public GameObject? btnBuy;

    private Action<uint, int>? _purchaseCallback;
    /// <summary>
    /// Receives the bound data, the car name as this row shows it, and the slot index.
    /// </summary>
    private Action<DailyDealData, string, int>? _previewCallback;
    public DailyDealData? _tempData;
    public int _slot;

    public void Init(Action<uint, int> pCallback, Action<DailyDealData, string, int> rCallback)
    {
        _purchaseCallback = pCallback;
        _previewCallback = rCallback;
    }

    public void SetItemData(DailyDealData data, int itemIndex, int currentSelectSlot)
    {
        _tempData = data;
        _slot = itemIndex;
        // The name carries the index, so the button of row 2 becomes btnBuySlot2.
        if (btnBuy is not null)
            btnBuy.Name = "btnBuySlot" + itemIndex.ToString(CultureInfo.InvariantCulture);
        // An item ID of 0 marks an empty slot: the cover replaces the listed objects, and the
        // method ends before any config lookup.
        var filled = data.itemID != 0;
        foreach (var go in listHideObject)
            HubUI.Show(go, filled);
        HubUI.Show(CoverLayer, !filled);
        if (!filled)
        {
            HubUI.Show(btnBuy, false);
            EnableHighlightBorder(false);
            return;
        }
        EnableHighlightBorder(currentSelectSlot == _slot);
        var record = data.Record;
        HubUI.Set(txtItemType, record?.Type ?? "");
        var carName = "";
        switch (record?.DailyDealType)
        {
            case DailyDealType.Paint:
                HubUI.Show(CarTagObject, true);
                // A paint fits by car model, so owning any car with the paint's car ID is enough.
                HubUI.Show(UsableNoti, data.listCarIDx.Contains(data.CarID));
                carName = MainView.CarName(QKConfigManager.configCarStat?.GetBeanByID(data.CarID)?.carName);
                break;
            case DailyDealType.Wrap:
                HubUI.Show(CarTagObject, true);
                // Reading WrapUsable also sets data.bodyName, so it must come before the name is
                // chosen below; the other way round would use whatever an earlier read had left
                // there.
                HubUI.Show(UsableNoti, data.WrapUsable);
                // bodyName is empty for a wrap tied to no body, or when the body has no name on
                // record; the car model's name is shown then.
                carName = data.bodyName.Length > 0 ? PopupText.ItemName(data.bodyName) : MainView.CarName(QKConfigManager.configCarStat?.GetBeanByID(data.CarID)?.carName);
                break;
            default:
                HubUI.Show(CarTagObject, false);
                HubUI.Show(UsableNoti, false);
                break;
        }
        HubUI.Set(txtCarName, carName);
        var ui = data.UIData;
        var rarity = QKConfigManager.configRarity?.GetBeanByID(ui.rarity);
        HubUI.SetIcon(imgBGRarity, AtlasName.Cards, rarity?.bg4 ?? "");
        HubUI.SetIcon(imgSaleItem, ui.atlas, ui.icon);
        HubUI.Set(txtItemName, PopupText.ItemName(ui.name));
        HubUI.SetIcon(imgPrice, AtlasName.Common, ShopRules.CurrencyIcon(data.priceType));
        HubUI.Set(txtPrice, data.price.ToString(CultureInfo.InvariantCulture));
        HubUI.Show(objSoldOut, data.isBuyed);
        // A bought slot keeps its item and price in view and loses only the buy control.
        HubUI.Show(btnBuy, !data.isBuyed);
    }

    public void EnableHighlightBorder(bool _enable) => HubUI.Show(HighlightBorder, _enable);

    /// <summary>The row's buy control: nothing for a bought slot; the alert when the player cannot pay.</summary>
    public void OnPurchase()
    {
        // The deal is read live, so it may have been bought since the row was drawn.
        if (_tempData is null || _tempData.itemID == 0 || _tempData.isBuyed)
            return;
        if (!_tempData.isCanBuy)
        {
            HubNav.Alert(HubText.Get("UI_NOT_ENOUGH_VIRTUAL_CURRENCY", "Not enough currency"), AlertType.Error);
            return;
        }
        _purchaseCallback?.Invoke(_tempData.itemID, _slot);
    }

    /// <summary>The row itself: the panel shows the item, then this row lights up.</summary>
    public void OnPreview()
    {
        if (_tempData is null || _tempData.itemID == 0)
            return;
        _previewCallback?.Invoke(_tempData, txtCarName?.Value ?? "", _slot);
        // The panel's callback switches the border off on the rows in view, so lighting this one
        // before the call would be undone.
        EnableHighlightBorder(true);
    }
}
