/*
 * Runs the event screen with its three tabs, filling rows that already stand in the row lists.
 * OnShowing picks the tab, Select shows its panel and refills it, and ShowUI writes the time left
 * and the coin balance. Claims, purchases and box openings go to the server through
 * PlayFabManager, and their callbacks call Select again to redraw from current data. Event state,
 * balance and inventory are read from the managers at each draw, so after a change the screen
 * stays old until Select or ShowUI runs.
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

    /// <summary>
    /// Select walks this map, so a panel missing from it is neither shown nor hidden.
    /// </summary>
    public readonly Dictionary<TabRimstorm, (Button Tab, GameObject Panel)> tabs = [];
    public GameObject? notiDaily;
    public GameObject? notiRedeem;
    public Text? txtEventTime;
    public Text? txtCoin;
    public GameObject? btnClaimDaily;
    public GameObject? objClaimedDaily;
    /// <summary>
    /// Rows are matched to table records by index. Spare rows are hidden and records beyond the
    /// last row are not drawn; the redeem and shop lists work the same way.
    /// </summary>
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
        // The caller may pass a tab number: 2 opens Redeem, while no number, an undefined one such
        // as 9, or 0 for None opens the daily rewards.
        var tab = Parameter is int i && Enum.IsDefined(typeof(TabRimstorm), i) ? (TabRimstorm)i : TabRimstorm.DailyRewards;
        Select(tab == TabRimstorm.None ? TabRimstorm.DailyRewards : tab);
        ShowUI();
    }

    public void Select(TabRimstorm tab)
    {
        // Set before anything is drawn, because server callbacks compare it with their own tab to
        // decide whether to redraw.
        Current = tab;
        foreach (var (t, (button, panel)) in tabs)
        {
            HubUI.Show(panel, t == tab);
            if (button.GetComponent<Image>() is { } image)
                image.Color = t == tab ? HubUI.Accent : HubUI.CardLight;
        }
        // Only the visible tab is refilled. Selecting the current tab again is therefore the way
        // to refresh it.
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
        // The time left is worked out at this call only; nothing in this class ticks it down.
        HubUI.Set(txtEventTime, Event.IsOpen ? HubRules.EventEndText(Event.TimeToEndEvent()) : HubText.Get("UI_EVENT_CLOSED", "Event closed"));
        HubUI.Set(txtCoin, PlayerDataManager.Instance.Property.RimstormCoin.ToString("N0", CultureInfo.InvariantCulture));
    }

    public void CheckNoti()
    {
        HubUI.Show(notiDaily, Event.IsOpen && !Event.DailyLoginClaimed);
        var redeem = QKConfigManager.configRedeemRimstorm?.Records;
        // The dot needs enough coins for the cheapest record: with prices 50 and 200 it lights
        // from 50 coins. The count check comes first because Min throws on an empty list.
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
            // Days are claimed in table order, so the claimed count doubles as the index of the
            // next day. With 2 days claimed and today's still open, rows 0 and 1 are ticked, row 2
            // reads "Today" and later rows stay blank. Once today is claimed, no row is marked as
            // next.
            var ticked = i < Event.DailyLoginDaysClaimed;
            var next = i == Event.DailyLoginDaysClaimed && !Event.DailyLoginClaimed;
            HubUI.SetIcon(dailyRows[i].Icon, reward.atlas, reward.iconName);
            dailyRows[i].Set(HubText.Get("UI_DAY_PARAM", "Day {0}", records[i].id), (reward.rewardName + " " + reward.QuantityText).Trim(),
                ticked ? HubText.Get("UI_CLAIMED", "Claimed") : next ? HubText.Get("UI_TODAY", "Today") : "", ticked);
            // Coloured after the row's Set call, so the highlight is the last word on the
            // background.
            if (next)
                dailyRows[i].Back.Color = new Color(0.45f, 0.28f, 0.06f, 0.95f);
        }
        // The button needs an open event, but the claimed mark does not, so a closed event with
        // today unclaimed shows neither.
        HubUI.Show(btnClaimDaily, Event.IsOpen && !Event.DailyLoginClaimed);
        HubUI.Show(objClaimedDaily, Event.DailyLoginClaimed);
    }

    public void OnClickClaimRewards()
    {
        // Stops a tap that can win nothing before a request is sent.
        if (Event.DailyLoginClaimed || !Event.IsOpen)
            return;
        // The callback redraws the daily tab only on success, while the time and coin texts are
        // refreshed either way.
        PlayFabManager.Instance.ExecuteFunctions("DailyLoginRimstorm", null, (ok, answer) =>
        {
            if (ok)
            {
                // The day's reward is shown as won, then the tab shows it ticked.
                if (answer is RewardHandler { ViewString.Length: > 0 } reward)
                    HubNav.ShowPopup(UIPopupName.RewardPopup, new RewardPopupParameter { rewardJson = reward.ViewString, titleKey = "UI_CONGRATULATION_GET_REWARD" });
                Select(TabRimstorm.DailyRewards);
            }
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
            // Record and reward are declared inside the loop, so each row's action keeps its own
            // pair; the shared loop index must not be captured here.
            var record = records[i];
            var reward = Rewardata.Parse(record.items);
            // Decides the whole row: with 2 boxes owned it reads "Available: 2" with an Open
            // button that works without coins, and with 0 it shows the price and a Redeem button
            // that needs enough currency.
            var owned = OwnedBoxes(reward);
            // A box type the player already owns is opened from here without spending coins.
            redeemRows[i].Set((reward.rewardName + " " + reward.QuantityText).Trim(),
                owned > 0 ? HubText.Get("SHOP_VEXBOX_AVAILABLE", "Available: {0}", owned.ToString(CultureInfo.InvariantCulture)) : record.price.ToString("N0", CultureInfo.InvariantCulture) + " RC",
                owned > 0 ? HubText.Get("BTN_OPEN", "Open") : HubText.Get("BTN_REDEEM", "Redeem"), false, owned > 0 || EventRules.CanAfford(EventRules.Currency(record.currency), record.price));
            HubUI.SetIcon(redeemRows[i].Icon, reward.atlas, reward.iconName);
            // The action is fixed when the row is filled, so the tab must be refilled after the
            // box count changes, or the button keeps its old meaning.
            redeemRows[i].Action = owned > 0 ? () => OpenBox(reward.id) : () => Buy(record.id, EventRules.Currency(record.currency), record.price, reward);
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
            // Resolved once so that the price text, the icon, the affordable state and the
            // purchase all use the same currency.
            var currency = EventRules.Currency(record.currency);
            // The amount here is the price: 1500 in event coins reads "1,500 RC". Other currencies
            // get no unit.
            var unit = currency switch { EventCurrency.Gem => " gems", EventCurrency.Coin => " coins", EventCurrency.RimstormCoin => " RC", _ => "" };
            shopRows[i].Set(HubText.Get(record.name, Veltrace.Game.Framework.Localization.LocalizationCategory.Shop, (reward.rewardName + " " + reward.QuantityText).Trim()),
                record.amount.ToString("N0", CultureInfo.InvariantCulture) + unit, HubText.Get("BTN_BUY", "Buy"), false, EventRules.CanAfford(currency, record.amount));
            // The row draws the icon of the currency to pay with, not that of the reward.
            HubUI.SetIcon(shopRows[i].Icon, HubAtlas.Common, EventRules.CurrencyIcon(currency));
            // No reward is passed, so Buy does not open anything after a shop purchase.
            shopRows[i].Action = () => Buy(record.id, currency, record.amount);
        }
    }

    /// <summary>How many boxes of a box reward's type the player owns; 0 for any other reward.</summary>
    public static int OwnedBoxes(Rewardata reward) =>
        reward.type == (int)ItemType.Vexbox ? PlayerDataManager.Instance.Inventory.GetAllVexbox().FirstOrDefault(v => v.ID == reward.id)?.Count ?? 0 : 0;

    /// <summary>Box ids opened from this screen, for tests.</summary>
    public List<uint> Opened { get; } = [];

    /// <summary>
    /// Opens one owned box. Only an owned box: the server would sell a missing one for gems, which a redeem never asks.
    /// </summary>
    public void OpenBox(uint id)
    {
        // The pattern rejects both a box type missing from the inventory and one with a count of
        // 0. The count is read again here because the row may have been filled earlier.
        if (PlayerDataManager.Instance.Inventory.GetAllVexbox().FirstOrDefault(v => v.ID == id) is not { Count: > 0 })
            return;
        // Noted when the request is sent, so an opening that fails later is listed too.
        Opened.Add(id);
        PlayFabManager.Instance.ExecuteFunctions("VexboxOpenOffChain", new RequestVexboxOpen { chest = id }, (ok, answer) =>
        {
            // A failed answer, or one of another type, ends here: no reward is shown, no analytics
            // event is sent and the rows stay as they were.
            if (!ok || answer is not ResponseVexboxOpenOffChain opened)
            {
                Log.Error("Open the redeemed box failed");
                return;
            }
            var view = opened.RewardHandlerClass?.ViewString ?? "";
            // Part ids are joined for analytics, such as "101;102"; an answer without parts gives
            // an empty text.
            var parts = string.Join(";", opened.RewardHandlerClass?.NFTCarParts?.Select(p => p.ID.ToString(CultureInfo.InvariantCulture)) ?? []);
            Veltrace.Game.Services.Analytics.AnalyticsManager.EventVexboxOpen((int)id, "offchain", parts);
            // The opening screen where the game has one; otherwise what the box gave, as a won reward.
            if (HubNav.HasView(UIViewName.VexboxOpening))
                HubNav.ShowView(UIViewName.VexboxOpening, new Vexbox.OpeningViewParam(view, (VexboxType)id, null));
            else if (view.Length > 0)
                HubNav.ShowPopup(UIPopupName.RewardPopup, new RewardPopupParameter { rewardJson = view, titleKey = "UI_CONGRATULATION_GET_REWARD" });
            // The answer may come after the view is gone or the player has changed tabs. Redrawing
            // only a live Redeem tab updates the count without pulling the player back to it.
            if (!IsDestroyed && Current == TabRimstorm.Redeem)
                Select(TabRimstorm.Redeem);
        }, true);
    }

    /// <summary>One purchase with its own outcome: a second purchase never receives the first one's answer.</summary>
    public void Buy(int id, EventCurrency currency, int price, Rewardata? reward = null)
    {
        // Checked on the client first, so a purchase the player cannot afford shows an alert and
        // sends no request.
        if (!EventRules.CanAfford(currency, price))
        {
            HubNav.Alert(HubText.Get("UI_NOT_ENOUGH_VIRTUAL_CURRENCY", "Not enough currency"), AlertType.Error);
            return;
        }
        // Remembers where the purchase began, since Current may have changed by the time the
        // answer arrives.
        var tab = Current;
        PlayFabManager.Instance.ExecuteFunctions("PurchaseEventRimstorm", new RequestPurchaseEventRimstorm { Id = id }, (ok, _) =>
        {
            // The id is captured per call, so overlapping purchases each record their own result,
            // failures included.
            Outcomes.Add((id, ok));
            HubNav.Alert(ok ? HubText.Get("UI_PURCHASE_SUCCESS", "Purchase successful") : HubText.Get("UI_RETRY_AGAIN", "Please retry again"), ok ? AlertType.Normal : AlertType.Error);
            ShowUI();
            // Refills the tab only if the player is still on it. The box opening that follows does
            // not depend on this, but OpenBox sends nothing unless the inventory already counts
            // the new box.
            if (Current == tab)
                Select(tab);
            // A redeemed box is opened at once.
            if (ok && tab == TabRimstorm.Redeem && reward is not null && reward.type == (int)ItemType.Vexbox)
                OpenBox(reward.id);
        }, true);
    }
}
