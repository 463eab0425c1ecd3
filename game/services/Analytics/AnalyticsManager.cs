/*
 * Reports player actions as named events with typed parameters. An Event method builds a Param
 * array and calls LogEvent, which checks that the analytics service is up and writes to the
 * Analytics channel. Milestones, tutorial completion and purchases are also mirrored to the Social
 * and Attribution channels through LogFBEvent, LogAFEvent and Mirror, which do not ask whether the
 * service is up. Event and parameter names come mostly from enum member names, so renaming a
 * member changes the reported data. The only state that changes is TrophyProvider, which has to be
 * set before SetUserProperties if the trophy is to be filled.
 */
using System.Globalization;
using Veltrace.Engine;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Services.Hosted;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Services.Analytics;

/// <summary>
/// Every report of what the player does: one operation per event, turning typed arguments into a named event with
/// named, typed parameters. Events go to the local analytics sink while the analytics service is up
/// (<see cref="FirebaseManager.IsAvalable"/>), and are dropped, not queued, before. Fire and forget: nothing here
/// throws into the caller.
/// </summary>
public static class AnalyticsManager
{
    /// <summary>
    /// Levels that get an event of their own. The test is for an exact match, so 5 counts and 6
    /// does not, and a jump from 4 to 6 passes the 5 by. A number added here creates three new
    /// event names, one per channel.
    /// </summary>
    private static readonly int[] LevelMilestones = [2, 5, 10, 15, 20, 30, 50, 100];
    /// <summary>
    /// Minutes that get their own event, matched exactly as with the levels: a timer that reports
    /// only every 10 minutes would never hit 15 or 45.
    /// </summary>
    private static readonly int[] MinuteMilestones = [1, 2, 3, 4, 5, 10, 15, 20, 25, 30, 45, 60];
    /// <summary>
    /// Days that get their own event, again by exact match.
    /// </summary>
    private static readonly int[] DayMilestones = [1, 2, 7, 14, 28, 60, 90];

    /// <summary>The player's league score as text, for the "trophy" user property; set by the player state.</summary>
    public static Func<string?>? TrophyProvider { get; set; }

    /// <summary>One parameter of an event: exactly one of the three values is meant to be set.</summary>
    public sealed class Param
    {
        /// <summary>
        /// The key as it is sent: either an AnalyticParam member's name or a free text such as
        /// mapLayout.
        /// </summary>
        public string paramKey;
        /// <summary>
        /// The three value fields are nullable so that a reader can tell which type was given: a 0
        /// here is a real value, while null means another type was used.
        /// </summary>
        public int? intValue;
        public double? doubleValue;
        public string? stringValue;

        /// <summary>
        /// The argument's static type chooses the constructor and so the field: an int lands in
        /// intValue, a float or long widens to double and lands in doubleValue. Changing the type
        /// of a caller's argument therefore changes the type reported.
        /// </summary>
        public Param(AnalyticParam key, int value) : this(key.ToString(), value) { }
        public Param(AnalyticParam key, double value) : this(key.ToString(), value) { }
        /// <summary>
        /// A null text is allowed; the parameter then keeps its key while all three values are
        /// null.
        /// </summary>
        public Param(AnalyticParam key, string? value) : this(key.ToString(), value) { }

        public Param(string key, int value)
        {
            paramKey = key;
            intValue = value;
        }

        public Param(string key, double value)
        {
            paramKey = key;
            doubleValue = value;
        }

        public Param(string key, string? value)
        {
            paramKey = key;
            stringValue = value;
        }
    }

    // ---------------------------------------------------------------- primitives

    public static void LogEvent(AnalyticEventName eventName) => LogEvent(eventName.ToString(), null);

    /// <summary>
    /// The member's name becomes the event name through ToString, so the enum doubles as the list
    /// of names sent.
    /// </summary>
    public static void LogEvent(AnalyticEventName eventName, Param[]? lstParam) => LogEvent(eventName.ToString(), lstParam);

    public static void LogEvent(string eventName) => LogEvent(eventName, null);

