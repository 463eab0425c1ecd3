/*
 * Pins down the pure rules behind the hub's screens: level bars, pass progress, countdowns,
 * sorting, and when notices, tutorials and prices apply. No game is started; each test passes
 * small tables and plain values to HubRules and compares the result. The tables are built so that
 * limits, gaps and empty input are met, and a changed boundary shows up as one failing case.
 */
using Veltrace.Config.Tables;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>The hub's display rules as tables of cases.</summary>
public sealed class HubRulesTests
{
    /// <summary>
    /// The bands have awkward shapes on purpose of the cases below: levels 1 and 2 share the bound
    /// 100, level 3 has no width, and 301 to 399 belongs to no band.
    /// </summary>
    private static readonly ConfigLevelRecord[] Levels =
    [
        new() { level = 1, minEXP = 0, maxEXP = 100 },
        new() { level = 2, minEXP = 100, maxEXP = 300 },
        new() { level = 3, minEXP = 300, maxEXP = 300 },
        new() { level = 4, minEXP = 400, maxEXP = 700 },
    ];

    /// <summary>
    /// Columns are experience, expected level and percent of the band. For 200 the band is 100 to
    /// 300, so (200 - 100) / 200 gives 50; for 550 it is 400 to 700, so 150 / 300 gives 50 again.
    /// </summary>
    public static TheoryData<int, int, float> LevelCases => new()
    {
        { 0, 1, 0f },
        { 50, 1, 50f },
        { 100, 1, 100f },   // a shared bound belongs to the earlier band, full bar
        { 200, 2, 50f },
        { 300, 2, 100f },
        { 350, 1, 100f },   // outside every band: level 1 against the first band's top
        { 550, 4, 50f },
        { 900, 1, 100f },
    };

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void LevelComesFromTheFirstBandHoldingTheExperience(int exp, int level, float percent)
    {
        var (l, p) = HubRules.LevelBar(Levels, exp);
        Assert.Equal(level, l);
        Assert.Equal(percent, p, 3);
    }

    /// <summary>
    /// The text counts from the band's start: 101 lies in the band 100 to 300, so it reads 1 of
    /// 200. From the last band on, the word Max replaces the numbers.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "0/100")]
    [InlineData(99, 1, "99/100")]
    [InlineData(100, 1, "100/100")]   // a shared bound belongs to the earlier band
    [InlineData(101, 2, "1/200")]
    [InlineData(300, 2, "200/200")]
    [InlineData(400, 4, "Max")]       // the last band is the top: its huge upper bound is never shown
    [InlineData(5000, 4, "Max")]
    public void TheLevelWidgetCountsExperienceToTheNextLevelsStart(int exp, int level, string text)
    {
        Assert.Equal(level, HubRules.ExpProgress(Levels, exp).Level);
        Assert.Equal(text, HubRules.ExpText(Levels, exp));
    }

    /// <summary>
    /// Results are zero-based indexes, so 9 means level 10. The cases fit index 4 plus the whole
    /// columns scrolled: -1000 is 4 columns of 220, giving index 8 and the next milestone at 9,
    /// while -1150 is 5 columns, giving index 9 and the next at 11.
    /// </summary>
    [Theory]
    [InlineData(0f, 9)]        // at the start the columns through index 4 (level 5) count as seen: level 10 is next
    [InlineData(-50f, 9)]
    [InlineData(-1000f, 9)]    // level 9 in view: still level 10
    [InlineData(-1150f, 11)]   // level 10 in view: level 12 is next
    [InlineData(-2100f, 11)]   // scrolled to the end: nothing beyond, the highest milestone
    public void TheNextBigRewardFollowsTheTracksScrollPosition(float x, int expected)
    {
        // Twelve levels, milestones at 5, 10 and 12; columns 220 wide.
        var levels = Enumerable.Range(1, 12).Select(l => (l, l is 5 or 10 or 12)).ToList();
        Assert.Equal(expected, HubRules.NextBigReward(levels, x, 220f));
    }

    [Fact]
    public void WithoutAMilestoneAheadTheHighestIsShownAndWithoutAnyTheFirstLevel()
    {
        var levels = Enumerable.Range(1, 8).Select(l => (l, l == 3)).ToList();
        // Level 3, at index 2, already lies behind the starting view, yet it is returned as the
        // highest milestone there is. Without milestones the answer is index 0, and for an empty
        // list -1, which a caller must not use as an index.
        Assert.Equal(2, HubRules.NextBigReward(levels, 0f, 220f));
        Assert.Equal(0, HubRules.NextBigReward(Enumerable.Range(1, 8).Select(l => (l, false)).ToList(), 0f, 220f));
        Assert.Equal(-1, HubRules.NextBigReward([], 0f, 220f));
    }

