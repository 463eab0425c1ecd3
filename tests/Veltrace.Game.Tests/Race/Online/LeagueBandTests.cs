/*
 * Pins the lobby filter strings, the choice of bot league and the version shortening used for
 * matchmaking. The helpers build table records with just the fields these rules read, so no config
 * files or server are needed. Filters are compared as whole strings, so a change in spacing or
 * column order fails too.
 */
using Veltrace.Config.Tables;
using Veltrace.Game.Race.Online.Matching;

namespace Veltrace.Game.Tests.Race.Online;

/// <summary>Lobby filters by trophy band, and the bot league a player races against.</summary>
public sealed class LeagueBandTests
{
    private static ConfigLeagueRecord League(int id, int max, int down, int up) => new() { id = id, trophyMax = max, down = down, up = up };

    /// <summary>
    /// The band runs from trophies minus down to trophies plus up: 120 - 50 = 70 and 120 + 100 =
    /// 220. The lower end stops at 0, negative trophies count as 0 before up is added, and very
    /// large values are capped at 2500, giving 2350 to 2650.
    /// </summary>
    [Theory]
    [InlineData(120, 50, 100, false, "C0 BETWEEN 70 AND 220 AND C1 = 'UnratedPlay' AND C9 = 'Non'")]
    [InlineData(120, 50, 100, true, "C0 BETWEEN 70 AND 220 AND C1 = 'UnratedPlay' AND C9 = 'Tutorial'")]
    [InlineData(20, 150, 150, false, "C0 BETWEEN 0 AND 170 AND C1 = 'UnratedPlay' AND C9 = 'Non'")]
    [InlineData(-40, 150, 150, false, "C0 BETWEEN 0 AND 150 AND C1 = 'UnratedPlay' AND C9 = 'Non'")]
    [InlineData(int.MaxValue, 150, 150, false, "C0 BETWEEN 2350 AND 2650 AND C1 = 'UnratedPlay' AND C9 = 'Non'")]
    public void UnratedFilterSpansTheLeaguesBandAroundTheTrophies(int trophy, int down, int up, bool tutorial, string filter) =>
        Assert.Equal(filter, LeagueBand.Unrated(trophy, League(3, 999, down, up), tutorial));

    /// <summary>
    /// League 1 runs from 0 to its trophyMax whatever the player has; league 4 uses 700 - 50 and
    /// 700 + 100.
    /// </summary>
    [Theory]
    [InlineData(1, 700, "C0 BETWEEN 0 AND 399 AND C1 = 'LeaguePlay'")]
    [InlineData(4, 700, "C0 BETWEEN 650 AND 800 AND C1 = 'LeaguePlay'")]
    public void TheFirstLeagueIgnoresTheTrophiesForItsBand(int league, int trophy, string filter) =>
        Assert.Equal(filter, LeagueBand.League(trophy, League(league, 399, 50, 100)));

    private static ConfigAIBotRecord Bot(int league, int car = 100) => new() { leagueID = league, carID = car };

    /// <summary>
    /// Player league 12 falls between 10 and 20 and gets 10. Below the first table league the
    /// result is 0.
    /// </summary>
    [Theory]
    [InlineData(12, 10)]
    [InlineData(20, 20)]
    [InlineData(0, 0)]
    [InlineData(4, 1)]
    public void BotLeagueIsTheLastTableLeagueNotAboveThePlayers(int player, int expected) =>
        Assert.Equal(expected, LeagueBand.BotLeague([Bot(1), Bot(5), Bot(10), Bot(20)], player));

    [Fact]
    public void BotsFallBackToTheNearestLowerLeagueWithBotsOrNone()
    {
        ConfigAIBotRecord[] table = [Bot(2, 101), Bot(5, 102), Bot(5, 103)];
        Assert.Equal((5, 2), Summary(LeagueBand.BotsFor(table, 5)));
        Assert.Equal((5, 2), Summary(LeagueBand.BotsFor(table, 9)));
        Assert.Equal((2, 1), Summary(LeagueBand.BotsFor(table, 4)));
        // No league at or below 1 has bots, so the player's own league comes back with an empty
        // list.
        Assert.Equal((1, 0), Summary(LeagueBand.BotsFor(table, 1)));
    }

    /// <summary>
    /// Reduces the result to league and count, because lists in a tuple would be compared by
    /// reference.
    /// </summary>
    private static (int, int) Summary((int League, List<ConfigAIBotRecord> Bots) r) => (r.League, r.Bots.Count);

    /// <summary>
    /// Only the part after the last dot is cut, so "1.4.2" keeps "1.4"; without a dot the version
    /// stays whole.
    /// </summary>
    [Theory]
    [InlineData("2.10", "2")]
    [InlineData("1.4.2", "1.4")]
    [InlineData("7", "7")]
    public void BuildsThatDifferAfterTheLastDotShareRooms(string version, string sent) => Assert.Equal(sent, GameMatchmaking.ShortVersion(version));
}
