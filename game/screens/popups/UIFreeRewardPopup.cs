using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// Where the garage gives loot boxes, gems and coins away: each button leads to that place, and a dot marks the ones
/// with something to collect right now.
/// </summary>
public sealed class UIFreeRewardPopup : UIPopup
{
    public GameObject? notiLootBox;
    public GameObject? notiGems;
    public GameObject? notiCoins;

    protected override void OnShowing()
    {
        base.OnShowing();
        var data = PlayerDataManager.Instance;
        HubUI.Show(notiGems, GemsWaiting(data));
        HubUI.Show(notiCoins, CoinsWaiting(data));
        HubUI.Show(notiLootBox, LootBoxWaiting(RaceEventDataManager.Instance.GiftboxSmash));
    }

    /// <summary>Today's login reward is still to be claimed, by the server's clock once it is known.</summary>
    public static bool GemsWaiting(PlayerDataManager data)
    {
        var now = data.ServerTimestamp > 0 ? data.ServerNowMs : DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        return HubRules.DailyLoginDue(data.Property.GetPlayerData()?.DailyLogin, now);
    }

    /// <summary>The gift-box event is running and its next run costs nothing.</summary>
    public static bool LootBoxWaiting(GiftboxSmashData giftbox) =>
        giftbox.IsOpen && HubRules.GiftboxRunPrice(QKConfigManager.configEventGiftBoxSmashPrice?.Records ?? [], giftbox.PlayCount) == 0;

    /// <summary>A reached pass level still holds a reward.</summary>
    public static bool CoinsWaiting(PlayerDataManager data) => data.BattlePass.getBattlePassCanClaim().Count > 0;

    /// <summary>The gift-box event: its boxes drop loot boxes.</summary>
    public void OnClickFreeLootBox()
    {
        Hide(false);
        HubNav.ShowView(UIViewName.GiftboxSmashView);
    }

    /// <summary>The login calendar: gems on its days.</summary>
    public void OnClickFreeGems()
    {
        Hide(false);
        HubNav.ShowPopup(UIPopupName.DailyLoginPopup);
    }

    /// <summary>The battle pass: coins on its free track.</summary>
    public void OnClickFreeCoins()
    {
        Hide(false);
        MainView.OpenPass(quests: false);
    }

    public void OnClickClose() => Hide(false);
}
