using Veltrace.Server.Storage;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Economy;

namespace Veltrace.Server.Game;

/// <summary>Race results: statistics, trophies, event rewards and quest progress from one checked report.</summary>
public static class Races
{
    public const int Unrated = 0;
    public const int League = 1;
    public const int Custom = 2;
    public const int GiftBoxSmash = 100;
    public const int QuitPosition = 6;

    public const int FlagInconsistent = 1;
    public const int FlagQuitSettled = 2;

    private static readonly int[] TicketsByPlace = [6, 5, 4, 3, 2, 1, 0];

    /// <summary>
    /// Races the device runs alone against bots: the casual tutorial race, and unrated races in rooms of their own
    /// under this prefix. No room stands behind them, so no other player can confirm them.
    /// </summary>
    public const string OfflineRoomPrefix = "Offline.";

    public static bool IsOffline(int mode, string roomUid) =>
        mode == Unrated && (roomUid == Functions.RaceFunctions.TutorialRace || roomUid.StartsWith(OfflineRoomPrefix, StringComparison.Ordinal));

    /// <summary>Offline races the player has started since the given time.</summary>
    public static long OfflineStartedSince(IStoreSession s, string player, long since) =>
        s.Scalar<long>("SELECT COUNT(*) FROM matches WHERE player_id=@p AND started_at>=@t AND mode=@m AND (room_uid=@r OR room_uid LIKE @x)",
            ("p", player), ("t", since), ("m", Unrated), ("r", Functions.RaceFunctions.TutorialRace), ("x", OfflineRoomPrefix + "%"));

    public static OpenMatch? Open(FunctionContext ctx) => ctx.Db.QueryFirst(
        "SELECT room_uid, mode, car_uid, started_at FROM matches WHERE player_id=@p AND ended_at=0 ORDER BY started_at DESC",
        r => new OpenMatch(r.GetString(0), (int)r.GetInt64(1), r.GetString(2), r.GetInt64(3)), ("p", ctx.PlayerId));

    /// <summary>Unreported league matches count as quits after 30 minutes, so closing the game does not avoid a loss.</summary>
    public static void SettleStaleMatches(GameRules rules, FunctionContext ctx)
    {
        var limit = ctx.Now - (long)TimeSpan.FromMinutes(30).TotalMilliseconds;
        var stale = ctx.Db.Query("SELECT room_uid, mode, car_uid, started_at FROM matches WHERE player_id=@p AND ended_at=0 AND started_at < @t",
            r => new OpenMatch(r.GetString(0), (int)r.GetInt64(1), r.GetString(2), r.GetInt64(3)), ("p", ctx.PlayerId), ("t", limit));
        foreach (var m in stale) SettleAsQuit(rules, ctx, m);
    }

    public static void SettleAsQuit(GameRules rules, FunctionContext ctx, OpenMatch m)
    {
        var quit = new RequestGameplayMatchEnd { RaceMode = m.Mode, RoomUID = m.RoomUid, UID = m.CarUid, IsMatchComplete = false, Position = QuitPosition };
        // A race the server can replay is settled by it even unreported: a finish it saw stands, anything else is a quit.
        if (!IsOffline(m.Mode, m.RoomUid) && rules.Rooms?.Facts(m.RoomUid, ctx.PlayerId) is { Standings: { } view, Slot: >= 0 } && TryLatest(rules, view) is not null)
        {
            var (report, flags) = Check(rules, ctx, m, quit);
            Apply(rules, ctx, m, report, (flags & ~FlagInconsistent) | FlagQuitSettled);
            return;
        }
        Apply(rules, ctx, m, quit, FlagQuitSettled);
    }

    /// <summary>How long a report waits for the relay to confirm the ticks up to a finish the replay has not seen yet.</summary>
    public static readonly TimeSpan ReplayWait = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Brings the room's replay up to the relay's final inputs before the report is booked, off the store's writer.
    /// A finish the replay has not reached yet waits a little for the relay to confirm the ticks up to it.
    /// </summary>
    public static async Task ReplayAsync(GameRules rules, string player, RequestGameplayMatchEnd q, CancellationToken cancel)
    {
        if (IsOffline(q.RaceMode, q.RoomUID ?? "") || rules.Rooms?.Facts(q.RoomUID ?? "", player) is not { Standings: { } view, Slot: >= 0 } room) return;
        var until = DateTime.UtcNow + ReplayWait;
        while (true)
        {
            if (await Task.Run(() => TryLatest(rules, view), cancel).ConfigureAwait(false) is not { } results) return;
            bool done = results.RaceOver || !q.IsMatchComplete || room.Dropped.Contains(player)
                || (results.ByPlayer.TryGetValue(player, out var place) && place.Finished);
            if (done || DateTime.UtcNow >= until) return;
            await Task.Delay(100, cancel).ConfigureAwait(false);
        }
    }