    [Fact]
    public void QuestsSortByFinishedShareHighestFirstAndKeepTableOrderOnTies()
    {
        // (id, progress, target): 7/5 and 5/5 share key 1; 3/5 and 0/0 share 0; the −1 target sorts by minus progress.
        var quests = new (int Id, int Value, int Target)[] { (1, 3, 5), (2, 7, 5), (3, 0, 0), (4, 5, 5), (5, 4, -1), (6, 20, 10) };
        var sorted = HubRules.SortQuests(quests, q => (q.Value, q.Target)).Select(q => q.Id);
        Assert.Equal([6, 2, 4, 1, 3, 5], sorted);
        // The context strings are compared letter for letter, so the spelling is part of the rule;
        // a stage also loses its number.
        Assert.Equal("Sesonal", HubRules.QuestClaimContext("Seasonal"));
        Assert.Equal("Stage", HubRules.QuestClaimContext("Stage3"));
    }

    [Fact]
    public void AStageOpensOnItsDayAndAGroupTheSeasonDoesNotListIsOpen()
    {
        var day = new DateTime(2027, 1, 10, 0, 0, 0, DateTimeKind.Utc);
        var stages = new List<BattlePassStageInfoItem> { new() { Name = "Stage2", OpenDay = day } };
        // The opening moment itself counts as open, and one second earlier does not. The day comes
        // back in both cases, so a screen can show it.
        Assert.Equal((false, day), HubRules.StageOpen(stages, "Stage2", day.AddSeconds(-1)));
        Assert.Equal((true, day), HubRules.StageOpen(stages, "Stage2", day));
        Assert.Equal((true, (DateTime?)null), HubRules.StageOpen(stages, "Seasonal", day.AddDays(-30)));
    }

    [Fact]
    public void ABandWithoutWidthOrAnEmptyTableNeverDividesByZero()
    {
        // A band from 300 to 300 would divide by zero; it counts as full instead. With an empty
        // table the level is 1, and the bar is 0 for -5 and 100 for 10.
        Assert.Equal((3, 100f), HubRules.LevelBar([new() { level = 3, minEXP = 300, maxEXP = 300 }], 300));
        Assert.Equal((1, 0f), HubRules.LevelBar([], -5));
        Assert.Equal(100f, HubRules.LevelBar([], 10).Percent);
        Assert.Equal(0f, HubRules.Ratio(-1, 0));
        Assert.Equal(100f, HubRules.Ratio(5, -3));
    }

    /// <summary>
    /// Exp is what each level costs, not a running total, so the experience spent on reaching level
    /// 3 is 100 + 200 = 300.
    /// </summary>
    private static readonly ConfigBattlePassRecord[] Pass =
    [
        new() { Id = 1, Level = 1, Exp = 100 },
        new() { Id = 2, Level = 2, Exp = 200 },
        new() { Id = 3, Level = 3, Exp = 300 },
    ];

    /// <summary>
    /// Progress is the experience left after the earlier levels, and need is the cost of the next
    /// one. At level 2 with 150, 150 - 100 leaves 50 of level 3's 300, or 16.7 percent. At the top
    /// level, 700 - 300 leaves 400, no next level exists, need is 0 and the bar shows the full
    /// text.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 50, 200, "50/200", 25f)]
    [InlineData(2, 150, 50, 300, "50/300", 16.7f)]
    [InlineData(3, 700, 400, 0, "Full", 100f)]
    public void PassProgressCountsTheSpentLevelsAndTheTopIsFull(int level, long exp, long progress, long need, string text, float percent)
    {
        var (p, n) = HubRules.PassProgress(Pass, level, exp);
        Assert.Equal((progress, need), (p, n));
        var bar = HubRules.PassBar(p, n, "Full");
        Assert.Equal(text, bar.Text);
        Assert.Equal(percent, bar.Percent, 1);
    }