    /// <summary>
    /// The other LogEvent overloads end here. Events sent while the service is down are dropped at
    /// the first line; the caller has already built its parameters by then. A null array means an
    /// event without parameters.
    /// </summary>
    public static void LogEvent(string eventName, Param[]? lstParam)
    {
        if (!FirebaseManager.IsAvalable) return;
        try
        {
            // Any exception from the sink is caught below and only its message is logged, so a
            // failed report costs the event and not the action that caused it.
            AnalyticsSink.WriteEvent(AnalyticsSink.Analytics, eventName, lstParam);
        }
        catch (Exception e)
        {
            Log.Error("LogEvent error: " + e.Message);
        }
    }

    /// <summary>The four user properties; called once the player's data has arrived after sign-in.</summary>
    public static void SetUserProperties()
    {
        // Reading the id and calling the provider happen inside the try, so a provider that throws
        // ends up in the log. The writes run in order, which means a failure in one skips those
        // after it.
        try
        {
            var id = PlayFabManager.Instance.PlayFabID;
            // Both a missing provider and a null answer become an empty text. The provider runs
            // before the availability check, so it is called even when nothing will be written.
            var trophy = TrophyProvider?.Invoke() ?? "";
            if (!FirebaseManager.IsAvalable) return;
            AnalyticsSink.WriteUserProperty(UserPropertyKey.pfid.ToString(), id);
            AnalyticsSink.WriteUserProperty(UserPropertyKey.trophy.ToString(), trophy);
            AnalyticsSink.WriteUserProperty(UserPropertyKey.version.ToString(), Application.Version);
            AnalyticsSink.WriteUserProperty(UserPropertyKey.wallet.ToString(), Prefs.GetString(PlayerPrefsConstant.walletAddr));
        }
        catch (Exception e)
        {
            Log.Error("LogEvent error: " + e.Message);
        }
    }

    /// <summary>The social network's app-event log: here a line of its own channel, with the player id added.</summary>
    public static void LogFBEvent(string eventName, float? value = null, Dictionary<string, object>? parameters = null)
    {
        // A dictionary passed in is used directly and not copied: the player id is written into
        // the caller's own object, replacing any pfid already there. Pass a fresh one for each
        // call.
        parameters ??= new Dictionary<string, object>();
        parameters["pfid"] = PlayFabManager.Instance.PlayFabID ?? "";
        // Values become text in the invariant culture, so 1.5 stays "1.5" on a machine that writes
        // decimal commas; a null becomes an empty text. This makes a new dictionary, so the value
        // added next does not reach the caller's.
        var values = parameters.ToDictionary(kv => kv.Key, kv => Convert.ToString(kv.Value, CultureInfo.InvariantCulture) ?? "");
        // A value of 0 is still written, since only null means no value. It replaces a parameter
        // that already has the key "value".
        if (value is { } v) values["value"] = v.ToString(CultureInfo.InvariantCulture);
        Mirror(AnalyticsSink.Social, eventName, values);
    }

    /// <summary>The attribution service's in-app events: here a line of its own channel, with the player id added.</summary>
    public static void LogAFEvent(string eventName, Dictionary<string, string>? eventValues = null)
    {
        // As in LogFBEvent, the id goes into the dictionary that was passed in. The values are
        // texts already, so callers do their own formatting.
        eventValues ??= new Dictionary<string, string>();
        eventValues["pfid"] = PlayFabManager.Instance.PlayFabID ?? "";
        Mirror(AnalyticsSink.Attribution, eventName, eventValues);
    }

