/*
 * Shows the daily-login rewards and sends the claim to the server. Showing the popup redraws it; a
 * successful claim stores 1 under LoginCountKey and redraws, and the row that plays the punch sets
 * the count back to 0. The rows, title and button are assigned by DailyLoginPrefab once it has
 * created the popup.
 */
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The daily-login list: the week's rewards with a tick on claimed days, the next day highlighted, and a punch on
/// the day just claimed.
/// </summary>
public sealed class DailyLoginPopup : UIPopup
{
    public const string LoginCountKey = "LoginCount";

    public readonly List<DailyLoginItemVO> rows = [];
    public Text? txtTitle;
    public GameObject? btnClaim;

    /// <summary>Rows that punched at the last redraw, for tests.</summary>
    public int Punched { get; private set; }

    protected override void OnShowing()
    {
        base.OnShowing();
        Redraw();
    }

    public void Redraw()
    {
        var records = QKConfigManager.configDailyLoginRewards?.Records ?? [];
        var login = PlayerDataManager.Instance.Property.GetPlayerData()?.DailyLogin;
        var firstWeek = login?.FirstWeek?.Available == true;
        HubUI.Set(txtTitle, firstWeek ? HubText.Get("UI_FIRST_WEEK", "First Week Rewards") : HubText.Get("UI_DAILY_LOGIN", "Daily Login"));
        Punched = 0;
        // Rows and records are matched by index: with 7 rows and 5 records the last two rows are
        // hidden, and records past the last row are not shown.
        for (var i = 0; i < rows.Count; i++)
        {
            var on = i < records.Count;
            HubUI.Show(rows[i].GameObject, on);
            if (on && rows[i].SetItemData(records[i], login))
                Punched++;
        }
        HubUI.Show(btnClaim, HubRules.DailyLoginDue(login, PlayerDataManager.Instance.ServerNowMs));
    }

    public void OnClickClaim()
    {
        var login = PlayerDataManager.Instance.Property.GetPlayerData()?.DailyLogin;
        // Due is checked again at the click with the current server time, since the button's
        // visibility dates from the last redraw.
        if (!HubRules.DailyLoginDue(login, PlayerDataManager.Instance.ServerNowMs))
            return;
        var function = login?.FirstWeek?.Available == true ? "DailyLoginFirstWeek" : "DailyLoginWeekly";
        PlayFabManager.Instance.ExecuteFunctions(function, null, (ok, _) =>
        {
            if (!ok)
                return;
            // Must be stored before Redraw, because the rows read it while they are being filled;
            // after a failed call neither happens.
            Prefs.SetInt(LoginCountKey, 1);
            Redraw();
            if (GarageSceneManager.IsInstanceValid() && GarageSceneManager.Instance!.GetViewByName<MainView>(UIViewName.MainGarage) is { } home)
                home.CheckInventory();
        }, true);
    }

    public void OnCloseButtonClicked() => Hide();
}
