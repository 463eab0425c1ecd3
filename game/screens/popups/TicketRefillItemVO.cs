/*
 * Shows one consumable ticket and hands it back to its owner when the use button is clicked. The
 * owner calls Init with the callback, then SetItemData each time the cell is bound to a ticket;
 * OnClickUse passes on whichever ticket was bound last. The cell changes no count itself.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Popups;

/// <summary>One gas ticket of the ticket refill: icon, name, description, how many are owned and the use button.</summary>
public sealed class TicketRefillItemVO : FrameworkBehaviour
{
    public Image? imgIcon;
    public Text? txtName;
    public Text? txtDesc;
    public Text? txtOwnedCount;
    public Button? btnUse;
    public Image? bgConsumable;
    public Action<ConsumableInventory>? _callback;
    public ConsumableInventory? _data;

    public void Init(Action<ConsumableInventory> callback) => _callback = callback;

    public void SetItemData(ConsumableInventory consumable)
    {
        _data = consumable;
        // A ticket without a config record still fills the cell: name and description become empty
        // and the icon gets a null sprite, but count and button follow the ticket.
        var record = consumable.Config;
        var resources = ResourceManager.IsInstanceValid() ? ResourceManager.Instance : null;
        BaseItemVO.SetSprite(imgIcon, record is null ? null : resources?.GetSpriteByName(AtlasName.Shop, record.icon));
        HubUI.Set(txtName, record is null ? "" : PopupText.ItemName(record.name));
        // record.desc serves as both the text key and the fallback, and the record's value is
        // passed along as text.
        HubUI.Set(txtDesc, record is null ? "" : HubText.Get(record.desc, Veltrace.Game.Framework.Localization.LocalizationCategory.Shop, record.desc, record.value.ToString(CultureInfo.InvariantCulture)));
        HubUI.Set(txtOwnedCount, PopupText.Get("INV_AVAILABLE", "Available") + ": " + consumable.Count.ToString(CultureInfo.InvariantCulture));
        var rarity = QKConfigManager.configRarity?.GetBeanByID(record?.rarity ?? 0);
        BaseItemVO.SetSprite(bgConsumable, rarity is null ? null : resources?.GetSpriteByName(AtlasName.Cards, rarity.bg5));
        if (btnUse is not null)
            btnUse.Interactable = consumable.Count > 0;
    }

    public void OnClickUse()
    {
        if (_data is not null)
            _callback?.Invoke(_data);
    }
}
