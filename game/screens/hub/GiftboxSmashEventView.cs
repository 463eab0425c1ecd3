/*
 * Fills the event page at two rates: OnShowing writes the ladder, best score, run price and car
 * once per showing, while Update calls Tick about once a second to rewrite the two countdowns.
 * Event state is read through Event at each use, so nothing is cached here. The ladder rows have
 * to be added before the view shows, because OnShowing fills only rows that exist. OnClickJoin
 * just records the race mode and opens the pre-race view.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The gift-box smash event: its reward ladder, best score, the run's price by play count and the start of a run.</summary>
public sealed class GiftboxSmashEventView : UIView
{
    public Text? txtEndTime;
    public Text? txtRefresh;
    public Text? txtBestScore;
    public Text? txtPrice;
    public Text? txtCar;
    /// <summary>
    /// Row i shows reward record i; Point needs a parent, since that parent is the row object shown
    /// or hidden.
    /// </summary>
    public readonly List<(Text Point, Text Reward, GameObject Claimed)> ladder = [];
    private float _next;

    private static GiftboxSmashData Event => RaceEventDataManager.Instance.GiftboxSmash;

    protected override void OnShowing()
    {
        base.OnShowing();
        var records = QKConfigManager.configEventGiftBoxSmashReward?.Records ?? [];
        for (var i = 0; i < ladder.Count; i++)
        {
            var on = i < records.Count;
            HubUI.Show(ladder[i].Point.GameObject.Transform.Parent!.GameObject, on);
            if (!on)
                continue;
            HubUI.Set(ladder[i].Point, records[i].point.ToString("N0", CultureInfo.InvariantCulture));
            // Only the first of the rewards separated by semicolons is shown.
            var reward = Rewardata.Parse(records[i].GetRewardString.Split(';')[0]);
            HubUI.Set(ladder[i].Reward, (reward.rewardName + " " + reward.QuantityText).Trim());
            // Claimed rewards count from 1, so row 0 looks for 1.
            HubUI.Show(ladder[i].Claimed, Event.ClaimedRewards.Contains(i + 1));
        }
        HubUI.Set(txtBestScore, HubText.Get("UI_BEST_SCORE", "Best score: {0}", Event.BestScore.ToString("N0", CultureInfo.InvariantCulture)));
        var price = Price();
        HubUI.Set(txtPrice, price == 0 ? HubText.Get("UI_FREE_RUN", "Free run!") : HubText.Get("UI_RUN_PRICE", "Run price: {0} gems", price));
        var car = PlayerDataManager.Instance.Inventory.GetSelectedNFTCar();
        HubUI.Set(txtCar, car is null ? HubText.Get("UI_NO_CAR", "You have no car yet.") : MainView.CarName(QKConfigManager.configCar?.GetCarByID(car.CarID)?.carName));
        Tick();
    }

    /// <summary>
    /// With 0 plays the run is free; after 3 plays the record with id 3 sets the price, and past
    /// the table the last record does.
    /// </summary>
    public int Price() => HubRules.GiftboxRunPrice(QKConfigManager.configEventGiftBoxSmashPrice?.Records ?? [], Event.PlayCount);

    protected override void Update()
    {
        base.Update();
        if (Time.UnscaledTime >= _next)
            Tick();
    }

    private void Tick()
    {
        // Unscaled time keeps the countdowns moving even when the time scale is 0.
        _next = Time.UnscaledTime + 1f;
        var now = PlayerDataManager.Instance.GetServerDateTime();
        HubUI.Set(txtEndTime, Event.IsOpen ? HubRules.EventEndText(Event.EndDate - now) : HubText.Get("UI_EVENT_CLOSED", "Event closed"));
        // Timestamp is in Unix milliseconds; at 0 or below the text is blank.
        var refresh = DateTime.UnixEpoch.AddMilliseconds(Event.Timestamp) - now;
        HubUI.Set(txtRefresh, Event.Timestamp > 0 ? HubText.Get("UI_FREE_RUN_IN", "Free run again in {0}", HubRules.RefreshCountdown(refresh)) : "");
    }

    public void OnClickHowToPlay() => HubNav.ShowPopup(UIPopupName.HowToPlayPopup);

    /// <summary>Opens the run's pre-race screen, where the car is chosen and the run started.</summary>
    public void OnClickJoin()
    {
        RaceDataManager.Instance.RaceMode = RaceMode.EventGiftBoxSmash;
        HubNav.ShowView(UIViewName.RaceOfflineView, "UI_GIFTBOX_SMASH_EVENT");
    }
}
