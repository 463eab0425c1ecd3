/*
 * Fires AnalyticsManager events and reads back what reached the sink's files through a
 * ServicesHarness. AnalyticsTests runs with a FirebaseManager in the scene, and AnalyticsGateTests
 * without one, to show which channels depend on it. Some events are mirrored on the Social and
 * Attribution channels, which share the file with the main channel and are told apart by each
 * line's channel value. Each case has its own harness, so counts of written events start from
 * nothing.
 */
using Veltrace.Engine;
using Veltrace.Game.Services.Analytics;
using Veltrace.Game.Services.Hosted;

namespace Veltrace.Game.Tests.Services;

/// <summary>Catalogue events reach analytics.jsonl with their names and typed parameters.</summary>
[Collection("FrameworkEngine")]
public sealed class AnalyticsTests : IDisposable
{
    private readonly ServicesHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Each row holds its event as a delegate, because the table is built outside the test instance
    /// and the event must not be sent before the harness has set up the sink. The first column only
    /// labels the case.
    /// </summary>
    public static TheoryData<string, Action, string, string> Cases => new()
    {
        { "login start without a type", () => AnalyticsManager.EventLoginStart(null), "login_start", """{"type":"empty"}""" },
        { "login start empty", () => AnalyticsManager.EventLoginStart(""), "login_start", """{"type":"empty"}""" },
        { "earn", () => AnalyticsManager.EventEarnVirtualCurrency("CO", 50, "Shop"), "earn_virtual_currency", """{"id":"CO","value":50,"context":"Shop"}""" },
        { "spend", () => AnalyticsManager.EventSpendVirtualCurrency("GE", 5, "Shop"), "spend_virtual_currency", """{"id":"GE","value":5,"context":"Shop"}""" },
        { "upgrade", () => AnalyticsManager.EventUpgradePart("1000101", 4, 250), "upgrade_part", """{"id":"1000101","context":4,"value":250}""" },
        { "vexbox swaps id and type", () => AnalyticsManager.EventVexboxOpen(2000001, "free", "1000101;1100101"), "vexbox_open", """{"id":"free","type":2000001,"context":"1000101;1100101"}""" },
        { "map vote value is text", () => AnalyticsManager.EventMapVote("Neon_01", "Like", "League"), "map_vote", """{"id":"Neon_01","value":"Like","name":"League"}""" },
        { "gas bought", () => AnalyticsManager.EventShopBuyGas(101, 25, 3), "shop_buy_gas", """{"id":101,"context":3,"value":25}""" },
        { "profile level", () => AnalyticsManager.EventProfileLevelUp(5), "level_up", """{"id":5}""" },
        { "no parameters", () => AnalyticsManager.EventGasRequestSend(), "gas_request_send", "{}" },
        { "gift box stat", () => AnalyticsManager.EventEventGiftboxSmashStat(2, 340, 1, "0,3,4", 3), "event_giftboxsmash_stat",
            """{"id":2,"value":340,"mapLayout":1,"boxSmashed":"0,3,4","context":3}""" },
        { "replace part", () => AnalyticsManager.EventReplacePart(101, "e", "w", "b", "r", "p", "", "n"), "replace_part",
            """{"id":101,"engine":"e","wheel":"w","body":"b","rear":"r","paint":"p","wrap":"empty","nitro":"n"}""" },
        { "race statistics", () => AnalyticsManager.EventMatchStatistic("room", "Neon_01", 101, 1, 2, 3, 4, 5, 6, 1.5, 2.25, 61.5, 3), "match_statistic",
            """{"context":"room","name":"Neon_01","id":101,"countPerfectRun":1,"countPerfectDrift":2,"countBoostPad":3,"countJump":4,"countDestroy":5,"countNitroBoost":6,"distanceDrift":1.5,"timeDrift":2.25,"timeFinish":61.5,"timeNitroBoost":3}""" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EventIsWrittenWithItsNameAndParameters(string what, Action send, string name, string parameters)
    {
        send();
        var line = Assert.Single(h.Events());
        Assert.Equal(name, line.GetProperty("event").GetString());
        // Comparing the raw JSON text fixes the order of the keys and the type of each value: 50
        // and "50" would differ.
        Assert.Equal(parameters, line.GetProperty("params").GetRawText());
        // The minute of slack allows for a slow run while still catching a missing or fixed time.
        Assert.True(line.GetProperty("time").GetDateTime() > DateTime.UtcNow.AddMinutes(-1), what);
    }

    /// <summary>
    /// Going from 100 to 200 and from 2300 to 1900 crosses a league border; 160 to 390 stays inside
    /// one league and must report nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 200, "league_up")]
    [InlineData(2300, 1900, "league_down")]
    [InlineData(160, 390, null)]
    public void ARaceIntoAnotherLeagueReportsTheLeagueReached(int before, int after, string? name)
    {
        // The league table has to be loaded first, since the expected name is looked up in it
        // below.
        Assert.NotNull(Veltrace.Config.QKConfigManager.configLeague);
        Game.Screens.Popups.LeagueProgressionPopup.ReportLeagueChange(
            new Protocol.Models.PlayerLeaderboardEntry { StatValue = before, Position = -1 }, new Protocol.Models.PlayerLeaderboardEntry { StatValue = after, Position = -1 });
        if (name is null)
        {
            Assert.Empty(h.Events());
            return;
        }
        var line = Assert.Single(h.Events());
        Assert.Equal(name, line.GetProperty("event").GetString());
        // The expected name is read from the table for the new trophy count, so renaming a league
        // does not break the test.
        string reached = Veltrace.Config.QKConfigManager.configLeague!.GetBeanByTrophy(after, -1)!.GetRankName(true);
        Assert.Equal($$"""{"name":"{{reached}}"}""", line.GetProperty("params").GetRawText());
    }

    /// <summary>
    /// Minute 7 is no milestone and writes the general event alone; minute 10 adds its own event
    /// and is mirrored.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { "timer_minutes_passed" })]
    [InlineData(10, new[] { "timer_minutes_passed", "timer_10min_passed" })]
    public void MinuteMilestonesAddTheirOwnEventAndMirrors(int minutes, string[] names)
    {
        AnalyticsManager.EventTimerMinutesPassed(minutes, 3);
        Assert.Equal(names, h.Events().Select(e => e.GetProperty("event").GetString()));
        // The milestone event must carry the same second argument, 3, as the general one.
        Assert.All(h.Events(), e => Assert.Equal(3, e.GetProperty("params").GetProperty("context").GetInt32()));
        var mirrors = h.Events(AnalyticsSink.Social).Concat(h.Events(AnalyticsSink.Attribution)).Select(e => e.GetProperty("event").GetString());
        // Social lines are joined before Attribution lines, so the fb_ name comes first.
        Assert.Equal(minutes == 10 ? new[] { "fb_timer_10min_passed", "af_timer_10min_passed" } : [], mirrors);
    }

    [Fact]
    public void LevelMilestoneOnlyForTheLevelUpWithValue()
    {
        AnalyticsManager.EventProfileLevelUp(5);
        AnalyticsManager.EventLevelUp(5);
        // The first call writes level_up alone; the second writes level_up and also level_up_5,
        // with a single Social mirror for both calls.
        Assert.Equal(new[] { "level_up", "level_up", "level_up_5" }, h.Events().Select(e => e.GetProperty("event").GetString()));
        Assert.Single(h.Events(AnalyticsSink.Social));
    }

    [Fact]
    public void UserPropertiesAreWrittenOnce()
    {
        Prefs.SetString("walletAddr", "0xabc");
        AnalyticsManager.TrophyProvider = () => "120";
        try
        {
            AnalyticsManager.SetUserProperties();
        }
        finally
        {
            // The provider is static, so it is cleared even when the call throws, or later tests
            // would report this trophy count.
            AnalyticsManager.TrophyProvider = null;
        }
        // Lines with a property key are user properties, the others events. ToDictionary throws on
        // a repeated key, and that is what proves each property was written once.
        var props = h.Lines().Where(l => l.TryGetProperty("property", out _))
            .ToDictionary(l => l.GetProperty("property").GetString()!, l => l.GetProperty("value").GetString());
        Assert.Equal("120", props["trophy"]);
        Assert.Equal("0xabc", props["wallet"]);
        Assert.Equal(Application.Version, props["version"]);
        Assert.True(props.ContainsKey("pfid"));
    }

    [Fact]
    public void FileRotatesPastItsLimitAndEveryLineStaysWhole()
    {
        // A small limit lets forty short events overflow the file; the harness puts the default
        // back when disposed.
        AnalyticsSink.MaxBytes = 2_000;
        // The loop index travels as the value, which numbers the lines and makes a gap visible.
        for (int i = 0; i < 40; i++) AnalyticsManager.EventEarnVirtualCurrency("CO", i, "Shop");
        var current = h.Lines();
        // Lines parses each line as JSON, so a line cut by the rotation would throw here or just
        // above.
        var rotated = h.Lines(AnalyticsSink.RotatedFileName);
        Assert.NotEmpty(rotated);
        Assert.True(new FileInfo(Path.Combine(h.Host.DataFolder, AnalyticsSink.FileName)).Length <= 2_000);
        // The newest lines are in the current file, the ones just before in the rotated one; none is cut.
        Assert.Equal(39, current.Last().GetProperty("params").GetProperty("value").GetInt32());
        // The two files must join without a gap: if the current one starts at 30, the rotated one
        // has to end at 29.
        Assert.Equal(current.First().GetProperty("params").GetProperty("value").GetInt32() - 1,
            rotated.Last().GetProperty("params").GetProperty("value").GetInt32());
    }
}

/// <summary>Before the hosted services are up, events are dropped; the mirrors still go out.</summary>
[Collection("FrameworkEngine")]
public sealed class AnalyticsGateTests : IDisposable
{
    /// <summary>
    /// No FirebaseManager is created, so the service counts as not available.
    /// </summary>
    private readonly ServicesHarness h = new(analyticsUp: false);

    public void Dispose() => h.Dispose();

    [Fact]
    public void EventsWaitForTheServiceButMirrorsDoNot()
    {
        Assert.False(FirebaseManager.IsAvalable);
        AnalyticsManager.EventTutorialComplete();
        AnalyticsManager.EventLoginStart("guest");
        Assert.Empty(h.Events());
        // Both events were sent, yet each mirror channel holds one line, so of the two only the
        // tutorial event is mirrored.
        Assert.Equal("fb_tutorial_complete", Assert.Single(h.Events(AnalyticsSink.Social)).GetProperty("event").GetString());
        Assert.Equal("af_tutorial_complete", Assert.Single(h.Events(AnalyticsSink.Attribution)).GetProperty("event").GetString());
    }
}
