using System.Globalization;
using Veltrace.Config.Tables;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The hub's display rules, kept apart from the screens so that every screen applies the same rule and the rules
/// can be checked without a scene.
/// </summary>
public static class HubRules
{
    /// <summary>Player level and the bar (0..100) from experience: the table's band lookup, level 1 outside every band.</summary>
    public static (int Level, float Percent) LevelBar(IReadOnlyList<ConfigLevelRecord> table, int exp)
    {
        foreach (var band in table)
        {
            if (band.minEXP <= exp && exp <= band.maxEXP)
                return (band.level, Ratio(exp - band.minEXP, band.maxEXP - band.minEXP));
        }
        var firstMax = table.Count > 0 ? table[0].maxEXP : 0;
        return (1, Ratio(exp, firstMax));
    }

    /// <summary>
    /// Where experience stands in its level: the level, the experience gathered in it and what the level spans up to
    /// the next one's start. The last level (or a total beyond the table) is the top: nothing more to gather.
    /// </summary>
    public static (int Level, int Into, int Span, bool Top) ExpProgress(IReadOnlyList<ConfigLevelRecord> table, int exp)
    {
        for (var i = 0; i < table.Count; i++)
        {
            var band = table[i];
            if (exp < band.minEXP || exp > band.maxEXP)
                continue;
            if (i == table.Count - 1)
                return (band.level, 0, 0, true);
            return (band.level, exp - band.minEXP, Math.Max(1, table[i + 1].minEXP - band.minEXP), false);
        }
        if (table.Count > 0 && exp > table[^1].maxEXP)
            return (table[^1].level, 0, 0, true);
        return (1, Math.Max(0, exp), table.Count > 1 ? Math.Max(1, table[1].minEXP) : 1, false);
    }

    /// <summary>"40/100" of <see cref="ExpProgress"/>; the top level reads "Max".</summary>
    public static string ExpText(IReadOnlyList<ConfigLevelRecord> table, int exp)
    {
        var (_, into, span, top) = ExpProgress(table, exp);
        return top ? HubText.Get("UI_MAX", "Max") : string.Create(CultureInfo.InvariantCulture, $"{into}/{span}");
    }

    /// <summary>
    /// A bar of value over width in 0..100. A width of 0 or less cannot be divided by: the bar is full when the
    /// value has reached it, else empty.
    /// </summary>
    public static float Ratio(double value, double width)
    {
        if (width <= 0)
            return value >= width ? 100f : 0f;
        return (float)Math.Clamp(value / width * 100.0, 0.0, 100.0);
    }

    /// <summary>
    /// Pass experience within the level: the Exp of every record up to level − 1 is spent; the first record above
    /// the level names what this level needs (0 at the top of the table).
    /// </summary>
    public static (long Progress, long Need) PassProgress(IReadOnlyList<ConfigBattlePassRecord> table, int level, long exp)
    {
        long spent = 0, need = 0;
        foreach (var record in table)
        {
            if (record.Level > level)
            {
                need = record.Exp;
                break;
            }
            if (record.Level <= level - 1)
                spent += record.Exp;
        }
        return (exp - spent, need);
    }