    /// <summary>
    /// Writes to a mirror channel without checking IsAvalable, so these lines appear even while
    /// LogEvent is dropping its events.
    /// </summary>
    private static void Mirror(string channel, string eventName, Dictionary<string, string> values)
    {
        try
        {
            AnalyticsSink.WriteEvent(channel, eventName, values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("LogEvent error: " + e.Message);
        }
    }

    /// <summary>
    /// Short forms of the Param constructors that keep the event lines readable. The six overloads
    /// match the constructors one for one, so the argument's type still selects the value field.
    /// </summary>
    private static Param P(AnalyticParam key, int value) => new(key, value);
    private static Param P(AnalyticParam key, double value) => new(key, value);
    private static Param P(AnalyticParam key, string? value) => new(key, value);
    private static Param P(string key, int value) => new(key, value);
    private static Param P(string key, double value) => new(key, value);
    private static Param P(string key, string? value) => new(key, value);

    /// <summary>
    /// Gives 0 when there is no timer instance, so a 0 in the tutorial events can mean either no
    /// time played or no timer.
    /// </summary>
    private static double TotalPlayTime() => AnalyticsTimer.Instance?.GetTotalPlayTime() ?? 0;

    // ---------------------------------------------------------------- sign-in and scenes

    public static void EventTosAccept() => LogEvent(AnalyticEventName.tos_accept);
    public static void EventLoginStart(string? type) => LogEvent(AnalyticEventName.login_start, [P(AnalyticParam.type, type)]);
    /// <summary>
    /// The failure data travels under the name key, next to the login type. The common keys are
    /// reused with a different meaning per event, so a report has to be read together with its
    /// event name.
    /// </summary>
    public static void EventLoginFail(string? type, string? data) => LogEvent(AnalyticEventName.login_fail, [P(AnalyticParam.type, type), P(AnalyticParam.name, data)]);
    public static void EventLoginPlayfab(string? type) => LogEvent(AnalyticEventName.login_playfab, [P(AnalyticParam.type, type)]);
    public static void EventRegisterComplete(string? type, string? data) => LogEvent(AnalyticEventName.register_complete, [P(AnalyticParam.type, type), P(AnalyticParam.name, data)]);
    public static void EventLoginComplete(string? type) => LogEvent(AnalyticEventName.login_complete, [P(AnalyticParam.type, type)]);
    /// <summary>
    /// Here the id is a text, the scene's name, while for equip_car it is a number.
    /// </summary>
    public static void EventOpenScene(string? sceneName) => LogEvent(AnalyticEventName.open_scene, [P(AnalyticParam.id, sceneName)]);
    public static void EventEquipCar(int carId, string? context) => LogEvent(AnalyticEventName.equip_car, [P(AnalyticParam.id, carId), P(AnalyticParam.context, context)]);

    /// <summary>
    /// Packs three values into the single id parameter, separated by semicolons: username "Racer",
    /// avatar 3 and frame 7 give "Racer;3;7". A null username leaves the first part empty, as in
    /// ";3;7".
    /// </summary>
    public static void EventChangePlayerProfile(string? username, int avatarId, int frameId) =>
        LogEvent(AnalyticEventName.change_player_profile, [P(AnalyticParam.id, string.Format(CultureInfo.InvariantCulture, "{0};{1};{2}", username, avatarId, frameId))]);

    /// <summary>
    /// The scene goes under context, with the car as id; the screenshot event below uses the same
    /// layout, so the two can be compared per car and scene.
    /// </summary>
    public static void EventReviewActive(int carId, string? sceneName) => LogEvent(AnalyticEventName.review_active, [P(AnalyticParam.id, carId), P(AnalyticParam.context, sceneName)]);
    public static void EventReviewScreenshot(int carId, string? sceneName) => LogEvent(AnalyticEventName.review_screenshot, [P(AnalyticParam.id, carId), P(AnalyticParam.context, sceneName)]);
    public static void EventConnectWallet(string? walletAddr, string? playfabid) => LogEvent(AnalyticEventName.connect_wallet, [P(AnalyticParam.id, walletAddr), P(AnalyticParam.name, playfabid)]);

    // ---------------------------------------------------------------- progression and milestones

    public static void EventProfileLevelUp(int level) => LogEvent(AnalyticEventName.level_up, [P(AnalyticParam.id, level)]);

    /// <summary>
    /// Sends level_up with the level as value, whereas EventProfileLevelUp sends the same event
    /// name with the level as id; the key is what tells the two apart. Level 10 then also gives
    /// level_up_10, fb_level_up_10 and af_level_up_10, while level 11 stops after the first event.
    /// </summary>
    public static void EventLevelUp(int level)
    {
        LogEvent(AnalyticEventName.level_up, [P(AnalyticParam.value, level)]);
        // IndexOf returns -1 for a level outside the list, which ends the method before the
        // milestone events.
        if (Array.IndexOf(LevelMilestones, level) < 0) return;
        var name = string.Format(CultureInfo.InvariantCulture, "level_up_{0}", level);
        LogEvent(name);
        LogFBEvent("fb_" + name);
        LogAFEvent("af_" + name);
    }

    /// <summary>
    /// For minute 15 of session 3 this sends timer_minutes_passed with id 15 and context 3, then
    /// timer_15min_passed with context 3. The mirrored fb_ and af_ events carry no session, only
    /// the player id. Minute 16 sends just the first event.
    /// </summary>
    public static void EventTimerMinutesPassed(int minutes, int session)
    {
        LogEvent(AnalyticEventName.timer_minutes_passed, [P(AnalyticParam.id, minutes), P(AnalyticParam.context, session)]);
        if (Array.IndexOf(MinuteMilestones, minutes) < 0) return;
        var name = string.Format(CultureInfo.InvariantCulture, "timer_{0}min_passed", minutes);
        LogEvent(name, [P(AnalyticParam.context, session)]);
        LogFBEvent("fb_" + name);
        LogAFEvent("af_" + name);
    }

    /// <summary>
    /// The same pattern for days, with the minutes added as value. Day 7 also gives
    /// timer_7day_passed; there the day is part of the name, so it is not repeated as a parameter.
    /// </summary>
    public static void EventTimerDaysPassed(int days, int minutes, int session)
    {
        LogEvent(AnalyticEventName.timer_days_passed, [P(AnalyticParam.id, days), P(AnalyticParam.context, session), P(AnalyticParam.value, minutes)]);
        if (Array.IndexOf(DayMilestones, days) < 0) return;
        var name = string.Format(CultureInfo.InvariantCulture, "timer_{0}day_passed", days);
        LogEvent(name, [P(AnalyticParam.context, session), P(AnalyticParam.value, minutes)]);
        LogFBEvent("fb_" + name);
        LogAFEvent("af_" + name);
    }

    public static void EventUserRate(int star) => LogEvent(AnalyticEventName.user_rate, [P(AnalyticParam.value, star)]);

    // ---------------------------------------------------------------- tutorial

    public static void EventTutorialBegin() => LogEvent(AnalyticEventName.tutorial_begin, [P(AnalyticParam.value, TotalPlayTime())]);
    /// <summary>
    /// The step is a name and not a number; the value is the total play time at that moment, so the
    /// time between two steps is the difference of their values.
    /// </summary>
    public static void EventTutorialStep(string? step) => LogEvent(AnalyticEventName.tutorial_step, [P(AnalyticParam.name, step), P(AnalyticParam.value, TotalPlayTime())]);

    /// <summary>
    /// One of the moments also sent to both mirror channels. nameof yields the same text as the
    /// enum's ToString, so the mirrored names, such as fb_tutorial_complete, follow a rename of the
    /// member.
    /// </summary>
    public static void EventTutorialComplete()
    {
        LogEvent(AnalyticEventName.tutorial_complete, [P(AnalyticParam.value, TotalPlayTime())]);
        LogFBEvent("fb_" + nameof(AnalyticEventName.tutorial_complete));
        LogAFEvent("af_" + nameof(AnalyticEventName.tutorial_complete));
    }

    /// <summary>
    /// The type becomes part of the event name: "drift" gives tutorial_drift_begin. Each new type
    /// therefore creates a new set of names, and the begin, step and complete calls must pass the
    /// same spelling to belong together.
    /// </summary>
    public static void EventTutorialMiniBegin(string type) => LogEvent("tutorial_" + type + "_begin", [P(AnalyticParam.value, TotalPlayTime())]);
    public static void EventTutorialMiniStep(string type, string step) => LogEvent("tutorial_" + type + "_step", [P(AnalyticParam.name, step), P(AnalyticParam.value, TotalPlayTime())]);
    public static void EventTutorialMiniComplete(string type) => LogEvent("tutorial_" + type + "_complete", [P(AnalyticParam.value, TotalPlayTime())]);

    /// <summary>
    /// Reports a race with the hit counts included. The long run of int arguments is positional,
    /// and swapping two of them still compiles, so new calls should be checked against this order.
    /// </summary>
    public static void EventTutorialGuideStatistic(string roomId, string map, int carId, int countPerfectRun, int countPerfectDrift, int countBoostPad, int countJump,
        int countDestroy, int countNitroBoost, double distanceDrift, double timeDrift, double timeFinish, double timeNitroBoost, int countWallHit, int countCarHit,
        int countDeathZone) =>
        LogEvent(AnalyticEventName.tutorial_guide_statistic, RaceStatistics(roomId, map, carId, countPerfectRun, countPerfectDrift, countBoostPad, countJump,
            countDestroy, countNitroBoost, distanceDrift, timeDrift, timeFinish, timeNitroBoost, (countWallHit, countCarHit, countDeathZone)));

    /// <summary>
    /// Takes the same arguments as the guide version and differs only in the event name, which
    /// keeps the two sets of figures comparable.
    /// </summary>
    public static void EventTutorialMatchStatistic(string roomId, string map, int carId, int countPerfectRun, int countPerfectDrift, int countBoostPad, int countJump,
        int countDestroy, int countNitroBoost, double distanceDrift, double timeDrift, double timeFinish, double timeNitroBoost, int countWallHit, int countCarHit,
        int countDeathZone) =>
        LogEvent(AnalyticEventName.tutorial_match_statistic, RaceStatistics(roomId, map, carId, countPerfectRun, countPerfectDrift, countBoostPad, countJump,
            countDestroy, countNitroBoost, distanceDrift, timeDrift, timeFinish, timeNitroBoost, (countWallHit, countCarHit, countDeathZone)));

    /// <summary>
    /// Has no hit counts and passes null for them, so the three hit parameters are absent from this
    /// event and not reported as 0.
    /// </summary>
    public static void EventMatchStatistic(string roomId, string map, int carId, int countPerfectRun, int countPerfectDrift, int countBoostPad, int countJump,
        int countDestroy, int countNitroBoost, double distanceDrift, double timeDrift, double timeFinish, double timeNitroBoost) =>
        LogEvent(AnalyticEventName.match_statistic, RaceStatistics(roomId, map, carId, countPerfectRun, countPerfectDrift, countBoostPad, countJump,
            countDestroy, countNitroBoost, distanceDrift, timeDrift, timeFinish, timeNitroBoost, null));

    /// <summary>
    /// Builds the parameters shared by the three race events: 13 without hits and 16 with them.
    /// nameof turns the C# parameter names into the keys sent, so renaming countJump here would
    /// rename it in the reported data as well.
    /// </summary>
    private static Param[] RaceStatistics(string roomId, string map, int carId, int countPerfectRun, int countPerfectDrift, int countBoostPad, int countJump,
        int countDestroy, int countNitroBoost, double distanceDrift, double timeDrift, double timeFinish, double timeNitroBoost, (int Wall, int Car, int Death)? hits)
    {
        // The capacity of 16 fits the longer form, so adding the hits does not make the list grow.
        var list = new List<Param>(16)
        {
            P(AnalyticParam.context, roomId), P(AnalyticParam.name, map), P(AnalyticParam.id, carId),
            P(nameof(countPerfectRun), countPerfectRun), P(nameof(countPerfectDrift), countPerfectDrift), P(nameof(countBoostPad), countBoostPad),
            P(nameof(countJump), countJump), P(nameof(countDestroy), countDestroy), P(nameof(countNitroBoost), countNitroBoost),
            P(nameof(distanceDrift), distanceDrift), P(nameof(timeDrift), timeDrift), P(nameof(timeFinish), timeFinish), P(nameof(timeNitroBoost), timeNitroBoost),
        };
        // Tests for the presence of the tuple and not for its contents: three zeros are still
        // reported. The keys are written out because the tuple's members have shorter names.
        if (hits is { } h)
        {
            list.Add(P("countWallHit", h.Wall));
            list.Add(P("countCarHit", h.Car));
            list.Add(P("countDeathZone", h.Death));
        }
        return [.. list];
    }

    // ---------------------------------------------------------------- events and economy

    public static void EventEventUniqueCarClaim(int carId, string? partUIDs, double value) =>
        LogEvent(AnalyticEventName.event_unique_car_claim, [P(AnalyticParam.id, carId), P(AnalyticParam.context, partUIDs), P(AnalyticParam.value, value)]);

    /// <summary>
    /// The code the player entered is sent as the id.
    /// </summary>
    public static void EventGiftcodeRedeem(string? code) => LogEvent(AnalyticEventName.event_giftcode_redeem, [P(AnalyticParam.id, code)]);
    public static void EventEventDailyFirstWeekClaim(int day) => LogEvent(AnalyticEventName.event_daily_first_week_claim, [P(AnalyticParam.id, day)]);
    public static void EventEventDailyWeeklyClaim(int day) => LogEvent(AnalyticEventName.event_daily_weekly_claim, [P(AnalyticParam.id, day)]);
    public static void EventEventRimstormRedeem(int id) => LogEvent(AnalyticEventName.rimstorm_redeem, [P(AnalyticParam.id, id)]);
    public static void EventEventRimstormDailyLogin(int id) => LogEvent(AnalyticEventName.rimstorm_daily, [P(AnalyticParam.id, id)]);
    public static void EventEventRimstormRaceLimitReached() => LogEvent(AnalyticEventName.rimstorm_race_limit_reached);

    /// <summary>
    /// The id is the currency and not an item; the value is the amount and the context says where
    /// it came from. The spend event uses the same keys, so earnings and spending can be set
    /// against each other per currency.
    /// </summary>
    public static void EventEarnVirtualCurrency(string? currency, int value, string? context) =>
        LogEvent(AnalyticEventName.earn_virtual_currency, [P(AnalyticParam.id, currency), P(AnalyticParam.value, value), P(AnalyticParam.context, context)]);

    public static void EventSpendVirtualCurrency(string? currency, int value, string? context) =>
        LogEvent(AnalyticEventName.spend_virtual_currency, [P(AnalyticParam.id, currency), P(AnalyticParam.value, value), P(AnalyticParam.context, context)]);

    /// <summary>
    /// The value is the number used, while the id and type say which consumable it was.
    /// </summary>
    public static void EventConsumableUse(int id, int count, string? type, string? context) =>
        LogEvent(AnalyticEventName.consumable_use, [P(AnalyticParam.id, id), P(AnalyticParam.value, count), P(AnalyticParam.type, type), P(AnalyticParam.context, context)]);

    /// <summary>
    /// Sends its own event and then the purchase mirrors. EventIapDone differs only in the event
    /// name and calls the same mirrors, so using both for one purchase writes two lines to each
    /// mirror channel.
    /// </summary>
    public static void EventInAppPurchase(string? packageId, string? purchaseId, double value, string? currency)
    {
        LogEvent(AnalyticEventName.in_app_purchase, [P(AnalyticParam.id, packageId), P(AnalyticParam.context, purchaseId), P(AnalyticParam.value, value), P(AnalyticParam.name, currency)]);
        PurchaseMirrors(packageId, value, currency);
    }

    public static void EventIapDone(string? packageId, string? purchaseId, double value, string? currency)
    {
        LogEvent(AnalyticEventName.iap_done, [P(AnalyticParam.id, packageId), P(AnalyticParam.context, purchaseId), P(AnalyticParam.value, value), P(AnalyticParam.name, currency)]);
        PurchaseMirrors(packageId, value, currency);
    }

    /// <summary>
    /// Both mirrors get the same sale in different shapes. A value of 4.99 is "4.99" in each, but
    /// the social one goes through float, which holds about seven digits: 1234567.89 arrives there
    /// as 1234567.9, while af_revenue keeps the double. Null texts become empty, and the quantity
    /// is fixed at one.
    /// </summary>
    private static void PurchaseMirrors(string? packageId, double value, string? currency)
    {
        LogFBEvent("fb_mobile_purchase", (float)value, new Dictionary<string, object> { ["currency"] = currency ?? "" });
        LogAFEvent("af_purchase", new Dictionary<string, string>
        {
            ["af_currency"] = currency ?? "",
            ["af_revenue"] = value.ToString(CultureInfo.InvariantCulture),
            ["af_quantity"] = "1",
            ["af_content_type"] = packageId ?? "",
        });
    }

    // ---------------------------------------------------------------- garage and factory

    public static void EventVexboxOpen(int id, string? uid, string? drops) =>
        LogEvent(AnalyticEventName.vexbox_open, [P(AnalyticParam.id, uid), P(AnalyticParam.type, id), P(AnalyticParam.context, drops)]);

    /// <summary>
    /// The part ids arrive as one text already joined by the caller and go under context;
    /// dismantle_car uses the same layout.
    /// </summary>
    public static void EventCraftCar(int carId, string? partIds) => LogEvent(AnalyticEventName.craft_car, [P(AnalyticParam.id, carId), P(AnalyticParam.context, partIds)]);
    public static void EventDismantleCar(int carId, string? partIds) => LogEvent(AnalyticEventName.dismantle_car, [P(AnalyticParam.id, carId), P(AnalyticParam.context, partIds)]);

    /// <summary>
    /// Besides the car this sends seven part parameters under literal keys. A null part is still
    /// sent, with its key and no value, so the event has eight parameters in every case.
    /// </summary>
    public static void EventReplacePart(int carId, string? engine, string? wheel, string? body, string? rear, string? paint, string? wrap, string? nitro) =>
        LogEvent(AnalyticEventName.replace_part, [P(AnalyticParam.id, carId), P("engine", engine), P("wheel", wheel), P("body", body), P("rear", rear),
            P("paint", paint), P("wrap", wrap), P("nitro", nitro)]);

    /// <summary>
    /// The level goes under context and the price under value, unlike level_up, where value is the
    /// level.
    /// </summary>
    public static void EventUpgradePart(string? partId, int level, int price) =>
        LogEvent(AnalyticEventName.upgrade_part, [P(AnalyticParam.id, partId), P(AnalyticParam.context, level), P(AnalyticParam.value, price)]);

    public static void EventWorkshopSelect(int carId, string? carBody) => LogEvent(AnalyticEventName.workshop_select, [P(AnalyticParam.id, carId), P(AnalyticParam.name, carBody)]);

    /// <summary>
    /// The slot number is sent as the caller counts it, without adjustment. Save and load share the
    /// same keys, so a load can be matched with the save of the same car and slot.
    /// </summary>
    public static void EventWorkshopSave(int carId, string? carBody, int slot) =>
        LogEvent(AnalyticEventName.workshop_save, [P(AnalyticParam.id, carId), P(AnalyticParam.name, carBody), P(AnalyticParam.context, slot)]);

    public static void EventWorkshopLoad(int carId, string? carBody, int slot) =>
        LogEvent(AnalyticEventName.workshop_load, [P(AnalyticParam.id, carId), P(AnalyticParam.name, carBody), P(AnalyticParam.context, slot)]);

    // ---------------------------------------------------------------- quests and pass

    public static void EventQuestComplete(string? ids, string? types, string? context) =>
        LogEvent(AnalyticEventName.quest_complete, [P(AnalyticParam.id, ids), P(AnalyticParam.type, types), P(AnalyticParam.context, context)]);

    public static void EventQuestCompleteAll(string? context) => LogEvent(AnalyticEventName.quest_complete_all, [P(AnalyticParam.context, context)]);

    /// <summary>
    /// Ids and types are each a single text, so several quests claimed together fit in one event.
    /// </summary>
    public static void EventQuestClaim(string? ids, string? types, string? context) =>
        LogEvent(AnalyticEventName.quest_claim, [P(AnalyticParam.id, ids), P(AnalyticParam.type, types), P(AnalyticParam.context, context)]);

    public static void EventQuestClaimAll(string? context) => LogEvent(AnalyticEventName.quest_claim_all, [P(AnalyticParam.context, context)]);
    /// <summary>
    /// The level is the value here, and there is no id.
    /// </summary>
    public static void EventPassLevelComplete(int level) => LogEvent(AnalyticEventName.pass_level_complete, [P(AnalyticParam.value, level)]);
    public static void EventPassLevelCompleteAll() => LogEvent(AnalyticEventName.pass_level_complete_all);
    public static void EventPassClaimReward(string? type, int value) => LogEvent(AnalyticEventName.pass_claim_reward, [P(AnalyticParam.type, type), P(AnalyticParam.value, value)]);
    public static void EventPassClaimRewardAll() => LogEvent(AnalyticEventName.pass_claim_reward_all);
    /// <summary>
    /// The currency goes under type, while the currency events above send it as id.
    /// </summary>
    public static void EventPassActiveCurrency(string? currency) => LogEvent(AnalyticEventName.pass_active_currency, [P(AnalyticParam.type, currency)]);
    public static void EventPassPurchaseLevel(string? id, int value) => LogEvent(AnalyticEventName.pass_purchase_level, [P(AnalyticParam.id, id), P(AnalyticParam.value, value)]);

    // ---------------------------------------------------------------- shop

    public static void EventShopBuyGas(int carId, int value, int fuel) =>
        LogEvent(AnalyticEventName.shop_buy_gas, [P(AnalyticParam.id, carId), P(AnalyticParam.context, fuel), P(AnalyticParam.value, value)]);

    /// <summary>
    /// Four figures in the common keys: the item as id, the amount as context, the value as value
    /// and the currency as name.
    /// </summary>
    public static void EventShopBuyItem(int id, int amount, int value, string? currency) =>
        LogEvent(AnalyticEventName.shop_buy_item, [P(AnalyticParam.id, id), P(AnalyticParam.context, amount), P(AnalyticParam.value, value), P(AnalyticParam.name, currency)]);

    // ---------------------------------------------------------------- races

    public static void EventMatchStart(int carId, string? mode, string? roomId, string? map) =>
        LogEvent(AnalyticEventName.match_start, [P(AnalyticParam.id, carId), P(AnalyticParam.context, roomId), P(AnalyticParam.type, mode), P(AnalyticParam.name, map)]);

    /// <summary>
    /// Carries the same four parameters as match_start, so the room id in context can join a race's
    /// start to its end and to its result.
    /// </summary>
    public static void EventMatchEnd(int carId, string? mode, string? roomId, string? map) =>
        LogEvent(AnalyticEventName.match_end, [P(AnalyticParam.id, carId), P(AnalyticParam.context, roomId), P(AnalyticParam.type, mode), P(AnalyticParam.name, map)]);

    /// <summary>
    /// The rank is a text under name and the position a number under value; the mode and map are
    /// left out, since the room id leads back to them.
    /// </summary>
    public static void EventMatchResult(int carId, string? roomId, string? rank, int position) =>
        LogEvent(AnalyticEventName.match_result, [P(AnalyticParam.id, carId), P(AnalyticParam.context, roomId), P(AnalyticParam.value, position), P(AnalyticParam.name, rank)]);

    /// <summary>
    /// The room id keeps its place under context, as in the other match events, so the caller's own
    /// context text moves to name.
    /// </summary>
    public static void EventMatchQuit(string? roomId, string? context) => LogEvent(AnalyticEventName.match_quit, [P(AnalyticParam.context, roomId), P(AnalyticParam.name, context)]);

    /// <summary>The one event whose "value" is a text.</summary>
    public static void EventMapVote(string? map, string? value, string? gamemode) =>
        LogEvent(AnalyticEventName.map_vote, [P(AnalyticParam.id, map), P(AnalyticParam.value, value), P(AnalyticParam.name, gamemode)]);

    /// <summary>
    /// The id is a count of times and not an identifier, and the reward takes the context key. The
    /// layout and the smashed boxes have keys of their own, because the common ones are nearly used
    /// up.
    /// </summary>
    public static void EventEventGiftboxSmashStat(int times, int points, int mapLayout, string? boxSmashed, int reward) =>
        LogEvent(AnalyticEventName.event_giftboxsmash_stat, [P(AnalyticParam.id, times), P(AnalyticParam.value, points), P("mapLayout", mapLayout), P("boxSmashed", boxSmashed),
            P(AnalyticParam.context, reward)]);

    // ---------------------------------------------------------------- league and friends

    public static void EventLeagueUp(string? rank) => LogEvent(AnalyticEventName.league_up, [P(AnalyticParam.name, rank)]);
    public static void EventLeagueDown(string? rank) => LogEvent(AnalyticEventName.league_down, [P(AnalyticParam.name, rank)]);
    /// <summary>
    /// The season is the id and the index within the trophy road is the value; both are needed to
    /// name one reward.
    /// </summary>
    public static void EventLeagueTrophyRoadClaim(int season, int index) => LogEvent(AnalyticEventName.league_trophyroad_claim, [P(AnalyticParam.id, season), P(AnalyticParam.value, index)]);
    public static void EventFriendInvite() => LogEvent(AnalyticEventName.friend_invite);
    public static void EventFriendReferralClaim(int value) => LogEvent(AnalyticEventName.friend_referral_claim, [P(AnalyticParam.value, value)]);
    /// <summary>
    /// Sends the amount as value under friend_referral; the claim above is a separate event with
    /// the same key.
    /// </summary>
    public static void EventFriendReferral(int amount) => LogEvent(AnalyticEventName.friend_referral, [P(AnalyticParam.value, amount)]);
    public static void EventFriendRewardClaim(int id) => LogEvent(AnalyticEventName.friend_reward_claim, [P(AnalyticParam.id, id)]);
    /// <summary>
    /// The visited player's id goes under name, as in connect_wallet, and not under id.
    /// </summary>
    public static void EventRandomVisit(string? playfabid) => LogEvent(AnalyticEventName.random_visit, [P(AnalyticParam.name, playfabid)]);
    public static void EventGasRequestSend() => LogEvent(AnalyticEventName.gas_request_send);
    public static void EventGasRequestClaim() => LogEvent(AnalyticEventName.gas_request_claim);
}
