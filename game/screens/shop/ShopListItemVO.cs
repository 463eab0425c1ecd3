using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using System.Globalization;

namespace Veltrace.Game.Screens.Shop;

/// <summary>A gem or coin pack of the shop's grids: its name, picture, amount and price.</summary>
public sealed class ShopListItemVO : Behaviour
{
    public const string Template = "ShopListItemVO";

    public Text? txtName;
    public Text? txtPrice;
    public Text? txtAmount;
    public Image? imgItem;
    public Image? imgPrice;
    public GameObject? btnBuy;
    public ConfigShopRecord? _record;
    private Action<ConfigShopRecord>? _callback;

    public void Init(Action<ConfigShopRecord> callback) => _callback = callback;

    public void SetItemData(ConfigShopRecord data, int itemIndex)
    {
        _record = data;
        // Named by the pack, so a script or a tutorial can point at one pack.
        if (btnBuy is not null)
            btnBuy.Name = "btnBuy" + data.id.ToString(CultureInfo.InvariantCulture);
        UpdateView();
    }

    private void UpdateView()
    {
        if (_record is null)
            return;
        HubUI.Set(txtName, HubText.Get(_record.name, LocalizationCategory.Shop, _record.name));
        HubUI.SetIcon(imgItem, AtlasName.Shop, _record.image);
        HubUI.Set(txtAmount, _record.FirstOrDefaultRewardValue.ToString(CultureInfo.InvariantCulture));
        HubUI.Set(txtPrice, ShopRules.Price(_record));
        // A store price is in money: no currency icon beside it.
        HubUI.Show(imgPrice?.GameObject, !ShopRules.IsStorePurchase(_record));
        HubUI.SetIcon(imgPrice, AtlasName.Common, ShopRules.CurrencyIcon(_record.currencytype));
    }

    /// <summary>The cell was pressed: a coin pack dearer than the gems says so and sends nothing.</summary>
    public void OnEntryClick()
    {
        if (_record is null)
            return;
        if (_record.type == "coin" && _record.amount > PlayerDataManager.Instance.Property.Gem)
        {
            HubNav.Alert(HubText.Get("UI_NOT_ENOUGH_VIRTUAL_CURRENCY", "Not enough currency"), AlertType.Error);
            return;
        }
        _callback?.Invoke(_record);
    }
}
