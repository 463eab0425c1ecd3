/*
 * Runs the ticket event screen with its three tabs: claiming tickets by code, the leaderboard and
 * the rewards. Every showing starts on the claim tab, and Select is the single switch that shows
 * one panel and loads its content. A claim passes the local checks of CheckValification, goes to
 * the server, and on success updates the tickets, stores the day in Prefs and redraws the claim
 * tab. The board is requested from the server each time its tab is selected, while the rewards
 * come from the configuration through SpatialRewardVO.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The ticket event: a daily code that grants tickets, the event's ticket board and its reward ladder. The server
/// decides whether today's code was already used and how many tickets it grants; the screen shows its numbers.
/// </summary>
public sealed class SpatialEventView : UIView
{
    /// <summary>
    /// The Prefs entry under this key holds the day key of the last successful claim, not a yes or
    /// no, so it needs no reset when a new day starts.
    /// </summary>
    public const string ClaimTodayKey = "ClaimToday";
    public const int MinLevel = 3;

    public enum Tab
    {
        ClaimTickets = 0,
        LeaderBoard = 1,
        Rewards = 2,
    }

    /// <summary>
    /// Select works through this table, so a tab without an entry gets no highlight and its panel
    /// is not switched.
    /// </summary>
    public readonly Dictionary<Tab, (Button Button, GameObject Panel)> tabs = [];
    public InputField? inputGiftcode;
    public Text? txtWallet;
    public Text? txtTickets;
    public Text? txtConfirm;
    public Text? txtEventTime;
    public Image? imgConfirm;
    public Color sptConfirm = HubUI.Green, sptClaimed = new(0.3f, 0.34f, 0.42f, 1f);
    public SpatialRewardVO? spatialRewardVO;
    public BoardListVO? boardList;
    public BoardRow? selfRow;
    public Text? txtBoardEmpty;

    /// <summary>The showroom page of the event's space on the outside service.</summary>
    public static string ShowroomUrl { get; set; } = "https://rerevev.example/spaces/veltrace-showroom";

    /// <summary>Tickets as the event state counts them: the server's count plus what claims granted since.</summary>
    public static int Tickets => RaceEventDataManager.Instance.Rerevev.Ticket;

    /// <summary>
    /// The reward list has to be initialized before the Rewards tab sets its item count, so this
    /// happens once at init and not on showing.
    /// </summary>
    protected override void OnInit()
    {
        base.OnInit();
        spatialRewardVO?.OnInit();
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        Select(Tab.ClaimTickets);
    }

    public void Select(Tab tab)
    {
        foreach (var (t, (button, panel)) in tabs)
        {
            HubUI.Show(panel, t == tab);
            if (button.GetComponent<Image>() is { } image)
                image.Color = t == tab ? HubUI.Accent : HubUI.CardLight;
        }
        // Leaving the ladder drops its records. The call is also made when the ladder was not
        // open, where it merely sets null again.
        if (tab != Tab.Rewards)
            spatialRewardVO?.OnHidding();
        if (tab == Tab.ClaimTickets)
            ShowData();
        else if (tab == Tab.Rewards)
            spatialRewardVO?.OnShowing();
        else
            ShowBoard();
    }

    /// <summary>
    /// The day comes from the server's time, not from the device clock, both when a claim is stored
    /// and when it is checked.
    /// </summary>
    private static string Today() => EventRules.DayKey(PlayerDataManager.Instance.GetServerDateTime());

    public bool ClaimedToday => Prefs.GetString(ClaimTodayKey, "") == Today();

    public void ShowData()
    {
        var wallet = Prefs.GetString("walletAddr", "");
        HubUI.Set(txtWallet, wallet.Length == 0 ? HubText.Get("UI_CONNECT_WALLET", "No wallet linked") : wallet);
        HubUI.Set(txtTickets, HubText.Get("UI_TICKETS_PARAM", "Tickets: {0}", Tickets.ToString("N0", CultureInfo.InvariantCulture)));
        HubUI.Set(txtConfirm, ClaimedToday ? HubText.Get("UI_CLAIMED_TODAY", "Claimed today") : HubText.Get("BTN_CONFIRM", "Confirm"));
        if (imgConfirm is not null)
            imgConfirm.Color = ClaimedToday ? sptClaimed : sptConfirm;
        var spatial = RaceEventDataManager.Instance.Rerevev;
        HubUI.Set(txtEventTime, spatial.IsOpen ? HubRules.EventEndText(spatial.TimeToEndEvent()) : HubText.Get("UI_EVENT_CLOSED", "Event closed"));
    }

    /// <summary>Without a linked wallet, the settings popup opens on its wallet part.</summary>
    public void OnClickLinkWallet()
    {
        if (Prefs.GetString("walletAddr", "").Length == 0)
            HubNav.ShowPopup(UIPopupName.GarageSetting, true);
    }

    public void OnclickLink() => Popups.PopupLinks.Open(ShowroomUrl);

    /// <summary>
    /// Checks in order: not yet claimed today, a code entered, level reached. The first failure
    /// shows its own message and ends the check, so the player sees one reason at a time.
    /// </summary>
    public bool CheckValification()
    {
        if (ClaimedToday)
        {
            HubNav.Message(HubText.Get("UI_NOTICE", "Notice"), HubText.Get("UI_SPATIAL_COME_BACK_TOMORROW", "You already claimed today's tickets. Come back tomorrow!"));
            return false;
        }
        // A missing input field counts as an empty code. A true result therefore guarantees that
        // inputGiftcode is set, which OnBtnConfirm relies on.
        if (string.IsNullOrWhiteSpace(inputGiftcode?.Text))
        {
            HubNav.Alert(HubText.Get("UI_PLEASE_INPUT_CODE", "Please enter the code"));
            return false;
        }
        // The level is derived from the player's experience and the level table; a table that is
        // not loaded is passed as an empty list. With MinLevel 3, level 2 is refused and level 3
        // passes.
        var (level, _) = HubRules.LevelBar(QKConfigManager.configLevel?.Records ?? [], PlayerDataManager.Instance.Property.Exp);
        if (level >= MinLevel)
            return true;
        HubNav.Message(HubText.Get("UI_NOTICE", "Notice"), HubText.Get("UI_LEVEL_REQUIREMENT", "Reach level {0} to claim tickets.", MinLevel.ToString(CultureInfo.InvariantCulture)));
        return false;
    }

    public void OnBtnConfirm()
    {
        if (!CheckValification())
            return;
        PlayFabManager.Instance.ExecuteFunctions("EventSpatialCode", new RequestEventGiftcode { Id = inputGiftcode!.Text }, (ok, answer) =>
        {
            // A failed call leaves tickets and the stored day untouched, so the player can try
            // again the same day.
            if (!ok)
            {
                Log.Error("EventGiftcode error at result");
                return;
            }
            // Only an int answer is taken as the number of tickets; anything else, null included,
            // counts as 0.
            var granted = answer is int n ? n : 0;
            PlayerDataManager.Instance.ApplyEventCodeTickets(granted);
            // The popup takes its reward as comma-separated text with the count last: 5 granted
            // tickets give "210,1,5".
            HubNav.ShowPopup(UIPopupName.RewardPopup, new Backend.RewardPopupParameter
            {
                rewardJson = "210,1," + granted.ToString(CultureInfo.InvariantCulture),
                titleKey = HubText.Get("UI_TICKET_CLAIM_SUCCESFFUL", "You got {0} tickets!", granted.ToString(CultureInfo.InvariantCulture)),
            });
            // The day is stored before ShowData runs, because ShowData reads it back to switch the
            // button to its claimed look.
            Prefs.SetString(ClaimTodayKey, Today());
            ShowData();
        }, true);
    }

    private void ShowBoard()
    {
        // The board is emptied before the request, so rows of an earlier visit do not stay while
        // the answer is pending. When the player is signed out or the call fails, this empty state
        // remains.
        boardList?.SetEntries([], BoardKind.SpatialEvent);
        selfRow?.SetItemData(null, BoardKind.SpatialEvent, self: true);
        HubUI.Show(txtBoardEmpty?.GameObject, true);
        if (!PlayFabManager.Instance.IsSignedIn)
            return;
        PlayFabManager.Instance.GetOtherLeaderboard("EventSpatial", (ok, list, own) =>
        {
            if (!ok)
                return;
            boardList?.SetEntries(list, BoardKind.SpatialEvent);
            selfRow?.SetItemData(own, BoardKind.SpatialEvent, self: true);
            // As on the league board: "No racers" only when neither the board nor the player's own row has anyone.
            HubUI.Show(txtBoardEmpty?.GameObject, (list is null || list.Count == 0) && own is null);
        });
    }
}
