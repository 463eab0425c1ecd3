/*
 * Decides whether a notice of a given type is due, reading the player and race singletons afresh
 * on each call. IsOn caches nothing and raises no event, so callers must ask again after state
 * changes. Only the daily login case reads the clock, through UtcNow.
 */
using Veltrace.Config;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Items;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The rule of each badge kind, read from the live player state.</summary>
public static class NoticeRules
{
    /// <summary>
    /// A replacement should return Kind Utc: DateTimeOffset reads an Unspecified DateTime as local
    /// time, which would shift the daily login check.
    /// </summary>
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public static bool IsOn(NoticeType type)
    {
        var data = PlayerDataManager.Instance;
        switch (type)
        {
            case NoticeType.BattlePass:
                // A claimable quest is enough here, so whenever Quest is on, BattlePass is too.
                return data.BattlePass.getBattlePassCanClaim().Count > 0 || data.Quest.GetAllQuestsCanClaim().Count > 0;
            case NoticeType.Quest:
                return data.Quest.GetAllQuestsCanClaim().Count > 0;
            case NoticeType.TrophyRoad:
                return data.LeagueSeason.GetNoti();
            case NoticeType.Mail:
                return data.Inventory.GetPersonalMail().Data.Any(m => m.State == 0);
            case NoticeType.Friend:
                return data.Friend.hasNoti();
            case NoticeType.Inventory:
                return MainView.AnyNewItem(data.Inventory);
            case NoticeType.DailyLogin:
                return HubRules.DailyLoginDue(data.Property.GetPlayerData()?.DailyLogin, new DateTimeOffset(UtcNow()).ToUnixTimeMilliseconds());
            case NoticeType.Rimstorm:
                var rimstorm = RaceEventDataManager.Instance.Rimstorm;
                var prices = QKConfigManager.configRedeemRimstorm?.Records;
                // Min throws on an empty int sequence, so a missing or empty table gives null
                // instead.
                int? lowest = prices is { Count: > 0 } ? prices.Min(r => r.price) : null;
                return HubRules.RimstormDot(rimstorm.IsOpen, data.Property.RimstormCoin, lowest, rimstorm.DailyLoginClaimed);
            case NoticeType.GiftboxSmash:
                return RaceEventDataManager.Instance.IsAnyFreePlay();
            case NoticeType.CarUpgrade:
                // Needs a selected car, yet an upgradable car other than the selected one also
                // counts.
                return data.Inventory.GetSelectedNFTCar() is not null && data.Inventory.GetAllNFTCar().Any(c => c.canUpgradeCar);
            default:
                return false;
        }
    }
}
