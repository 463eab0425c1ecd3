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
    public const string ClaimTodayKey = "ClaimToday";
    public const int MinLevel = 3;

    public enum Tab
    {
        ClaimTickets = 0,
        LeaderBoard = 1,
        Rewards = 2,
    }

    public readonly Dictionary<Tab, (Button Button, GameObject Panel)> tabs = [];
    public InputField? inputGiftcode;
    public Text? txtWallet;
    public Text? txtTickets;
    public Text? txtConfirm;
    public Text? txtEventTime;
    public readonly List<ListRow> rewardRows = [];
    public readonly List<BoardRow> boardRows = [];
    private int _granted;

    /// <summary>Tickets as the server last counted them: the stored count plus what this screen's claims granted.</summary>
    public int Tickets => RaceEventDataManager.Instance.Rerevev.Ticket + _granted;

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
        if (tab == Tab.ClaimTickets)
            ShowData();
        else if (tab == Tab.Rewards)
            ShowRewards();
        else
            ShowBoard();
    }

    private static string Today() => EventRules.DayKey(PlayerDataManager.Instance.GetServerDateTime());

    public bool ClaimedToday => Prefs.GetString(ClaimTodayKey, "") == Today();

    public void ShowData()
    {
        var wallet = Prefs.GetString("walletAddr", "");
        HubUI.Set(txtWallet, wallet.Length == 0 ? HubText.Get("UI_CONNECT_WALLET", "No wallet linked") : wallet);
        HubUI.Set(txtTickets, HubText.Get("UI_TICKETS_PARAM", "Tickets: {0}", Tickets.ToString("N0", CultureInfo.InvariantCulture)));
        HubUI.Set(txtConfirm, ClaimedToday ? HubText.Get("UI_CLAIMED_TODAY", "Claimed today") : HubText.Get("BTN_CONFIRM", "Confirm"));
        var spatial = RaceEventDataManager.Instance.Rerevev;
        HubUI.Set(txtEventTime, spatial.IsOpen ? HubRules.EventEndText(spatial.TimeToEndEvent()) : HubText.Get("UI_EVENT_CLOSED", "Event closed"));
    }

    public bool CheckValification()
    {
        if (ClaimedToday)
        {
            HubNav.Message(HubText.Get("UI_NOTICE", "Notice"), HubText.Get("UI_SPATIAL_COME_BACK_TOMORROW", "You already claimed today's tickets. Come back tomorrow!"));
            return false;
        }
        if (string.IsNullOrWhiteSpace(inputGiftcode?.Text))
        {
            HubNav.Alert(HubText.Get("UI_PLEASE_INPUT_CODE", "Please enter the code"));
            return false;
        }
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
            if (!ok)
            {
                Log.Error("EventGiftcode error at result");
                return;
            }
            var granted = answer is int n ? n : 0;
            _granted += granted;
            HubNav.ShowPopup(UIPopupName.RewardPopup, new Backend.RewardPopupParameter
            {
                rewardJson = "210,1," + granted.ToString(CultureInfo.InvariantCulture),
                titleKey = HubText.Get("UI_TICKET_CLAIM_SUCCESFFUL", "You got {0} tickets!", granted.ToString(CultureInfo.InvariantCulture)),
            });
            Prefs.SetString(ClaimTodayKey, Today());
            ShowData();
        }, true);
    }

    private void ShowRewards()
    {
        var records = QKConfigManager.configSpatialRewards?.Records ?? [];
        for (var i = 0; i < rewardRows.Count; i++)
        {
            var on = i < records.Count;
            HubUI.Show(rewardRows[i].GameObject, on);
            if (!on)
                continue;
            var r = records[i];
            var place = r.top is >= 1 and <= 3 ? HubText.Get("UI_TOP_PARAM", "Top {0}", r.top) : r.topName;
            var rewards = string.Join("  ", r.items.Trim('"').Split(';').Where(e => e.Length > 0).Select(e => Rewardata.Parse(e)).Select(x => (x.rewardName + " " + x.QuantityText).Trim()));
            rewardRows[i].Set(place, rewards, "", false);
        }
    }

    private void ShowBoard()
    {
        foreach (var row in boardRows)
            row.SetItemData(null, BoardKind.SpatialEvent);
        if (!PlayFabManager.Instance.IsSignedIn)
            return;
        PlayFabManager.Instance.GetOtherLeaderboard("EventSpatial", (ok, list, _) =>
        {
            if (!ok)
                return;
            for (var i = 0; i < boardRows.Count; i++)
                boardRows[i].SetItemData(list is not null && i < list.Count ? list[i] : null, BoardKind.SpatialEvent);
        });
    }
}
