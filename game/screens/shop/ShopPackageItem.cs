using System.Globalization;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;

namespace Veltrace.Game.Screens.Shop;

/// <summary>
/// A package row: banner, name, description, discount, purchases left, price, reward icons and the sold-out mark.
/// Rows of timed packages count down on the server clock, rewriting their text only when the shown value changes.
/// </summary>
public class ShopPackageItem : Behaviour
{
    public Transform? parentTransform;
    public Image? imgBanner;
    public Text? txtPackageName;
    public Text? txtPackageDescription;
    public Text? txtSaleOffPercent;
    public Text? txtLimitPurchase;
    public Text? txtTimeRemaining;
    public GameObject? NotiNew;
    public Image? imgPrice;
    public Text? txtPrice;
    public GameObject? objSoldOut;
    public GameObject? btnBuy;

    /// <summary>Whether the row has its own buy control; the promotion banner leads to the shop instead.</summary>
    public bool showBuy = true;

    public readonly List<BaseItemVO> listItems = [];
    public string RefreshString = "";

    protected ShopPackageUIData? _data;
    protected Action<ShopPackageUIData>? _purchaseCallback;
    public bool showed;
    public long _timeCountDown;
    private long _shownUnit = long.MinValue;

    public ShopPackageUIData? Data => _data;

    /// <summary>The form without a purchase callback (the promotion banner's); the buy control then does nothing.</summary>
    public void Init() => Init(null);

    public void Init(Action<ShopPackageUIData>? pCallback)
    {
        _purchaseCallback = pCallback;
        RefreshString = HubText.Get("UI_REMAINING_TIME", "Ends in");
    }

    protected void Draw(ShopPackageUIData data)
    {
        _data = data;
        if (btnBuy is not null)
            btnBuy.Name = "btnBuy" + data.packageID.ToString(CultureInfo.InvariantCulture);
        var record = data.Config;
        var asset = data.assestData;
        var state = data.PackageAttribute;
        var showItems = asset?.ShowPacketItem ?? true;
        HubUI.Show(parentTransform?.GameObject, showItems);
        if (showItems && record is not null)
            SetUpItemHolder(record.rewardData);
        HubUI.SetIcon(imgBanner, AtlasName.Shop, asset?.BannerSprite ?? record?.image ?? "");
        HubUI.Set(txtPackageName, HubText.Get(asset?.LocalizeKey ?? record?.name ?? "", LocalizationCategory.Shop, record?.name ?? ""));
        HubUI.Set(txtPackageDescription, HubText.Get(asset?.PackDescription ?? "", LocalizationCategory.Shop, ""));
        HubUI.Set(txtSaleOffPercent, HubText.Get("UI_VALUE_PARAM", "-{0}%", data.ConfigSpecialOffer?.saleOffPercent ?? 0));
        HubUI.Show(NotiNew, state.isNew);
        HubUI.Set(txtLimitPurchase, string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", HubText.Get("UI_LIMIT", "Limit"), state.purchaseRemaining, state.maxPurchaseTimes));
        if (record is not null)
        {
            HubUI.SetIcon(imgPrice, AtlasName.Common, ShopRules.CurrencyIcon(record.currencytype));
            HubUI.Set(txtPrice, ShopRules.Price(record));
        }
        HubUI.Show(objSoldOut, state.Purchased);
        HubUI.Show(btnBuy, showBuy && !state.Purchased);
        _shownUnit = long.MinValue;
    }

    /// <summary>The buy control: the row's purchase callback with its package.</summary>
    public void OnPurchase()
    {
        if (_data is not null && !_data.PackageAttribute.Purchased)
            _purchaseCallback?.Invoke(_data);
    }

    /// <summary>Fills the row's reward cells from its package's entries.</summary>
    public void SetUpItemHolder(string[] items)
    {
        if (parentTransform is { } parent)
            ListRows.FillCells(listItems, items, k => NewCell(parent, k), (cell, entry) => cell.SetItemData(entry));
    }

    /// <summary>Reward cells of a row: small cards side by side, the k-th made at the k-th place.</summary>
    public float cellScale = 0.6f;

    private BaseItemVO NewCell(Transform parent, int k)
    {
        var cell = PopupCells.Reward("BaseItemVO", parent);
        cell.Transform.LocalScale = new Vector3(cellScale, cellScale, 1f);
        if (cell.Transform is RectTransform rt)
            rt.AnchoredPosition = new Vector2(k * (PopupCells.RewardCellSize.X * cellScale + 8), 0);
        return cell;
    }

    /// <summary>The remaining time of a timed row; none for rows that do not count down.</summary>
    protected virtual string? CountdownText(long remainingMs) => null;

    /// <summary>The unit the countdown text changes by (a second or a minute), so frames in between write nothing.</summary>
    protected virtual long CountdownUnitMs => 1000;

    protected override void Update()
    {
        base.Update();
        Tick(PlayerDataManager.Instance.ServerNowMs);
    }

    /// <summary>Recomputes the countdown at the given server time; the text changes only when its value does.</summary>
    public void Tick(long serverNowMs)
    {
        if (!showed || _data is null || txtTimeRemaining is null)
            return;
        var state = _data.PackageAttribute;
        _timeCountDown = state.endTime - serverNowMs;
        var unit = state.isPermPackage || _timeCountDown <= 0 ? -1 : _timeCountDown / CountdownUnitMs;
        if (unit == _shownUnit)
            return;
        _shownUnit = unit;
        HubUI.Set(txtTimeRemaining, unit < 0 ? "" : CountdownText(_timeCountDown) ?? "");
    }
}
