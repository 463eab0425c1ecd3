/*
 * Holds the widgets of one calendar day and fills them through the helpers of BaseItemVO, so day
 * cells and reward cells look alike. DailyLoginVO decides the reward text and the tick, and sets
 * Objhighlight itself after calling SetItemData.
 */
using System.Globalization;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework;

namespace Veltrace.Game.Screens.Popups;

/// <summary>A day of a daily-reward calendar: the reward cell with its day label and the claimed mark.</summary>
public sealed class DailyLoginItemVO : FrameworkBehaviour
{
    public Image? ItemBG;
    public Image? ItemIcon;
    public GameObject? ObjQuantiy;
    public Text? ItemQuantityTxt;
    public Text? TxtDay;
    public GameObject? Objchecked;
    public GameObject? Objhighlight;
    public Text? ItemNameTxt;

    public void SetItemData(ConfigDailyLoginRewardsRecord data, string? itemData, bool check)
    {
        BaseItemVO.FillCell(RewardItems.Lookup(itemData), ItemBG, ItemIcon, ObjQuantiy, ItemQuantityTxt, ItemNameTxt);
        if (TxtDay is not null)
            TxtDay.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", PopupText.Get("UI_DAY", "Day"), data.day);
        // SetActive is called only when the state differs; unticking matters as much as ticking,
        // because list rows are reused for other days.
        if (Objchecked is not null && Objchecked.ActiveSelf != check)
            Objchecked.SetActive(check);
    }

    public void SetItemData(Sprite? _itemBG, Sprite? _itemIcon, string _itemQuantity)
    {
        BaseItemVO.SetSprite(ItemIcon, _itemIcon);
        BaseItemVO.SetSprite(ItemBG, _itemBG);
        if (ItemQuantityTxt is not null)
            ItemQuantityTxt.Value = _itemQuantity;
    }
}
