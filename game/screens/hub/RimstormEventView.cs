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

/// <summary>The partner event: daily rewards, redeem with event coins and the event shop.</summary>
public sealed class RimstormEventView : UIView
{
    public enum TabRimstorm
    {
        None = 0,
        DailyRewards = 1,
        Redeem = 2,
        Shop = 3,
    }

    public readonly Dictionary<TabRimstorm, (Button Tab, GameObject Panel)> tabs = [];
    public GameObject? notiDaily;
    public GameObject? notiRedeem;
    public Text? txtEventTime;
    public Text? txtCoin;
    public GameObject? btnClaimDaily;
    public GameObject? objClaimedDaily;
    public readonly List<ListRow> dailyRows = [];
    public readonly List<ListRow> redeemRows = [];
    public readonly List<ListRow> shopRows = [];
    public TabRimstorm Current { get; private set; }

    /// <summary>Which request each purchase outcome reached, for tests.</summary>
    public List<(int Id, bool Ok)> Outcomes { get; } = [];

    private static RimstormData Event => RaceEventDataManager.Instance.Rimstorm;

    protected override void OnShowing()
    {
        base.OnShowing();
        var tab = Parameter is int i && Enum.IsDefined(typeof(TabRimstorm), i) ? (TabRimstorm)i : TabRimstorm.DailyRewards;
        Select(tab == TabRimstorm.None ? TabRimstorm.DailyRewards : tab);
        ShowUI();
    }

    public void Select(TabRimstorm tab)
    {
        Current = tab;
        foreach (var (t, (button, panel)) in tabs)
        {
            HubUI.Show(panel, t == tab);
            if (button.GetComponent<Image>() is { } image)
                image.Color = t == tab ? HubUI.Accent : HubUI.CardLight;
        }
        switch (tab)
        {
            case TabRimstorm.DailyRewards: FillDaily(); break;
            case TabRimstorm.Redeem: FillRedeem(); break;
            case TabRimstorm.Shop: FillShop(); break;
        }
        CheckNoti();
    }

    public void ShowUI()
    {
        HubUI.Set(txtEventTime, Event.IsOpen ? HubRules.EventEndText(Event.TimeToEndEvent()) : HubText.Get("UI_EVENT_CLOSED", "Event closed"));
        HubUI.Set(txtCoin, PlayerDataManager.Instance.Property.RimstormCoin.ToString("N0", CultureInfo.InvariantCulture));
    }

    public void CheckNoti()
    {
        HubUI.Show(notiDaily, Event.IsOpen && !Event.DailyLoginClaimed);
        var redeem = QKConfigManager.configRedeemRimstorm?.Records;
        HubUI.Show(notiRedeem, Event.IsOpen && redeem is { Count: > 0 } && PlayerDataManager.Instance.Property.RimstormCoin >= redeem.Min(r => r.price));
    }

    private void FillDaily()
    {
        var records = QKConfigManager.configDailyLoginRimstorm?.Records ?? [];
        for (var i = 0; i < dailyRows.Count; i++)
        {
            var on = i < records.Count;
            HubUI.Show(dailyRows[i].GameObject, on);
            if (!on)
                continue;
            var reward = Rewardata.Parse(records[i].items);
            var ticked = i < Event.DailyLoginDaysClaimed;
            var next = i == Event.DailyLoginDaysClaimed && !Event.DailyLoginClaimed;
            dailyRows[i].Set(HubText.Get("UI_DAY_PARAM", "Day {0}", records[i].id), (reward.rewardName + " " + reward.QuantityText).Trim(),
                ticked ? HubText.Get("UI_CLAIMED", "Claimed") : next ? HubText.Get("UI_TODAY", "Today") : "", ticked);
            if (next)
                dailyRows[i].Back.Color = new Color(0.45f, 0.28f, 0.06f, 0.95f);
        }
        HubUI.Show(btnClaimDaily, Event.IsOpen && !Event.DailyLoginClaimed);
        HubUI.Show(objClaimedDaily, Event.DailyLoginClaimed);
    }

    public void OnClickClaimRewards()
    {
        if (Event.DailyLoginClaimed || !Event.IsOpen)
            return;
        PlayFabManager.Instance.ExecuteFunctions("DailyLoginRimstorm", null, (ok, _) =>
        {
            if (ok)
                Select(TabRimstorm.DailyRewards);
            ShowUI();
        }, true);
    }

    private void FillRedeem()
    {
        var records = QKConfigManager.configRedeemRimstorm?.Records ?? [];
        for (var i = 0; i < redeemRows.Count; i++)
        {
            var on = i < records.Count;
            HubUI.Show(redeemRows[i].GameObject, on);
            if (!on)
                continue;
            var record = records[i];
            var reward = Rewardata.Parse(record.items);
            redeemRows[i].Set((reward.rewardName + " " + reward.QuantityText).Trim(), record.price.ToString("N0", CultureInfo.InvariantCulture) + " RC",
                HubText.Get("BTN_REDEEM", "Redeem"), false, EventRules.CanAfford(EventRules.Currency(record.currency), record.price));
            redeemRows[i].Action = () => Buy(record.id, EventRules.Currency(record.currency), record.price);
        }
    }

    private void FillShop()
    {
        var records = QKConfigManager.configShopRimstorm?.Records ?? [];
        for (var i = 0; i < shopRows.Count; i++)
        {
            var on = i < records.Count;
            HubUI.Show(shopRows[i].GameObject, on);
            if (!on)
                continue;
            var record = records[i];
            var reward = Rewardata.Parse(record.reward);
            var currency = EventRules.Currency(record.currency);
            var unit = currency switch { EventCurrency.Gem => " gems", EventCurrency.Coin => " coins", EventCurrency.RimstormCoin => " RC", _ => "" };
            shopRows[i].Set(HubText.Get(record.name, Veltrace.Game.Framework.Localization.LocalizationCategory.NONE, (reward.rewardName + " " + reward.QuantityText).Trim()),
                record.amount.ToString("N0", CultureInfo.InvariantCulture) + unit, HubText.Get("BTN_BUY", "Buy"), false, EventRules.CanAfford(currency, record.amount));
            HubUI.SetIcon(shopRows[i].Icon, HubAtlas.Common, EventRules.CurrencyIcon(currency));
            shopRows[i].Action = () => Buy(record.id, currency, record.amount);
        }
    }

    /// <summary>One purchase with its own outcome: a second purchase never receives the first one's answer.</summary>
    public void Buy(int id, EventCurrency currency, int price)
    {
        if (!EventRules.CanAfford(currency, price))
        {
            HubNav.Alert(HubText.Get("UI_NOT_ENOUGH_VIRTUAL_CURRENCY", "Not enough currency"), AlertType.Error);
            return;
        }
        var tab = Current;
        PlayFabManager.Instance.ExecuteFunctions("PurchaseEventRimstorm", new RequestPurchaseEventRimstorm { Id = id }, (ok, _) =>
        {
            Outcomes.Add((id, ok));
            ShowUI();
            if (Current == tab)
                Select(tab);
        }, true);
    }
}
