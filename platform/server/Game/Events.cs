/*
 * Holds the configured live events and reads and writes each player's event_progress rows. Load
 * parses and checks the event list once, and Open then picks the running event of a kind. Progress
 * goes through Get, is changed as a copy, and is written back by Save; Get must come first because
 * it creates the row that Save updates. Current combines Open, Get and the state builders into the
 * data returned for the caller.
 */
using System.Globalization;
using System.Text.Json;
using Veltrace.Protocol.Models;
using Veltrace.Server.Api;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>Live events from TitleData/Events.json and each player's progress in them.</summary>
public sealed class Events
{
    /// <summary>
    /// Compared case-sensitively with the Kind values in Events.json.
    /// </summary>
    public const string GiftBox = "giftbox";
    public const string Partner = "partner";
    public const string Ticket = "ticket";

    private readonly List<LiveEvent> all;

    /// <summary>
    /// Open depends on this ordering by start.
    /// </summary>
    public Events(IEnumerable<LiveEvent> events) => all = events.OrderBy(e => e.Start).ToList();

    public IReadOnlyList<LiveEvent> All => all;

    /// <summary>
    /// A missing file means no events, while an unknown kind or a missing required property throws,
    /// so a bad file stops the load. The root may be an array or an object holding one under
    /// Records.
    /// </summary>
    public static Events Load(string titleDataDir)
    {
        var path = Path.Combine(titleDataDir, "Events.json");
        if (!File.Exists(path)) return new Events([]);
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement.ValueKind == JsonValueKind.Array ? doc.RootElement : doc.RootElement.GetProperty("Records");
        var list = new List<LiveEvent>();
        foreach (var e in root.EnumerateArray())
        {
            var kind = e.GetProperty("Kind").GetString() ?? "";
            if (kind is not (GiftBox or Partner or Ticket)) throw new InvalidDataException($"Events.json: unknown event kind '{kind}'.");
            // Settings is cloned because the parsed document is disposed when this method returns,
            // and an uncloned element would be unusable afterwards.
            list.Add(new LiveEvent(kind, e.GetProperty("Number").GetInt32(), Date(e, "Start"), Date(e, "End"),
                e.TryGetProperty("Settings", out var st) ? st.Clone() : default));
        }
        return new Events(list);
    }