    /// <summary>The replay's standings, or null (logged) when the replay fails: the room's own checks settle the race then.</summary>
    private static ReplayResults? TryLatest(GameRules rules, RaceResultsView view)
    {
        try
        {
            return view.Latest();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            rules.Core.Failures.Failed(e, "Replaying a race failed; it is settled by the room's checks");
            return null;
        }
    }

    /// <summary>Clamps the report to what a race can hold; a claim the clock disproves is settled at the last place.</summary>
    public static (RequestGameplayMatchEnd Report, int Flags) Check(GameRules rules, FunctionContext ctx, OpenMatch m, RequestGameplayMatchEnd q)
    {
        var flags = 0;
        // An online race is timed and placed by its room: the relay saw when it started and who raced.
        var room = IsOffline(m.Mode, m.RoomUid) ? null : rules.Rooms?.Facts(m.RoomUid, ctx.PlayerId);
        var last = room is { RacerCount: > 0 } ? room.RacerCount : QuitPosition;
        var laps = room?.Laps ?? rules.Settings.RaceLaps;
        var elapsed = (ctx.Now - (room?.StartedAt ?? m.StartedAt)) / 1000.0;
        var position = q.Position;
        var complete = q.IsMatchComplete;
        // Racers who left hold the last places, whatever their cars did after; one who stayed but did not finish in
        // time comes right above them.
        var lastStayer = room is null ? last : Math.Max(1, last - room.Dropped.Count(d => d != ctx.PlayerId));
        if (!complete) position = room is not null && !room.Dropped.Contains(ctx.PlayerId) ? lastStayer : last;
        else position = Math.Min(position, lastStayer);
        var finish = complete ? q.TimeFinish : -1;
        var replay = room is { Standings: { } view, Slot: >= 0 } ? TryLatest(rules, view) : null;
        var replayed = replay is not null;
        if (replay is not null)
        {
            // The server ran the race itself: its places and times settle every racer, whatever each reported.
            var dropped = room!.Dropped.Contains(ctx.PlayerId);
            var cars = Math.Max(Math.Max(replay.CarCount, room.RacerCount), 1);
            var stayers = Math.Max(1, cars - room.Dropped.Count(d => d != ctx.PlayerId));
            replay.ByPlayer.TryGetValue(ctx.PlayerId, out var place);
            // Racers who left before finishing are placed last, so each one whose car was ahead moves a racer who
            // stayed up a place: the order every copy's results show.
            int leftAhead = room.Dropped.Count(d => d != ctx.PlayerId && replay.ByPlayer.TryGetValue(d, out var theirs)
                && !theirs.Finished && theirs.Position > 0 && theirs.Position < place.Position);
            // A finish the replay saw before the racer left stands; leaving afterwards (the results screen) is no quit.
            if (place.Finished)
            {
                complete = true;
                position = Math.Clamp(place.Position - leftAhead, 1, cars);
                finish = (float)place.FinishSeconds;
            }
            else
            {
                complete = false;
                finish = -1;
                position = dropped ? cars : place.Position > 0 ? Math.Clamp(place.Position - leftAhead, 1, stayers) : stayers;
            }
            if (q.IsMatchComplete != complete || (complete && (q.Position != position || Math.Abs(q.TimeFinish - finish) > 0.5f))) flags |= FlagInconsistent;
        }
        if (!replayed && complete && room is not null && room.Dropped.Contains(ctx.PlayerId))
        {
            // It left the relay or disagreed with the others' checksums: whatever it reports, it did not finish.
            flags |= FlagInconsistent;
            position = last;
            complete = false;
            finish = -1;
        }
        if (!replayed && complete && (position < 1 || position > last || elapsed < rules.Settings.MinRaceSeconds || finish <= 0 || finish > elapsed
            || finish < laps * rules.Settings.MinLapSeconds))
        {
            flags |= FlagInconsistent;
            position = last;
            complete = false;
            finish = -1;
        }
        if (!replayed && complete && ctx.Db.Query("SELECT position, time_finish FROM matches WHERE room_uid=@r AND player_id<>@p AND ended_at>0 AND complete=1",
                r => (Position: (int)r.GetInt64(0), Finish: r.GetInt64(1)), ("r", m.RoomUid), ("p", ctx.PlayerId)) is { Count: > 0 } earlier)
        {
            // Two racers cannot hold one place, nor can a better place come with a later finish.
            var finishMs = (long)Math.Round(finish * 1000);
            if (earlier.Any(e => e.Position == position || (position < e.Position && finishMs > e.Finish)))
            {
                flags |= FlagInconsistent;
                var taken = earlier.Select(e => e.Position).ToHashSet();
                position = Enumerable.Range(1, lastStayer).Reverse().FirstOrDefault(p => !taken.Contains(p), lastStayer);
            }
        }
        var raceTime = (float)Math.Max(0, elapsed);
        var checkedReport = new RequestGameplayMatchEnd
        {
            RaceMode = m.Mode, RoomUID = m.RoomUid, UID = m.CarUid, IsMatchComplete = complete, Position = position,
            CountPerfectRun = Math.Clamp(q.CountPerfectRun, 0, 100), CountPerfectDrift = Math.Clamp(q.CountPerfectDrift, 0, 100),
            CountBoostPad = Math.Clamp(q.CountBoostPad, 0, 100), CountJump = Math.Clamp(q.CountJump, 0, 50),
            CountDestroy = Math.Clamp(q.CountDestroy, 0, 100), CountNitroBoost = Math.Clamp(q.CountNitroBoost, 0, 100),
            CountDeathZone = Math.Clamp(q.CountDeathZone, 0, 100), CountWallHit = Math.Clamp(q.CountWallHit, 0, 1000),
            CountCarHit = Math.Clamp(q.CountCarHit, 0, 1000),
            DistanceDrift = Clamp(q.DistanceDrift, 20_000), TimeDrift = Clamp(q.TimeDrift, raceTime), TimeNitroBoost = Clamp(q.TimeNitroBoost, raceTime),
            TimeFinish = finish,
        };
        return (checkedReport, flags);
    }