    /// <summary>The pass bar's text and fill: "Full" at the top of the table.</summary>
    public static (string Text, float Percent) PassBar(long progress, long need, string fullText) =>
        need == 0 ? (fullText, 100f) : (progress.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture), Ratio(progress, need));

    /// <summary>A season countdown: whole days, hours and minutes ("3d4h2m"); an ended season reads 0d0h0m.</summary>
    public static string SeasonCountdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        return string.Create(CultureInfo.InvariantCulture, $"{(int)left.TotalDays}d{left.Hours}h{left.Minutes}m");
    }

    /// <summary>
    /// A refresh countdown: under a day "hh:mm:ss"; over 24 h the total hours ("30h 05m"), and from two days the
    /// days ("3d 4h"), so a long wait never reads as a short one.
    /// </summary>
    public static string RefreshCountdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        if (left.TotalDays >= 2)
            return string.Create(CultureInfo.InvariantCulture, $"{(int)left.TotalDays}d {left.Hours}h");
        if (left.TotalHours >= 24)
            return string.Create(CultureInfo.InvariantCulture, $"{(int)left.TotalHours}h {left.Minutes:00}m");
        return string.Create(CultureInfo.InvariantCulture, $"{left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}");
    }

    /// <summary>An event button's time text: days while at least one whole day is left, else hours.</summary>
    public static string EventEndText(TimeSpan left) =>
        left.Days > 0
            ? HubText.Get("UI_END_IN_DAY", "Ends in {0}d", (float)left.Days)
            : HubText.Get("UI_END_IN_HOUR", "Ends in {0}h", Math.Max(0, left.Hours));

    /// <summary>Whether the daily-login popup is due at <paramref name="nowMs"/> (UTC Unix ms).</summary>
    public static bool DailyLoginDue(DailyLogin? login, long nowMs)
    {
        if (login is null)
            return false;
        var first = login.FirstWeek;
        if (first is { Available: true })
            return first.LoginCount != 7 && nowMs >= first.NextClaimTimestamp;
        return login.Weekly is { } weekly && nowMs >= weekly.NextClaimTimestamp;
    }

    public const int MiniUpgrade01 = 1;
    public const int MiniCraft01 = 9;
    public const int MiniCraft02 = 10;

    /// <summary>The upgrade mini tutorial is offered to a player with coins, a few races, a car and no mini step running.</summary>
    public static bool OffersUpgradeTutorial(IReadOnlyCollection<int>? done, int coin, int raceCount, bool hasCar, int runningMiniStep) =>
        raceCount <= 10 && !(done?.Contains(MiniUpgrade01) ?? false) && coin >= 2000 && raceCount >= 3 && hasCar && runningMiniStep == 0;

    public static bool OffersCraftTutorial(IReadOnlyCollection<int>? done, int raceCount, int runningMiniStep) =>
        raceCount <= 10 && !(done?.Contains(MiniCraft01) ?? false) && raceCount >= 4 && runningMiniStep == 0;

    /// <summary>
    /// Announcements due now: open records whose stored dismissal date (UTC day text) is empty or before today.
    /// </summary>
    public static List<ConfigEventAnnouncementRecord> DueAnnouncements(IEnumerable<ConfigEventAnnouncementRecord> table, DateTime utcNow, Func<string, string> storedDate)
    {
        var due = new List<ConfigEventAnnouncementRecord>();
        foreach (var record in table)
        {
            if (!record.TryGetStartDate(out var start) || !record.TryGetEndDate(out var end))
                continue;
            if (!(start < utcNow && utcNow < end))
                continue;
            var stored = storedDate(record.name);
            if (string.IsNullOrEmpty(stored)
                || (DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var day) && utcNow.Date > day.Date))
                due.Add(record);
        }
        return due;
    }

    /// <summary>The wrap notice opens once per new wrap-scan count.</summary>
    public static bool ShowsWrapNotice(int newScans, int stored) => newScans > 0 && newScans > stored;

    /// <summary>The partner event's dot: open and either a redeem is affordable or today's login gift waits.</summary>
    public static bool RimstormDot(bool isOpen, int coin, int? lowestPrice, bool dailyLoginClaimed) =>
        isOpen && ((lowestPrice is { } price && coin >= price) || !dailyLoginClaimed);

    /// <summary>The price in gems of the next gift-box smash run: the first run of a period is free.</summary>
    public static int GiftboxRunPrice(IReadOnlyList<ConfigEventGiftBoxSmashPriceRecord> prices, int playCount)
    {
        if (playCount <= 0)
            return 0;
        foreach (var record in prices)
        {
            if (record.id == playCount)
                return record.gem;
        }
        // Past the table the last price holds, so a run is never free by accident.
        return prices.Count > 0 ? prices[^1].gem : 0;
    }

    /// <summary>A daily-login row's marks: ticked days before the count, the highlight on the day that comes next.</summary>
    public static (bool Ticked, bool Highlighted, bool Punches) DailyLoginRow(DailyLogin? login, int rowId, int pendingPunch)
    {
        var firstCount = login?.FirstWeek?.LoginCount ?? 0;
        var weeklyCount = login?.Weekly?.LoginCount ?? 0;
        var count = login?.FirstWeek?.Available == true ? firstCount : weeklyCount;
        var punches = pendingPunch == 1 && (firstCount == rowId + 1 || (weeklyCount == rowId + 1 && weeklyCount > 6));
        return (rowId < count, rowId == count, punches);
    }

    /// <summary>The quest groups of the pass screen, in tab order.</summary>
    public static readonly string[] QuestGroups = ["Seasonal", "Stage1", "Stage2", "Stage3", "Stage4", "Daily"];

    /// <summary>
    /// Whether a quest group is open: a stage of the season's list opens on its day (UTC); a group the list does not
    /// name is open. The day is given when the list names the group.
    /// </summary>
    public static (bool Open, DateTime? OpenDay) StageOpen(IReadOnlyList<BattlePassStageInfoItem>? stages, string group, DateTime utcNow)
    {
        var entry = stages?.FirstOrDefault(s => s.Name == group);
        if (entry is null)
            return (true, null);
        var day = entry.OpenDay.Kind == DateTimeKind.Local ? entry.OpenDay.ToUniversalTime() : DateTime.SpecifyKind(entry.OpenDay, DateTimeKind.Utc);
        return (day <= utcNow, day);
    }

    /// <summary>
    /// The next big reward for a track scrolled to <paramref name="x"/> (0 at the start, more negative further on) with
    /// columns <paramref name="w"/> wide: the first milestone beyond the last column in view, or else the highest
    /// milestone (the first level when there is none). The result is an index into <paramref name="levels"/>.
    /// </summary>
    public static int NextBigReward(IReadOnlyList<(int Level, bool Milestone)> levels, float x, float w)
    {
        var n = levels.Count;
        if (n == 0)
            return -1;
        var last = 4;
        for (var i = 0; i < n; i++)
        {
            if (x > -w)
                break;
            if (i < 4)
                continue;
            if (-w * (i - 3) < x && x < -w * (i - 4))
            {
                last = i;
                break;
            }
        }
        if (last == 4 && -w * (n - 1) < x && x < -w)
            last = n - 1;
        if (n <= 4)
            last = n - 1;
        last = Math.Min(last, n - 1);
        for (var i = 0; i < n; i++)
        {
            if (levels[i].Level > levels[last].Level && levels[i].Milestone)
                return i;
        }
        var pick = 0;
        for (var i = 0; i < n; i++)
        {
            if (levels[i].Milestone && levels[i].Level > levels[pick].Level)
                pick = i;
        }
        return pick;
    }

    /// <summary>How far the stage bar reaches once a stage is open: 40, 60, 80, 100 for stages 1 to 4.</summary>
    public static float? StageSliderValue(string group) => group switch
    {
        "Stage1" => 40f,
        "Stage2" => 60f,
        "Stage3" => 80f,
        "Stage4" => 100f,
        _ => null,
    };

    /// <summary>The sort key of a quest: progress over target in whole numbers; 0 for a target of 0, minus the progress for −1.</summary>
    public static int QuestSortKey(int value, int target) => target switch
    {
        0 => 0,
        -1 => -value,
        _ => value / target,
    };

    /// <summary>Quests by <see cref="QuestSortKey"/>, highest first; equal keys keep their order.</summary>
    public static List<T> SortQuests<T>(IEnumerable<T> quests, Func<T, (int Value, int Target)> read) =>
        quests.OrderByDescending(q => { var (v, t) = read(q); return QuestSortKey(v, t); }).ToList();

    /// <summary>The analytics context of a claimed quest's group (the report keeps its historical spelling).</summary>
    public static string QuestClaimContext(string? group) => group == "Seasonal" ? "Sesonal" : "Stage";
}