    /// <summary>
    /// Seconds are dropped and not rounded, so 59 seconds read as 0 minutes, and a time already
    /// past reads as zero and not as a negative number.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 2, 27, "3d4h2m")]
    [InlineData(0, 0, 0, 59, "0d0h0m")]
    [InlineData(-1, 0, 0, 0, "0d0h0m")]
    public void SeasonCountdownReadsDaysHoursAndMinutes(int d, int h, int m, int s, string text) =>
        Assert.Equal(text, HubRules.SeasonCountdown(new TimeSpan(d, h, m, s)));

    /// <summary>
    /// The format depends on the length: hours, minutes and seconds below a day, total hours for 1
    /// day 6 hours (24 + 6 = 30), and days with hours for 3 days.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 4, 3, "05:04:03")]
    [InlineData(1, 6, 5, 0, "30h 05m")]
    [InlineData(3, 4, 0, 0, "3d 4h")]
    public void RefreshCountdownsOverADayShowTotalHoursOrDays(int d, int h, int m, int s, string text) =>
        Assert.Equal(text, HubRules.RefreshCountdown(new TimeSpan(d, h, m, s)));

    /// <summary>
    /// A next time equal to now is already due. During the first week the first-week time decides,
    /// as long as fewer than 7 days are claimed; outside it the weekly time does, so 500 is due at
    /// 1000 and 5000 is not.
    /// </summary>
    public static TheoryData<bool, int, long, long, long, bool> DailyLoginCases => new()
    {
        // first week available, count, first-week next, weekly next, now → due
        { true, 2, 1000, 0, 1000, true },
        { true, 2, 2000, 0, 1000, false },
        { true, 7, 0, 0, 9999, false },       // the seventh day ends the first week whatever the weekly time says
        { false, 7, 0, 500, 1000, true },
        { false, 0, 0, 5000, 1000, false },
    };

    [Theory]
    [MemberData(nameof(DailyLoginCases))]
    public void TheDailyLoginPopupIsDueByItsProgramme(bool firstWeek, int count, long firstNext, long weeklyNext, long now, bool due)
    {
        var login = new DailyLogin
        {
            FirstWeek = new FirstWeek { Available = firstWeek, LoginCount = count, NextClaimTimestamp = firstNext },
            Weekly = new Weekly { NextClaimTimestamp = weeklyNext },
        };
        Assert.Equal(due, HubRules.DailyLoginDue(login, now));
        // Login data that has not arrived yet is never due.
        Assert.False(HubRules.DailyLoginDue(null, now));
    }

    /// <summary>
    /// The first row meets every condition and each later row breaks a single one: 1999 coins is
    /// one short, 11 races is too many, 2 is too few, then no car, then another tutorial step
    /// running.
    /// </summary>
    public static TheoryData<int, int, bool, int, bool> UpgradeTutorialCases => new()
    {
        { 2000, 3, true, 0, true },
        { 1999, 3, true, 0, false },
        { 2000, 11, true, 0, false },
        { 2000, 2, true, 0, false },
        { 2000, 3, false, 0, false },
        { 2000, 3, true, 9, false },
    };

    [Theory]
    [MemberData(nameof(UpgradeTutorialCases))]
    public void TheUpgradeMiniTutorialNeedsCoinsRacesACarAndNoRunningStep(int coin, int races, bool car, int running, bool offered) =>
        Assert.Equal(offered, HubRules.OffersUpgradeTutorial([], coin, races, car, running));

    [Fact]
    public void MiniTutorialsAlreadyDoneAreNotOfferedAgainAndCraftNeedsFourRaces()
    {
        // The first argument lists the finished tutorials. Coins, races and car would all qualify
        // here, so the refusal comes from that list.
        Assert.False(HubRules.OffersUpgradeTutorial([HubRules.MiniUpgrade01], 5000, 5, true, 0));
        Assert.False(HubRules.OffersCraftTutorial([], 3, 0));
        Assert.True(HubRules.OffersCraftTutorial([], 4, 0));
        Assert.False(HubRules.OffersCraftTutorial([HubRules.MiniCraft01], 4, 0));
    }

