/*
 * Turns analytics reports into colon-joined text lines in one list, so a test can compare both
 * their content and their order as plain strings. Each interface method passes a fixed event name
 * and chosen arguments to one private formatter. The two match statistic reports keep only a few
 * of their arguments.
 */
using Veltrace.Game.Backend;

namespace Veltrace.Game.Tests.Backend.Support;

/// <summary>Records analytics reports as "name:arg1:arg2:…" lines.</summary>
public sealed class RecordingAnalytics : IPlayerAnalytics
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// A null argument becomes empty text but keeps its colon, and colons inside an argument are
    /// not escaped, so "earn", "CO", 5, null gives "earn:CO:5:".
    /// </summary>
    private void Add(params object?[] parts) => Events.Add(string.Join(":", parts));

    /// <summary>
    /// For example, "CO", 50 and "Quest" are recorded as "earn:CO:50:Quest".
    /// </summary>
    public void EventEarnVirtualCurrency(string currency, int value, string context) => Add("earn", currency, value, context);
    public void EventSpendVirtualCurrency(string currency, int value, string context) => Add("spend", currency, value, context);
    public void EventProfileLevelUp(int level) => Add("level_up", level);
    /// <summary>
    /// The part ids arrive as one string and are written unchanged, with whatever separators they
    /// contain.
    /// </summary>
    public void EventCraftCar(int carId, string partIds) => Add("craft_car", carId, partIds);
    public void EventDismantleCar(int carId, string partIds) => Add("dismantle_car", carId, partIds);
    /// <summary>
    /// Part order is fixed by this call: an empty slot still takes its place, so the nitro is the
    /// ninth field of the line.
    /// </summary>
    public void EventReplacePart(int carId, string engine, string wheel, string body, string rear, string paint, string wrap, string nitro) =>
        Add("replace_part", carId, engine, wheel, body, rear, paint, wrap, nitro);
    public void EventUpgradePart(string partId, int level, int price) => Add("upgrade_part", partId, level, price);
    public void EventShopBuyGas(int carId, int value, int fuel) => Add("shop_buy_gas", carId, value, fuel);
    public void EventVexboxOpen(int id, string mode, string drops) => Add("vexbox_open", id, mode, drops);
    public void EventEventRimstormRedeem(int id) => Add("rimstorm_redeem", id);
    public void EventEventRimstormDailyLogin(int id) => Add("rimstorm_daily", id);
    public void EventEventGiftboxSmashStat(int times, int points, int mapLayout, string boxSmashed, int reward) => Add("giftbox", times, points, mapLayout, boxSmashed, reward);
    public void EventConsumableUse(int id, int count, string type, string context) => Add("consumable_use", id, count, type, context);
    public void EventEventDailyFirstWeekClaim(int day) => Add("first_week", day);
    public void EventEventDailyWeeklyClaim(int day) => Add("weekly", day);
    public void EventGiftcodeRedeem(string code) => Add("giftcode", code);
    public void EventEquipCar(int carId, string context) => Add("equip_car", carId, context);
    public void EventMatchEnd(int carId, string mode, string roomId, string map) => Add("match_end", carId, mode, roomId, map);
    public void EventMatchResult(int carId, string roomId, string rank, int position) => Add("match_result", carId, roomId, rank, position);
    public void EventMatchQuit(string roomId, string context) => Add("match_quit", roomId, context);
    /// <summary>
    /// Only room and car are kept; the map, counters, distances and times are dropped, so tests
    /// can't check them through this line.
    /// </summary>
    public void EventMatchStatistic(string roomId, string map, int carId, int countPerfectRun, int countPerfectDrift, int countBoostPad, int countJump,
        int countDestroy, int countNitroBoost, double distanceDrift, double timeDrift, double timeFinish, double timeNitroBoost) => Add("match_statistic", roomId, carId);
    /// <summary>
    /// Adds the wall hits to room and car, while car hits and death zones are left out like the
    /// other figures.
    /// </summary>
    public void EventTutorialMatchStatistic(string roomId, string map, int carId, int countPerfectRun, int countPerfectDrift, int countBoostPad, int countJump,
        int countDestroy, int countNitroBoost, double distanceDrift, double timeDrift, double timeFinish, double timeNitroBoost, int countWallHit, int countCarHit,
        int countDeathZone) => Add("tutorial_match_statistic", roomId, carId, countWallHit);
}