    /// <summary>
    /// A date without an offset is read as UTC, and one with an offset is converted to UTC.
    /// </summary>
    private static DateTime Date(JsonElement e, string name) =>
        DateTime.Parse(e.GetProperty(name).GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    /// <summary>
    /// When several events of a kind overlap, the one that started last wins; null when none is
    /// open.
    /// </summary>
    public LiveEvent? Open(string kind, long now)
    {
        var at = DateTimeOffset.FromUnixTimeMilliseconds(now).UtcDateTime;
        return all.LastOrDefault(e => e.Kind == kind && e.OpenAt(at));
    }

    /// <summary>
    /// Reads the player's progress, inserting a row on first contact. On a new day the play count,
    /// claimed rewards and races come back as zero or empty, while tickets, best score and login
    /// days carry over. That reset is only in the returned copy until Save stores it.
    /// </summary>
    public static EventProgress Get(IStoreSession s, string player, LiveEvent e, long today)
    {
        var row = s.QueryFirst("SELECT play_count, claimed_rewards, best_score, days_claimed, login_claimed_day, races_today, tickets, code_day, day FROM event_progress WHERE player_id=@p AND event_id=@e",
            r => (P: new EventProgress(r.Int(0), Profiles.Ints(r.Str(1)), r.Int(2), r.Int(3), r.Long(4), r.Int(5), r.Int(6), r.Long(7)), Day: r.Long(8)),
            ("p", player), ("e", e.Id));
        if (row.P is null)
        {
            s.Execute("INSERT INTO event_progress (player_id, event_id, day) VALUES (@p, @e, @d)", ("p", player), ("e", e.Id), ("d", today));
            return new EventProgress(0, [], 0, 0, 0, 0, 0, 0);
        }
        // Daily counters belong to the day they were counted on.
        return row.Day == today ? row.P : row.P with { PlayCount = 0, ClaimedRewards = [], RacesToday = 0 };
    }

    /// <summary>
    /// Writes the whole record and stamps it with today, so pass progress that Get returned for the
    /// same day; older counters would otherwise count as today's. Without a row the UPDATE changes
    /// nothing. The settled column is left alone.
    /// </summary>
    public static void Save(IStoreSession s, string player, LiveEvent e, EventProgress p, long today) =>
        s.Execute("UPDATE event_progress SET play_count=@pc, claimed_rewards=@cr, best_score=@b, days_claimed=@dc, login_claimed_day=@l, races_today=@r, tickets=@t, code_day=@c, day=@d " +
                  "WHERE player_id=@p AND event_id=@e",
            ("pc", p.PlayCount), ("cr", Profiles.Json(p.ClaimedRewards)), ("b", p.BestScore), ("dc", p.DaysClaimed), ("l", p.LoginClaimedDay), ("r", p.RacesToday),
            ("t", p.Tickets), ("c", p.CodeDay), ("d", today), ("p", player), ("e", e.Id));

    /// <summary>Tickets of the open ticket event; nothing when none is open.</summary>
    public static void AddTickets(GameRules rules, FunctionContext ctx, int amount)
    {
        if (rules.LiveEvents.Open(Ticket, ctx.Now) is not { } e) return;
        var p = Get(ctx.Db, ctx.PlayerId, e, ctx.Today);
        var after = p with { Tickets = p.Tickets + amount };
        Save(ctx.Db, ctx.PlayerId, e, after, ctx.Today);
        // The statistic receives the new total, not the amount added, under the event's number.
        // Holding 30 and adding 5 stores 35 in both places.
        Statistics.Set(ctx.Db, ctx.PlayerId, Statistics.EventSpatial, e.Number, after.Tickets, ctx.Now);
    }

    public static GiftboxSmashData GiftBoxState(LiveEvent e, EventProgress p, long nextMidnight) => new()
    {
        StartDate = e.Start, EndDate = e.End, Timestamp = nextMidnight, MapLayout = e.IntSetting("FormationId", 1), PlayCount = p.PlayCount,
        ClaimedRewards = p.ClaimedRewards,
    };

    /// <summary>
    /// The login flag is derived by comparing the last claimed day with today, so it clears at the
    /// day change without a write.
    /// </summary>
    public static RimstormData PartnerState(LiveEvent e, EventProgress p, long today, long nextMidnight) => new()
    {
        StartDate = e.Start, EndDate = e.End, Timestamp = nextMidnight, DailyRaceClaimed = p.RacesToday, DailyLoginClaimed = p.LoginClaimedDay == today,
        DailyLoginDaysClaimed = p.DaysClaimed, DailyRaceLimit = e.IntSetting("DailyRaceLimit", 5),
    };

    public static SpatialData TicketState(LiveEvent e, EventProgress p, long nextMidnight) => new()
    {
        StartDate = e.Start, EndDate = e.End, Timestamp = nextMidnight, Ticket = p.Tickets,
    };

    /// <summary>The states of the events open now (absent members for closed ones).</summary>
    public static RaceEventData? Current(GameRules rules, FunctionContext ctx)
    {
        // Calling this can write: Get inserts a progress row for each open event the player hasn't
        // met yet.
        var data = new RaceEventData();
        var any = false;
        if (rules.LiveEvents.Open(GiftBox, ctx.Now) is { } g)
        {
            data.GiftboxSmash = GiftBoxState(g, Get(ctx.Db, ctx.PlayerId, g, ctx.Today), ctx.NextMidnight);
            any = true;
        }
        if (rules.LiveEvents.Open(Partner, ctx.Now) is { } r)
        {
            data.Rimstorm = PartnerState(r, Get(ctx.Db, ctx.PlayerId, r, ctx.Today), ctx.Today, ctx.NextMidnight);
            any = true;
        }
        if (rules.LiveEvents.Open(Ticket, ctx.Now) is { } t)
        {
            data.Rerevev = TicketState(t, Get(ctx.Db, ctx.PlayerId, t, ctx.Today), ctx.NextMidnight);
            any = true;
        }
        // Null tells the caller that no event is open, as distinct from an object with empty
        // members.
        return any ? data : null;
    }

    /// <summary>Rank bracket of a 1-based position: 1–10 itself, 11 for 11–100, 12 to 500, 13 to 1000, 14 beyond.</summary>
    public static int Bracket(int position) => position switch
    {
        <= 10 => Math.Max(1, position),
        <= 100 => 11,
        <= 500 => 12,
        <= 1000 => 13,
        _ => 14,
    };
}
