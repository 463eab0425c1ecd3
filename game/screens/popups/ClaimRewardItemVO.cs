/*
 * Shows one claimable car entry and reports a press on its button by list index. Init supplies the
 * callback and SetItemData the entry; a press before Init does nothing.
 */
using System.Globalization;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>A car of the unique-cars claim list: its icon and, when it may be claimed, what it may pay and the claim button.</summary>
public sealed class ClaimRewardItemVO : FrameworkBehaviour
{
    public Image? imgIcon;
    public Text? txtName;
    public Text? txtMayGet;
    public GameObject? labelClaimed;
    public GameObject? objButton;
    public UICraftUniqueCarsPopup.ClaimRewardItemData? data;
    public Action<int>? callBack;
    public int index;

    public void Init(Action<int> callback) => callBack = callback;

    public void SetItemData(UICraftUniqueCarsPopup.ClaimRewardItemData item, int itemIndex)
    {
        data = item;
        index = itemIndex;
        var car = item.CarData;
        BaseItemVO.SetSprite(imgIcon, car?.GetIcon());
        HubUI.Set(txtName, car?.CarConfig is { } config ? PopupText.ItemName(config.carName) : "");
        // Amount, label and button are cleared first, so a cell filled a second time keeps nothing
        // from its earlier entry.
        HubUI.Set(txtMayGet, "");
        HubUI.Show(labelClaimed, false);
        HubUI.Show(objButton, false);
        // The button needs both the claim flag and a car, since the amount is worked out from the
        // car; otherwise the claimed label shows. N2 gives two decimals, so 12.5 reads 12.50 in US
        // English.
        if (item.CanClaim && car is not null)
        {
            HubUI.Set(txtMayGet, string.Format(CultureInfo.CurrentCulture, "You MAY get {0:N2} USDT", UICraftUniqueCarsPopup.ClaimValue(car)));
            HubUI.Show(objButton, true);
        }
        else
            HubUI.Show(labelClaimed, true);
    }

    public void OnClickClaim() => callBack?.Invoke(index);
}
