/*
 * Tells which league or pass season runs at a given time. Load reads the two season files, the
 * constructor sorts them and makes sure each list holds at least one season, and League and Pass
 * append generated seasons until the last one ends after the time asked for. The two lists are
 * shared state that grows on demand, each guarded by a lock on itself. The lookups by number don't
 * generate anything, so they find a later season only once a call by time has reached it.
 */
using System.Globalization;
using System.Text.Json;

namespace Veltrace.Server.Game;

/// <summary>
/// League and pass seasons: the authored ones from TitleData (LeagueSeasons.json, BattlePassSeasons.json), then
/// generated seasons of the last one's length so that a season is always running. Without authored seasons the
/// calendar runs 28-day seasons from the first Sunday of 2026.
/// </summary>
public sealed class SeasonCalendar
{
    /// <summary>
    /// A Sunday at midnight UTC. With the 28-day length the following seasons also start on
    /// Sundays, the second on 1 February 2026.
    /// </summary>
    private static readonly DateTime Epoch = new(2026, 1, 4, 0, 0, 0, DateTimeKind.Utc);
    private static readonly TimeSpan DefaultLength = TimeSpan.FromDays(28);

    private readonly List<LeagueSeason> league;
    private readonly List<PassSeason> pass;

    public SeasonCalendar(IReadOnlyList<LeagueSeason> league, IReadOnlyList<PassSeason> pass)
    {
        // The input is copied in order of number. The methods below take the first element as the
        // earliest season and the last as the latest, so numbers must rise with the dates.
        this.league = league.Count > 0 ? [.. league.OrderBy(s => s.Number)] : [GeneratedLeague(1, Epoch, DefaultLength)];
        this.pass = pass.Count > 0 ? [.. pass.OrderBy(s => s.Number)] : [GeneratedPass(1, Epoch, DefaultLength)];
    }

    /// <summary>
    /// A file that doesn't exist leaves its list empty, and the constructor then starts the
    /// generated calendar; a file that exists but can't be parsed throws.
    /// </summary>
    public static SeasonCalendar Load(string titleDataDir)
    {
        var league = new List<LeagueSeason>();
        var pass = new List<PassSeason>();
        var leagueFile = Path.Combine(titleDataDir, "LeagueSeasons.json");
        if (File.Exists(leagueFile))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(leagueFile));
            // Both reward ids are forced into 1 to 10: a missing one becomes 1 and a 14 becomes
            // 10.
            foreach (var e in Records(doc.RootElement))
                league.Add(new LeagueSeason(Int(e, "Season"), Text(e, "Name"), Date(e, "StartDay"), Date(e, "EndDay"), Text(e, "SeasonReward"),
                    Math.Clamp(Int(e, "TrophyRoadRewardID", 1), 1, 10), Math.Clamp(Int(e, "SeasonalRewardID", 1), 1, 10)));
        }
        var passFile = Path.Combine(titleDataDir, "BattlePassSeasons.json");
        if (File.Exists(passFile))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(passFile));
            foreach (var e in Records(doc.RootElement))
            {
                var stages = new List<(string, DateTime)>();
                if (e.TryGetProperty("StageList", out var list) && list.ValueKind == JsonValueKind.Array)
                    foreach (var st in list.EnumerateArray()) stages.Add((Text(st, "Name"), Date(st, "OpenDay")));
                // The pass is shown unless ShowPass is literally false; a missing property or
                // another kind of value counts as shown.
                pass.Add(new PassSeason(Int(e, "Season"), Text(e, "Name"), Date(e, "StartDay"), Date(e, "EndDay"),
                    !e.TryGetProperty("ShowPass", out var sp) || sp.ValueKind != JsonValueKind.False, Int(e, "ShowCar"), stages));
            }
        }
        return new SeasonCalendar(league, pass);
    }

    private static IEnumerable<JsonElement> Records(JsonElement root) =>
        root.ValueKind == JsonValueKind.Array ? root.EnumerateArray()
        : root.TryGetProperty("Records", out var r) && r.ValueKind == JsonValueKind.Array ? r.EnumerateArray()
        : throw new InvalidDataException("A season file must be an array or {\"Records\":[…]}.");

    /// <summary>
    /// A missing property, a non-number, a fraction such as 2.5 or a value outside the int range
    /// all give the fallback.
    /// </summary>
    private static int Int(JsonElement e, string name, int fallback = 0) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    private static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>
    /// Text without an offset is read as UTC and text with one is converted to UTC. There is no
    /// fallback as in Int and Text: a missing or unreadable date throws.
    /// </summary>
    private static DateTime Date(JsonElement e, string name) =>
        DateTime.Parse(Text(e, name), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    /// <summary>
    /// Both reward ids cycle through 1 to 10 with the number: season 10 gets 10 and season 11 gets
    /// 1 again.
    /// </summary>
    private static LeagueSeason GeneratedLeague(int n, DateTime start, TimeSpan length) =>
        new(n, "Season " + n, start, start + length, "", (n - 1) % 10 + 1, (n - 1) % 10 + 1);

    private static PassSeason GeneratedPass(int n, DateTime start, TimeSpan length)
    {
        var stages = new List<(string, DateTime)>();
        // A stage opens every seven days, at most four, and only while its start lies inside the
        // season: 28 days give stages on days 0, 7, 14 and 21, while 10 days give only days 0 and
        // 7.
        for (var i = 0; i < 4 && TimeSpan.FromDays(7 * i) < length; i++) stages.Add(("Stage" + (i + 1), start.AddDays(7 * i)));
        return new PassSeason(n, "Season " + n, start, start + length, true, 0, stages);
    }

    /// <summary>The league season running at <paramref name="now"/>; seasons after the authored ones are generated.</summary>
    public LeagueSeason League(DateTime now)
    {
        // The loop below may append, so readers on other threads must not walk the list meanwhile.
        lock (league)
        {
            // A time before the first season gets that season although it hasn't started, so the
            // search at the end always finds a match.
            if (now < league[0].Start) return league[0];
            // The end is exclusive: at exactly End the next season is already running. Each new
            // season starts where the last one ends and copies its length, so a distant time may
            // add several.
            while (league[^1].End <= now)
            {
                var last = league[^1];
                league.Add(GeneratedLeague(last.Number + 1, last.End, last.End - last.Start));
            }
            // Picks the latest season that has started. In a gap between two authored seasons this
            // is the one that already ended.
            return league.Last(s => s.Start <= now);
        }
    }

    public LeagueSeason? LeagueByNumber(int number)
    {
        lock (league) return league.FirstOrDefault(s => s.Number == number);
    }

    /// <summary>
    /// Follows the same steps as League on the pass list, under its own lock, so the two calendars
    /// may have different lengths and numbers.
    /// </summary>
    public PassSeason Pass(DateTime now)
    {
        lock (pass)
        {
            if (now < pass[0].Start) return pass[0];
            while (pass[^1].End <= now)
            {
                var last = pass[^1];
                pass.Add(GeneratedPass(last.Number + 1, last.End, last.End - last.Start));
            }
            return pass.Last(s => s.Start <= now);
        }
    }

    public PassSeason? PassByNumber(int number)
    {
        lock (pass) return pass.FirstOrDefault(s => s.Number == number);
    }
}
