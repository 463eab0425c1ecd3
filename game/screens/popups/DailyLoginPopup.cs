/*
 * Runs the daily login claim from button to reward popup. OnShowing hands the config records to
 * the calendar and derives the reset label and button state from the player data and server clock.
 * OnClickClaimRewards calls the server function for the active calendar, and on success
 * ClaimSequence redraws the days, waits, then opens the reward popup and hides this one.
 */
using System.Collections;
using System.Globalization;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// The daily login calendar with one claim button: the first week's calendar while it runs, then the repeating
/// weekly one with the days left to its reset. A claim ticks the day, then shows what it gave.
/// </summary>
public sealed class DailyLoginPopup : UIPopup
{
    public const string FirstWeekFunction = "DailyLoginFirstWeek";
    public const string WeeklyFunction = "DailyLoginWeekly";

    public Text? _txtDayToReset;
    public Button? _btnClaimRewards;
    public DailyLoginVO? _dailyLoginVO;
    public GameObject? _clearDefautl;
    public List<ConfigDailyLoginRewardsRecord> _dataDailyLogin = [];
    public PlayerDataModel? _playerData;

    /// <summary>
    /// True from the click until the server answers; it blocks a second request and keeps the
    /// button off if the popup is shown again meanwhile.
    /// </summary>
    private bool _claiming;

    protected override void OnInit()
    {
        base.OnInit();
        _playerData = PlayerDataManager.Instance.Property.GetPlayerData();
        _dataDailyLogin = QKConfigManager.configDailyLoginRewards?.Records.ToList() ?? [];
        HubUI.Show(_clearDefautl, false);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        // Falls back to the data read earlier when the manager has none at this moment.
        _playerData = PlayerDataManager.Instance.Property.GetPlayerData() ?? _playerData;
        _dailyLoginVO?.Init();
        _dailyLoginVO?.SetData(_dataDailyLogin);
        var login = _playerData?.DailyLogin;
        var firstWeek = login?.FirstWeek?.Available == true;
        HubUI.Show(_txtDayToReset?.GameObject, !firstWeek);
        if (!firstWeek)
            HubUI.Set(_txtDayToReset, ResetLabel(login?.Weekly?.NextResetTimestamp ?? 0, PlayerDataManager.Instance.ServerNowMs));
        if (_btnClaimRewards is not null)
            _btnClaimRewards.Interactable = !_claiming && HubRules.DailyLoginDue(login, PlayerDataManager.Instance.ServerNowMs);
    }

    /// <summary>"Weekly reset : 3 days": whole days left on the server clock, or hours on the last day.</summary>
    public static string ResetLabel(long resetMs, long nowMs) =>
        string.Format(CultureInfo.InvariantCulture, "{0} : {1}", PopupText.Get("UI_WEEK_RESET", "Weekly reset"), TimeLeft(resetMs - nowMs));

    /// <summary>
    /// Rounds down and treats negative time as zero. With the fallback texts, 3 days 5 hours gives
    /// "3 days", 90 minutes gives "1h" and a passed reset gives "0h".
    /// </summary>
    public static string TimeLeft(long ms)
    {
        var left = TimeSpan.FromMilliseconds(Math.Max(0, ms));
        var days = (long)Math.Floor(left.TotalDays);
        if (days >= 1)
            return days.ToString(CultureInfo.InvariantCulture) + PopupText.Get("UI_DAYS", " days");
        return ((long)Math.Floor(left.TotalHours)).ToString(CultureInfo.InvariantCulture) + PopupText.Get("UI_HOURS", "h");
    }

    public void OnClickClaimRewards()
    {
        if (_claiming)
            return;
        var login = PlayerDataManager.Instance.Property.GetPlayerData()?.DailyLogin;
        // Chosen from freshly read player data by the same first-week test as in OnShowing;
        // missing login data leads to the weekly function.
        var function = login?.FirstWeek?.Available == true ? FirstWeekFunction : WeeklyFunction;
        _claiming = true;
        if (_btnClaimRewards is not null)
            _btnClaimRewards.Interactable = false;
        PlayFabManager.Instance.ExecuteFunctions(function, null, (ok, answer) =>
        {
            _claiming = false;
            if (!ok)
            {
                Hide(false);
                return;
            }
            // Set before ClaimSequence redraws the rows, because DailyLoginVO reads this mark to
            // decide on the punch and puts it back to 0 once a day has punched.
            Prefs.SetInt(DailyLoginVO.LoginCountKey, 1);
            Framework.Sequences.Start(this, ClaimSequence(answer as RewardHandler));
        }, true);
    }

    private IEnumerator ClaimSequence(RewardHandler? bundle)
    {
        if (GarageSceneManager.IsInstanceValid() && GarageSceneManager.Instance!.GetViewByName<MainView>(UIViewName.MainGarage) is { } home)
            home.CheckInventory();
        if (NoticeBadgeManager.IsInstanceValid())
            NoticeBadgeManager.Instance!.OnVexboxNotiChanged();
        if (_btnClaimRewards is not null)
            _btnClaimRewards.Interactable = false;
        // Redraws the rows from the current player data, so the claimed day gets its tick. The
        // wait after it leaves time for the half-second punch before the reward popup appears.
        _dailyLoginVO?.ResetItem();
        yield return new WaitForSeconds(1.5f);
        // A player who closed the calendar meanwhile has seen the tick; the rewards are booked either way.
        if (VisibilityState is VisibilityState.Hiding or VisibilityState.Hidden)
            yield break;
        // An answer that was no RewardHandler arrives here as null and yields an empty reward
        // text.
        UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.RewardPopup, new RewardPopupParameter
        {
            rewardJson = bundle?.ViewString ?? "",
            titleKey = "UI_CONGRATULATION_GET_REWARD",
        });
        Hide(false);
    }

    public void HidePopup() => Hide(false);
}
