/*
 * Forwards the player state's analytics reports to the static AnalyticsManager, one call for one
 * call, so code holding an IPlayerAnalytics reaches the catalogue through an ordinary object. The
 * class keeps no state and sets no order between reports. Arguments pass through unchecked and
 * unchanged, nulls and negative numbers included, and an exception thrown by the manager reaches
 * the caller.
 */
using Veltrace.Game.Services.Analytics;

namespace Veltrace.Game.Backend;

/// <summary>The player state's analytics reports, sent through the game's analytics catalogue.</summary>
public sealed class GameAnalytics : IPlayerAnalytics
{
    /// <summary>
    /// The amount keeps the sign the caller gives it; earning and spending are told apart by the
    /// method called, not by the number.
    /// </summary>
    public void EventEarnVirtualCurrency(string currency, int value, string context) => AnalyticsManager.EventEarnVirtualCurrency(currency, value, context);
    public void EventSpendVirtualCurrency(string currency, int value, string context) => AnalyticsManager.EventSpendVirtualCurrency(currency, value, context);
    public void EventProfileLevelUp(int level) => AnalyticsManager.EventProfileLevelUp(level);
    /// <summary>
    /// The parts travel as one string that is neither split nor checked here, so its format is
    /// settled between the caller and the catalogue.
    /// </summary>
    public void EventCraftCar(int carId, string partIds) => AnalyticsManager.EventCraftCar(carId, partIds);
    public void EventDismantleCar(int carId, string partIds) => AnalyticsManager.EventDismantleCar(carId, partIds);
    /// <summary>
    /// Seven strings in a row are matched by position alone: swapping two, such as wheel and body,
    /// still compiles and files the values under the wrong parts.
    /// </summary>
    public void EventReplacePart(int carId, string engine, string wheel, string body, string rear, string paint, string wrap, string nitro) =>
        AnalyticsManager.EventReplacePart(carId, engine, wheel, body, rear, paint, wrap, nitro);
    public void EventUpgradePart(string partId, int level, int price) => AnalyticsManager.EventUpgradePart(partId, level, price);
    public void EventShopBuyGas(int carId, int value, int fuel) => AnalyticsManager.EventShopBuyGas(carId, value, fuel);
    public void EventVexboxOpen(int id, string mode, string drops) => AnalyticsManager.EventVexboxOpen(id, mode, drops);
    public void EventEventRimstormRedeem(int id) => AnalyticsManager.EventEventRimstormRedeem(id);
    public void EventEventRimstormDailyLogin(int id) => AnalyticsManager.EventEventRimstormDailyLogin(id);
    /// <summary>
    /// The layout is an int here, while the match reports take their map as a string.
    /// </summary>
    public void EventEventGiftboxSmashStat(int times, int points, int mapLayout, string boxSmashed, int reward) =>
        AnalyticsManager.EventEventGiftboxSmashStat(times, points, mapLayout, boxSmashed, reward);
    public void EventConsumableUse(int id, int count, string type, string context) => AnalyticsManager.EventConsumableUse(id, count, type, context);
    public void EventEventDailyFirstWeekClaim(int day) => AnalyticsManager.EventEventDailyFirstWeekClaim(day);
    public void EventEventDailyWeeklyClaim(int day) => AnalyticsManager.EventEventDailyWeeklyClaim(day);
    public void EventGiftcodeRedeem(string code) => AnalyticsManager.EventGiftcodeRedeem(code);
    public void EventEquipCar(int carId, string context) => AnalyticsManager.EventEquipCar(carId, context);
    public void EventMatchEnd(int carId, string mode, string roomId, string map) => AnalyticsManager.EventMatchEnd(carId, mode, roomId, map);
    public void EventMatchResult(int carId, string roomId, string rank, int position) => AnalyticsManager.EventMatchResult(carId, roomId, rank, position);
    public void EventMatchQuit(string roomId, string context) => AnalyticsManager.EventMatchQuit(roomId, context);
    /// <summary>
    /// Room and map come before the car id here, unlike in EventMatchEnd. The six counts and four
    /// doubles are positional, so a new value must take the same place in both lists.
    /// </summary>
    public void EventMatchStatistic(string roomId, string map, int carId, int countPerfectRun, int countPerfectDrift, int countBoostPad, int countJump,
        int countDestroy, int countNitroBoost, double distanceDrift, double timeDrift, double timeFinish, double timeNitroBoost) =>
        AnalyticsManager.EventMatchStatistic(roomId, map, carId, countPerfectRun, countPerfectDrift, countBoostPad, countJump, countDestroy, countNitroBoost,
            distanceDrift, timeDrift, timeFinish, timeNitroBoost);
    /// <summary>
    /// Takes the same thirteen values in the same order as EventMatchStatistic, then three more
    /// counts after the doubles, giving sixteen arguments.
    /// </summary>
    public void EventTutorialMatchStatistic(string roomId, string map, int carId, int countPerfectRun, int countPerfectDrift, int countBoostPad, int countJump,
        int countDestroy, int countNitroBoost, double distanceDrift, double timeDrift, double timeFinish, double timeNitroBoost, int countWallHit, int countCarHit,
        int countDeathZone) =>
        AnalyticsManager.EventTutorialMatchStatistic(roomId, map, carId, countPerfectRun, countPerfectDrift, countBoostPad, countJump, countDestroy, countNitroBoost,
            distanceDrift, timeDrift, timeFinish, timeNitroBoost, countWallHit, countCarHit, countDeathZone);
}
