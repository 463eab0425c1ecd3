/*
 * Declares one call per gameplay event, so the player state can report what happened without
 * depending on how events are delivered. The methods return nothing, so a caller gets no result to
 * wait for or act on.
 */
namespace Veltrace.Game.Backend;

/// <summary>The analytics events the player state reports, named as the event catalogue names them.</summary>
public interface IPlayerAnalytics
{
    void EventEarnVirtualCurrency(string currency, int value, string context);
    void EventSpendVirtualCurrency(string currency, int value, string context);
    void EventProfileLevelUp(int level);
    void EventCraftCar(int carId, string partIds);
    void EventDismantleCar(int carId, string partIds);
    /// <summary>
    /// The seven names after the car id are all strings, so two swapped arguments still compile;
    /// keep to the order engine, wheel, body, rear, paint, wrap, nitro.
    /// </summary>
    void EventReplacePart(int carId, string engine, string wheel, string body, string rear, string paint, string wrap, string nitro);
    void EventUpgradePart(string partId, int level, int price);
    void EventShopBuyGas(int carId, int value, int fuel);
    void EventVexboxOpen(int id, string mode, string drops);
    void EventEventRimstormRedeem(int id);
    void EventEventRimstormDailyLogin(int id);
    void EventEventGiftboxSmashStat(int times, int points, int mapLayout, string boxSmashed, int reward);
    void EventConsumableUse(int id, int count, string type, string context);
    void EventEventDailyFirstWeekClaim(int day);
    void EventEventDailyWeeklyClaim(int day);
    void EventGiftcodeRedeem(string code);
    void EventEquipCar(int carId, string context);
    void EventMatchEnd(int carId, string mode, string roomId, string map);
    void EventMatchResult(int carId, string roomId, string rank, int position);
    void EventMatchQuit(string roomId, string context);
    /// <summary>
    /// Unlike EventMatchEnd, the room and map come before the car id. The six counts are whole
    /// numbers, and the distance and times after them are doubles.
    /// </summary>
    void EventMatchStatistic(string roomId, string map, int carId, int countPerfectRun, int countPerfectDrift, int countBoostPad, int countJump,
        int countDestroy, int countNitroBoost, double distanceDrift, double timeDrift, double timeFinish, double timeNitroBoost);
    /// <summary>
    /// Repeats the thirteen parameters of EventMatchStatistic in the same order, then adds three
    /// collision and death-zone counts, so a change to the shared part belongs in both.
    /// </summary>
    void EventTutorialMatchStatistic(string roomId, string map, int carId, int countPerfectRun, int countPerfectDrift, int countBoostPad, int countJump,
        int countDestroy, int countNitroBoost, double distanceDrift, double timeDrift, double timeFinish, double timeNitroBoost, int countWallHit, int countCarHit,
        int countDeathZone);
}
