using System.Globalization;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>A consumable's inventory card: its name and a count badge.</summary>
public sealed class NFTConsumableItemVO : InventoryCardVO
{
    public const string Template = "NFTConsumableItemVO";

    public ConsumableInventory? record;
    public Text? txtValue;
    public GameObject? objCount;
    public bool _clickTab;

    public uint id => record?.ID ?? 0;

    public override string UID => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The second handler of a consumable card takes its design id.</summary>
    public Action<uint>? callBackId;

    public void SetItemData(ConsumableInventory stack)
    {
        record = stack;
        UpdateView();
    }

    /// <summary>The count text: "x" and the count, empty for none.</summary>
    public static string CountText(int count) => count != 0 ? "x" + count.ToString(CultureInfo.InvariantCulture) : "";

    public override void UpdateView()
    {
        if (record is not { } stack)
            return;
        var config = stack.Config;
        SetBackground(config?.rarity ?? 0, r => r.bg5);
        // The card's picture stays the template's own; the info page shows the item's icon.
        HubUI.Set(txtPartName, ItemName(config?.name ?? UID));
        HubUI.Set(txtValue, CountText(stack.Count));
        HubUI.Show(objCount, stack.Count != 0);
        HubUI.Show(objNewItem, stack.IsNew);
    }

    public override void OnClick()
    {
        if (record is not { } stack)
            return;
        itemInfo?.SetItemConsumableData(stack);
        stack.IsNew = false;
        itemInfo?.ShowInfo((int)NFTCarPartItemInfo.TabInfoInventoryEnum.consumable);
        callBack?.Invoke(this);
        callBackId?.Invoke(stack.ID);
    }

    public void OnHide()
    {
        if (record is not null) record.IsNew = false;
        ShowHighLight(false);
        _clickTab = false;
    }
}
