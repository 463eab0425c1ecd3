/*
 * Opens and closes two kinds of run: races and gift-box smashes. A start checks the room, the car
 * and its fuel, takes the costs and inserts a row; the matching end call finds that open row,
 * judges the result and pays. Race results are handled by Races, with a replay prepared before the
 * end handler, while gift-box points are computed here from the boxes hit. The rows in matches and
 * giftbox_runs link the two calls and keep a room from being used again.
 */
using System.Globalization;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Economy;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>Race start and end, and the gift-box smash runs.</summary>
internal static class RaceFunctions
{
    /// <summary>
    /// Room id that marks the one-time tutorial race; GameplayMatchStart compares it exactly.
    /// </summary>
    public const string TutorialRace = "TutorialStep.race_casual_start_15";
    /// <summary>
    /// Number of boxes in a layout, so valid indexes run from 0 to 47.
    /// </summary>
    public const int BoxCount = 48;

    public static void Register(FunctionRegistry r, GameRules rules)
    {
        r.Add(PlayFabConstant.FunctionName.GameplayMatchStart, ProtocolJson.TypeInfo<RequestGameplayMatchStart>(), ProtocolJson.TypeInfo<ResponseGameplayMatchStart>(), (ctx, q) => GameplayMatchStart(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.GameplayMatchEnd, ProtocolJson.TypeInfo<RequestGameplayMatchEnd>(), ProtocolJson.TypeInfo<ResponseGameplayMatchEnd>(), (ctx, q) => GameplayMatchEnd(rules, ctx, q));
        // Attaches an asynchronous replay step to the same function name. It receives the player
        // and request but no function context.
        r.SetPrepare<RequestGameplayMatchEnd>(PlayFabConstant.FunctionName.GameplayMatchEnd, (player, q, cancel) => Races.ReplayAsync(rules, player, q, cancel));

        r.Add(PlayFabConstant.FunctionName.GameplayGiftboxSmashStart, ProtocolJson.TypeInfo<RequestGameplayGiftboxSmashStart>(), ProtocolJson.TypeInfo<ResponseGameplayGiftboxSmashStart>(), (ctx, q) => GameplayGiftboxSmashStart(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.GameplayGiftboxSmashEnd, ProtocolJson.TypeInfo<RequestGameplayGiftboxSmashEnd>(), ProtocolJson.TypeInfo<ResponseGameplayGiftboxSmashEnd>(), (ctx, q) => GameplayGiftboxSmashEnd(rules, ctx, q));
    }

    /// <summary>
    /// All refusals for a race start come before the match row is written. The order is request,
    /// car, mode rules, then the room or the hourly limit.
    /// </summary>
    private static ResponseGameplayMatchStart GameplayMatchStart(GameRules rules, FunctionContext ctx, RequestGameplayMatchStart q)
    {
        var d = rules.Design;
        var s = ctx.Db;
        if (string.IsNullOrEmpty(q.RoomUID) || q.RoomUID.Length > 128) throw new RefusalException(Refusals.InvalidRequest);
        // The lookup is by caller, so another player's car id is refused as not found.
        var car = Inventory.Car(s, ctx.PlayerId, q.UID) ?? throw new RefusalException(Refusals.ItemNotFound);
        if (Garage.Refuelling(car, ctx.Now)) throw new RefusalException(Refusals.Refuelling);
        switch (q.RaceMode)
        {
            case Races.League:
                var season = rules.Seasons.League(ctx.NowUtc.UtcDateTime);
                // The season includes its start moment and excludes its end moment.
                if (ctx.NowUtc.UtcDateTime < season.Start || ctx.NowUtc.UtcDateTime >= season.End) throw new RefusalException(Refusals.SeasonNotRunning);
                if (car.Fuel <= 0) throw new RefusalException(Refusals.NoFuel);
                break;
            case Races.Unrated:
                if (q.RoomUID == TutorialRace)
                {
                    var p = Profiles.Get(s, ctx.PlayerId);
                    // The tutorial race is open only before step 16 and only once; the flag set
                    // next records its use.
                    if (p.TutorialStep >= 16 || p.TutorialRaceUsed) throw new RefusalException(Refusals.NotAvailable);
                    Profiles.Set(s, ctx.PlayerId, "tutorial_race_used", true);
                }
                break;
            case Races.Custom:
                break;
            default:
                throw new RefusalException(Refusals.InvalidRequest);
        }
        // Offline races have no room to check, so they are limited by number instead; the others
        // must be confirmed by the room service.
        if (Races.IsOffline(q.RaceMode, q.RoomUID))
        {
            var since = ctx.Now - (long)TimeSpan.FromHours(1).TotalMilliseconds;
            // Counts starts in the last 60 minutes, not per clock hour. With a limit of 10, the
            // eleventh start in that span is refused.
            if (Races.OfflineStartedSince(s, ctx.PlayerId, since) >= rules.Settings.OfflineRacesPerHour) throw new RefusalException(Refusals.TryLater);
        }
        // Fails closed: a race against players needs a room the server knows; without the room service there is none.
        else if (rules.Rooms is not { } rooms) throw new RefusalException(Refusals.NotAvailable);
        else if (!rooms.IsRacer(q.RoomUID, ctx.PlayerId, car.Uid, q.RaceMode)) throw new RefusalException(Refusals.InvalidRequest);
        // A custom race takes no fuel and earns nothing, so no match stays open for it: its results open at once.
        if (q.RaceMode == Races.Custom) return new ResponseGameplayMatchStart { NFTCar = Inventory.ToWire(car) };
        // Finished matches count too, so a player can enter a given room only once.
        if (s.Scalar<long>("SELECT COUNT(*) FROM matches WHERE room_uid=@r AND player_id=@p", ("r", q.RoomUID), ("p", ctx.PlayerId)) > 0)
            throw new RefusalException(Refusals.AlreadyClaimed);
        // One open match at a time: an older one is settled first.
        if (Races.Open(ctx) is { } older) Races.SettleAsQuit(rules, ctx, older);
        // Only league races cost fuel. SpendFuel returns the updated car, which must replace the
        // old one because the answer sends it to the client.
        if (q.RaceMode == Races.League)
        {
            car = Garage.SpendFuel(d, s, car, ctx.Now);
            Profiles.Add(s, ctx.PlayerId, "fuel_spent", 1);
        }
        // This row is what GameplayMatchEnd later finds as the open match.
        s.Execute("INSERT INTO matches (room_uid, player_id, mode, car_uid, started_at) VALUES (@r, @p, @m, @c, @n)",
            ("r", q.RoomUID), ("p", ctx.PlayerId), ("m", q.RaceMode), ("c", car.Uid), ("n", ctx.Now));
        return new ResponseGameplayMatchStart { NFTCar = Inventory.ToWire(car) };
    }

    /// <summary>
    /// Closes the open match in two steps: Races.Check turns the request into a report with flags,
    /// and Races.Apply turns those into the result.
    /// </summary>
    private static ResponseGameplayMatchEnd GameplayMatchEnd(GameRules rules, FunctionContext ctx, RequestGameplayMatchEnd q)
    {
        var open = Races.Open(ctx);
        // Room, car and mode must all equal what was stored at the start, so a result cannot be
        // moved to another car or mode.
        if (open is null || open.RoomUid != q.RoomUID || open.CarUid != q.UID || open.Mode != q.RaceMode) throw new RefusalException(Refusals.NotAvailable);
        // A race against players whose room the rooms do not know (opened before rooms were checked, or forgotten)
        // has nothing to confirm it: it is left to settle as a quit.
        if (!Races.IsOffline(open.Mode, open.RoomUid) && rules.Rooms?.Facts(open.RoomUid, ctx.PlayerId) is null) throw new RefusalException(Refusals.NotAvailable);
        var (report, flags) = Races.Check(rules, ctx, open, q);
        return Races.Apply(rules, ctx, open, report, flags);
    }

    /// <summary>
    /// Starts a paid or free gift-box run; the event must be open at this moment.
    /// </summary>
    private static ResponseGameplayGiftboxSmashStart GameplayGiftboxSmashStart(GameRules rules, FunctionContext ctx, RequestGameplayGiftboxSmashStart q)
    {
        var d = rules.Design;
        var s = ctx.Db;
        var e = rules.LiveEvents.Open(Events.GiftBox, ctx.Now) ?? throw new RefusalException(Refusals.EventClosed);
        if (string.IsNullOrEmpty(q.RoomUID) || q.RoomUID.Length > 128) throw new RefusalException(Refusals.InvalidRequest);
        // Searches by room alone, so a room id used by any player is taken, unlike in matches,
        // where it is per player.
        if (s.Scalar<long>("SELECT COUNT(*) FROM giftbox_runs WHERE room_uid=@r", ("r", q.RoomUID)) > 0) throw new RefusalException(Refusals.AlreadyClaimed);
        var car = Inventory.Car(s, ctx.PlayerId, q.UID) ?? throw new RefusalException(Refusals.ItemNotFound);
        if (Garage.Refuelling(car, ctx.Now)) throw new RefusalException(Refusals.Refuelling);
        if (car.Fuel <= 0) throw new RefusalException(Refusals.NoFuel);
        var progress = Events.Get(s, ctx.PlayerId, e, ctx.Today);
        // The first play is free. After that the price row for the current play count applies, and
        // a missing row means no further play is offered.
        var price = progress.PlayCount == 0 ? 0 : d.GiftPrice(progress.PlayCount)?.gem ?? throw new RefusalException(Refusals.NotAvailable);
        // The price is passed as a negative change, and a free run makes no wallet entry.
        if (price > 0) Wallet.Change(s, ctx.PlayerId, "GE", -price, ctx.Function, RewardSource.GiftboxSmash, q.RoomUID, ctx.Now);
        // Counted at the start, so a run that is never finished still uses up a play.
        progress = progress with { PlayCount = progress.PlayCount + 1 };
        Events.Save(s, ctx.PlayerId, e, progress, ctx.Today);
        car = Garage.SpendFuel(d, s, car, ctx.Now);
        Profiles.Add(s, ctx.PlayerId, "fuel_spent", 1);
        s.Execute("INSERT INTO giftbox_runs (room_uid, player_id, car_uid, event_id, price, started_at) VALUES (@r, @p, @c, @e, @x, @n)",
            ("r", q.RoomUID), ("p", ctx.PlayerId), ("c", car.Uid), ("e", e.Id), ("x", price), ("n", ctx.Now));
        return new ResponseGameplayGiftboxSmashStart
        {
            MinusValue = price, MinusCurrency = "GE", NFTCar = Inventory.ToWire(car), GiftboxSmash = Events.GiftBoxState(e, progress, ctx.NextMidnight),
        };
    }

    /// <summary>
    /// Scores the run from the boxes the client reports and pays the reward tiers newly reached.
    /// </summary>
    private static ResponseGameplayGiftboxSmashEnd GameplayGiftboxSmashEnd(GameRules rules, FunctionContext ctx, RequestGameplayGiftboxSmashEnd q)
    {
        var d = rules.Design;
        var s = ctx.Db;
        // ended_at=0 selects only a run still open. Without a match the tuple is left at its
        // default, which the null test on Event catches.
        var run = s.QueryFirst("SELECT event_id, started_at FROM giftbox_runs WHERE room_uid=@r AND player_id=@p AND ended_at=0",
            x => (Event: x.GetString(0), Started: x.GetInt64(1)), ("r", q.RoomUID ?? ""), ("p", ctx.PlayerId));
        if (run.Event is null) throw new RefusalException(Refusals.NotAvailable);
        var elapsed = ctx.Now - run.Started;
        // Times are in milliseconds. The run must last at least the configured seconds and less
        // than 30 minutes, which is 1,800,000.
        if (elapsed < rules.Settings.GiftboxMinRunSeconds * 1000L || elapsed >= 30 * 60_000L) throw new RefusalException(Refusals.NotAvailable);
        // Looks in all events, not just open ones, so a run begun before the event closed can
        // still be finished.
        var e = rules.LiveEvents.All.FirstOrDefault(x => x.Id == run.Event) ?? throw new RefusalException(Refusals.EventClosed);
        var boxes = ParseBoxes(q.Boxes) ?? throw new RefusalException(Refusals.InvalidRequest);
        var layout = e.IntSetting("FormationId", 1);
        // The position in the comma list is the box index and the number is its points. Unreadable
        // entries become 0 instead of being dropped, which keeps later indexes in place: "10,,5"
        // gives 10, 0, 5.
        var formation = d.GiftFormations.TryGetValue(layout, out var f)
            ? (f.boxFormation ?? "").Trim('"').Split(',', StringSplitOptions.TrimEntries).Select(v => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var x) ? x : 0).ToList()
            : [];
        // With that list, boxes 0 and 2 score 15. A box beyond the end of the list scores 0.
        var points = boxes.Sum(b => b < formation.Count ? formation[b] : 0);
        var progress = Events.Get(s, ctx.PlayerId, e, ctx.Today);
        var grant = new RewardGrant(ctx, RewardSource.GiftboxSmash);
        var claimed = progress.ClaimedRewards.ToList();
        var highest = 0;
        // Pays each reached tier not yet claimed, so one good run can pay several. The filter runs
        // as the loop advances and sees ids just added, so a repeated tier id pays once.
        foreach (var tier in d.GiftRewards.Where(t => t.point <= points && !claimed.Contains(t.id)))
        {
            grant.Add(tier.reward, tier.id.ToString(CultureInfo.InvariantCulture));
            claimed.Add(tier.id);
            // Reports the highest tier id paid by this run, or 0 when none was new.
            highest = Math.Max(highest, tier.id);
        }
        progress = progress with { ClaimedRewards = claimed, BestScore = Math.Max(progress.BestScore, points) };
        Events.Save(s, ctx.PlayerId, e, progress, ctx.Today);
        // Setting ended_at closes the run, so a second end call for the room finds nothing open.
        s.Execute("UPDATE giftbox_runs SET ended_at=@n, points=@x WHERE room_uid=@r", ("n", ctx.Now), ("x", points), ("r", q.RoomUID));
        return new ResponseGameplayGiftboxSmashEnd
        {
            Points = points, RewardID = highest, GiftboxSmash = Events.GiftBoxState(e, progress, ctx.NextMidnight), RewardHandlerClass = grant.Bundle(),
        };
    }

    /// <summary>Distinct box indexes 0–47 joined by ","; null when malformed.</summary>
    public static List<int>? ParseBoxes(string? text)
    {
        // Blank text is a valid run with no boxes hit and gives an empty list, which scores 0;
        // null is kept for bad input.
        var list = new List<int>();
        if (string.IsNullOrWhiteSpace(text)) return list;
        foreach (var piece in text.Split(',', StringSplitOptions.TrimEntries))
        {
            // Plain digits only, so no negative index gets through. "0, 47" is accepted, while
            // "48", "3,3" and "3,,5" each reject the whole text.
            if (!int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var b) || b >= BoxCount || list.Contains(b)) return null;
            list.Add(b);
        }
        return list;
    }
}