    [Fact]
    public void AnAnnouncementDismissedTodayReturnsOnTheNextUtcDay()
    {
        var table = new[]
        {
            new ConfigEventAnnouncementRecord { id = 1, name = "A", startDate = "2026-12-01 00:00:00", endDate = "2027-01-31 00:00:00" },
            new ConfigEventAnnouncementRecord { id = 2, name = "B", startDate = "2026-12-01 00:00:00", endDate = "2027-01-31 00:00:00" },
            new ConfigEventAnnouncementRecord { id = 3, name = "C", startDate = "2027-01-05 00:00:00", endDate = "2027-01-31 00:00:00" },
        };
        // A was dismissed on the day of the test and B the day before, so on 30 December only B is
        // due. One day later both are, while C is left out on both days because it starts on 5
        // January.
        var stored = new Dictionary<string, string> { ["A"] = "2026-12-30", ["B"] = "2026-12-29" };
        var now = new DateTime(2026, 12, 30, 13, 0, 0, DateTimeKind.Utc);
        Assert.Equal(["B"], HubRules.DueAnnouncements(table, now, k => stored.GetValueOrDefault(k, "")).Select(r => r.name));
        Assert.Equal(["A", "B"], HubRules.DueAnnouncements(table, now.AddDays(1), k => stored.GetValueOrDefault(k, "")).Select(r => r.name));
    }

    /// <summary>
    /// The notice needs more scans than were stored; an equal count, including 0 and 0, stays
    /// quiet.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, 3, true)]
    public void TheWrapNoticeOpensOncePerNewScanCount(int scans, int stored, bool opens) => Assert.Equal(opens, HubRules.ShowsWrapNotice(scans, stored));

    /// <summary>
    /// Two reasons can light the dot while the event is open: coins that reach the lowest redeem
    /// price, 400 of 400 included, or a login gift not yet claimed. A null price means there is
    /// nothing to redeem, so 9999 coins do not help, and a closed event keeps the dot off whatever
    /// else holds.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 400, true, false)]
    [InlineData(true, 400, 400, true, true)]
    [InlineData(true, 0, null, false, true)]
    [InlineData(false, 9999, 400, false, false)]
    [InlineData(true, 9999, null, true, false)]
    public void ThePartnerEventDotWantsAnOpenEventAndAnAffordableRedeemOrTodaysGift(bool open, int coin, int? lowest, bool loginClaimed, bool on) =>
        Assert.Equal(on, HubRules.RimstormDot(open, coin, lowest, loginClaimed));

    /// <summary>
    /// Play count 0 is free, and from then on count n takes the nth price: 1 gives 10 and 2 gives
    /// 20. With three prices, 9 plays stays at 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    [InlineData(2, 20)]
    [InlineData(9, 30)]   // past the table the last price holds
    public void TheGiftBoxRunIsFreeFirstThenPricedByPlayCount(int plays, int gems)
    {
        ConfigEventGiftBoxSmashPriceRecord[] prices = [new() { id = 1, gem = 10 }, new() { id = 2, gem = 20 }, new() { id = 3, gem = 30 }];
        Assert.Equal(gems, HubRules.GiftboxRunPrice(prices, plays));
    }

    /// <summary>
    /// Rows are numbered from 0, so a count of 2 ticks rows 0 and 1 and highlights row 2. A pending
    /// punch of 1 marks row 1 in the first week, but the same value marks none of these rows in the
    /// weekly programme. A weekly count of 7 ticks the four rows checked and leaves none
    /// highlighted.
    /// </summary>
    public static TheoryData<bool, int, int, int, int, bool[], bool[], int> DailyTickCases => new()
    {
        // first week, first count, weekly count, pending punch → ticks, highlights, punching row (-1 none)
        { true, 2, 0, 0, 0, [true, true, false, false], [false, false, true, false], -1 },
        { true, 2, 0, 1, 0, [true, true, false, false], [false, false, true, false], 1 },
        { false, 0, 3, 1, 0, [true, true, true, false], [false, false, false, true], -1 },
        { false, 0, 7, 1, 0, [true, true, true, true], [false, false, false, false], -1 },
    };

    [Theory]
    [MemberData(nameof(DailyTickCases))]
    public void DailyLoginRowsTickClaimedDaysHighlightTheNextAndPunchTheOneJustClaimed(bool firstWeek, int first, int weekly, int pending, int unused, bool[] ticks, bool[] highlights, int punching)
    {
        _ = unused;
        var login = new DailyLogin { FirstWeek = new FirstWeek { Available = firstWeek, LoginCount = first }, Weekly = new Weekly { LoginCount = weekly } };
        for (var id = 0; id < ticks.Length; id++)
        {
            var (ticked, highlighted, punches) = HubRules.DailyLoginRow(login, id, pending);
            Assert.Equal(ticks[id], ticked);
            Assert.Equal(highlights[id], highlighted);
            Assert.Equal(id == punching, punches);
        }
    }
}