    private static float Clamp(float v, float max) => float.IsFinite(v) ? Math.Clamp(v, 0, max) : 0;

    /// <summary>Books a checked report and closes the match row.</summary>
    public static ResponseGameplayMatchEnd Apply(GameRules rules, FunctionContext ctx, OpenMatch m, RequestGameplayMatchEnd q, int flags)
    {
        var s = ctx.Db;
        var me = ctx.PlayerId;
        var p = Profiles.Get(s, me);
        var win = q.IsMatchComplete && q.Position == 1;

        s.Execute("UPDATE profiles SET race_count=race_count+1 WHERE player_id=@p", ("p", me));
        if (q.IsMatchComplete)
        {
            var streak = win ? p.CurrentTop1Streak + 1 : 0;
            var lapMs = (long)Math.Round(q.TimeFinish * 1000 / Math.Max(1, rules.Settings.RaceLaps));
            var best = p.BestLapTime == 0 ? lapMs : Math.Min(p.BestLapTime, lapMs);
            s.Execute("UPDATE profiles SET top1=top1+@w, current_top1_streak=@s, longest_top1_streak=@l, best_lap_time=@b WHERE player_id=@p",
                ("w", win ? 1 : 0), ("s", streak), ("l", Math.Max(p.LongestTop1Streak, streak)), ("b", best), ("p", me));
        }
        else s.Execute("UPDATE profiles SET unfinished=unfinished+1, current_top1_streak=0 WHERE player_id=@p", ("p", me));

        var season = rules.LeagueSeasonNumber(ctx.Now);
        var trophyDelta = 0;
        if (m.Mode == League)
        {
            var before = Statistics.Get(s, me, Statistics.Trophy, season) ?? 0;
            var place = Statistics.Position(s, me, Statistics.Trophy, season) is { } pos ? pos + 1 : -1;
            var league = DesignRules.League(rules.Design, before, place);
            var changes = (league?.position ?? "").Split(';');
            // A racer that did not finish takes at best a quitter's entry: in a small room its last place may be 1st.
            var entry = q.IsMatchComplete ? q.Position : Math.Max(q.Position, QuitPosition);
            trophyDelta = entry - 1 < changes.Length && int.TryParse(changes[entry - 1], System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out var delta) ? delta : 0;
            var after = Math.Max(0, before + trophyDelta);
            trophyDelta = (int)(after - before);
            Statistics.SetTrophies(s, me, season, after, ctx.Now);
            if (q.IsMatchComplete) s.Execute("UPDATE profiles SET league_race_complete=league_race_complete+1 WHERE player_id=@p", ("p", me));
            rules.TouchQuests(ctx, QuestKind.LeagueRacesPlayed, 0, 1);
            if (win) rules.TouchQuests(ctx, QuestKind.LeagueRacesWon, 0, 1);
            if (trophyDelta > 0) rules.TouchQuests(ctx, QuestKind.TrophiesGained, 0, trophyDelta);
        }

        Protocol.Models.SpatialData? ticketState = null;
        if (rules.LiveEvents.Open(Events.Ticket, ctx.Now) is { } te)
        {
            var progress = Events.Get(s, me, te, ctx.Today);
            var ticketPlace = q.IsMatchComplete ? q.Position : Math.Max(q.Position, QuitPosition);
            if (m.Mode == League && progress.Tickets > 0 && ticketPlace is >= 1 and <= 7)
            {
                progress = progress with { Tickets = progress.Tickets + TicketsByPlace[ticketPlace - 1] };
                Events.Save(s, me, te, progress, ctx.Today);
                Statistics.Set(s, me, Statistics.EventSpatial, te.Number, progress.Tickets, ctx.Now);
            }
            ticketState = Events.TicketState(te, progress, ctx.NextMidnight);
        }

        Protocol.Models.RimstormData? partnerState = null;
        if (rules.LiveEvents.Open(Events.Partner, ctx.Now) is { } pe)
        {
            var progress = Events.Get(s, me, pe, ctx.Today);
            var limit = pe.IntSetting("DailyRaceLimit", 5);
            var coins = pe.IntSetting("CoinPerRace", 0);
            // Event coins pay for races against players; a race against bots earns its statistics and quests only.
            if (m.Mode is Unrated or League && !IsOffline(m.Mode, m.RoomUid) && q.IsMatchComplete && progress.RacesToday < limit)
            {
                if (coins > 0) Wallet.Change(s, me, "RC", coins, ctx.Function, RewardSource.Event, m.RoomUid, ctx.Now);
                progress = progress with { RacesToday = progress.RacesToday + 1 };
                Events.Save(s, me, pe, progress, ctx.Today);
            }
            partnerState = Events.PartnerState(pe, progress, ctx.Today, ctx.NextMidnight);
        }

        rules.TouchQuests(ctx, QuestKind.BoostPads, 0, q.CountBoostPad);
        rules.TouchQuests(ctx, QuestKind.DriftDistance, 0, (long)q.DistanceDrift);
        rules.TouchQuests(ctx, QuestKind.DriftDistanceInMode, m.Mode, (long)q.DistanceDrift);
        rules.TouchQuests(ctx, QuestKind.DriftSeconds, 0, (long)q.TimeDrift);
        rules.TouchQuests(ctx, QuestKind.PerfectDrifts, 0, q.CountPerfectDrift);
        rules.TouchQuests(ctx, QuestKind.PerfectRuns, 0, q.CountPerfectRun);
        rules.TouchQuests(ctx, QuestKind.Jumps, 0, q.CountJump);
        rules.TouchQuests(ctx, QuestKind.NitroBoosts, 0, q.CountNitroBoost);
        if (q.IsMatchComplete)
        {
            rules.TouchQuests(ctx, QuestKind.RacesFinished, 0, 1);
            rules.TouchQuests(ctx, QuestKind.RacesFinishedInMode, m.Mode, 1);
            if (q.Position <= 3) rules.TouchQuests(ctx, QuestKind.TopThree, 0, 1);
            if (win)
            {
                rules.TouchQuests(ctx, QuestKind.Wins, 0, 1);
                rules.TouchQuests(ctx, QuestKind.WinsInMode, m.Mode, 1);
                var car = Inventory.Car(s, me, m.CarUid);
                rules.TouchQuests(ctx, QuestKind.WinsWithDesign, car?.CarId ?? 0, 1);
            }
        }

        s.Execute("UPDATE matches SET ended_at=@n, position=@pos, time_finish=@t, complete=@c, flags=@f, trophy_delta=@d WHERE room_uid=@r AND player_id=@p",
            ("n", ctx.Now), ("pos", q.Position), ("t", (long)Math.Round(q.TimeFinish * 1000)), ("c", q.IsMatchComplete), ("f", flags), ("d", trophyDelta),
            ("r", m.RoomUid), ("p", me));

        var trophies = (int)(Statistics.Get(s, me, Statistics.Trophy, season) ?? 0);
        var position = Statistics.Position(s, me, Statistics.Trophy, season) ?? (int)s.Scalar<long>(
            "SELECT COUNT(*) FROM statistics WHERE name=@n AND version=@v", ("n", Statistics.Trophy), ("v", season));
        return new ResponseGameplayMatchEnd
        {
            Entry = Client.LeaderboardOperations.Entry(s, me, trophies, position, season),
            Rerevev = ticketState,
            Rimstorm = partnerState,
            UserVirtualCurrency = Wallet.Balances(s, me),
            Position = q.Position,
        };
    }
}
