using System.Globalization;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>The player's unique-cars tally: what the claims paid out and how many cars they were.</summary>
public sealed class UICraftUniqueCarsGalleryPopup : UIPopup
{
    public Text? txtBUSD;
    public Text? txtTotalCar;
    public Text? txtUserName;

    protected override void OnShowing()
    {
        base.OnShowing();
        var tally = PlayerDataManager.Instance.Property.CraftUniqueCarData;
        HubUI.Set(txtBUSD, string.Format(CultureInfo.CurrentCulture, "{0:N2} USDT Claimed", tally.BUSD));
        HubUI.Set(txtTotalCar, string.Format(CultureInfo.InvariantCulture, "{0} Unique Cars", tally.Count));
        HubUI.Set(txtUserName, PlayerDataManager.Instance.Property.GetPlayerData()?.Username ?? "");
    }
}

/// <summary>What a won claim paid: the car's claim value.</summary>
public sealed class UICraftUniqueCarsRewardPopup : UIPopup
{
    public Text? txtPrice;

    protected override void OnShowing()
    {
        base.OnShowing();
        if (Parameter is not UICraftUniqueCarsPopup.ClaimRewardItemData { CarData: { } car })
        {
            Hide(false);
            return;
        }
        HubUI.Set(txtPrice, string.Format(CultureInfo.CurrentCulture, "{0:N2}", UICraftUniqueCarsPopup.ClaimValue(car)));
    }
}

/// <summary>The event's rules, fixed text.</summary>
public sealed class UICraftUniqueCarsInfoPopup : UIPopup
{
}
