/*
 * Checks which league a player's trophies and position lead to, which level a number or an amount
 * of experience leads to, and how a league's name is localized. Leagues and Levels build small
 * tables whose edges the cases probe. The naming tests set the static ConfigLocalization.Current
 * to a RecordingLocalizer and reset it to null in a finally block, so that no later test sees it.
 */
using Veltrace.Config.Tables;

namespace Veltrace.Config.Tests.Lookups;

public class LeagueAndLevelTests
{
    private static ConfigLeague Leagues() => TestTables.Load<ConfigLeague>(TestTables.Tsv(
        "id|name|trophyMin|trophyMax|position|down|up",
        "0|Rookie|0|99|10;5;0|50|50",
        "1|Bronze I|100|499|8;4;-2|50|50",
        "2|Bronze II|499|2499|6;2;-4|50|50",
        "9|Master|2500|-1|4;0;-6|50|50",
        "10|Legend|2500|-1|2;-2;-8|50|50"));

    /// <summary>
    /// From 2500 trophies the position decides: up to 200 gives Legend (10), while 201 and beyond
    /// gives Master (9). Of the values below 1, only -1 gives Master; 0 and -5 give Legend. Below
    /// 2500 the position is ignored, and 499, which fits two leagues, gives the earlier row.
    /// </summary>
    [Theory]
    [InlineData(2500, -1, 9)]
    [InlineData(3000, 201, 9)]
    [InlineData(2500, 200, 10)]
    [InlineData(2500, 0, 10)]
    [InlineData(2500, 1, 10)]
    [InlineData(2500, -5, 10)]
    [InlineData(2499, 1, 2)]
    [InlineData(499, -1, 1)]
    [InlineData(99, -1, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(-1, -1, null)]
    public void TheLeagueOfTrophiesAndPosition(int trophy, int position, int? league)
    {
        Assert.Equal(league, Leagues().GetBeanByTrophy(trophy, position)?.id);
    }

    /// <summary>
    /// Choosing between two top leagues must not assume that both exist: with one row it is the
    /// answer at either position, and with none the result is null.
    /// </summary>
    [Theory]
    [InlineData(0, -1, null)]
    [InlineData(1, -1, 9)]
    [InlineData(1, 1, 9)]
    public void TopTrophiesWithFewerThanTwoLeaguesFindWhatThereIs(int leagues, int position, int? expected)
    {
        var rows = new[] { "9|Master|2500|-1|4;0;-6|50|50" }.Take(leagues);
        var table = TestTables.Load<ConfigLeague>(TestTables.Tsv(["id|name|trophyMin|trophyMax|position|down|up", .. rows]));

        Assert.Equal(expected, table.GetBeanByTrophy(3000, position)?.id);
    }

    [Fact]
    public void PositionListsOneChangePerPlace()
    {
        Assert.Equal(["8", "4", "-2"], Leagues().GetBeanByID(1)!.Position);
    }

    /// <summary>
    /// The first word, in upper case after "LEAGUE_", makes the key, and the second is passed as
    /// the argument. A third word is dropped, as in "Gold II extra", and a single word gives an
    /// empty argument list.
    /// </summary>
    [Theory]
    [InlineData("Bronze I", true, "LEAGUE_BRONZE", new object[] { "I" })]
    [InlineData("Rookie", true, "LEAGUE_ROOKIE", new object[0])]
    [InlineData("Gold II extra", true, "LEAGUE_GOLD", new object[] { "II" })]
    public void RankNamesAskForTheTierKeyWithTheDivision(string name, bool localize, string key, object[] arguments)
    {
        var localizer = new RecordingLocalizer(available: true);
        ConfigLocalization.Current = localizer;
        try
        {
            var text = new ConfigLeagueRecord { name = name }.GetRankName(localize);

            Assert.Equal("text of " + key, text);
            // Single also fails if the localizer was asked more than once.
            var asked = localizer.Asked.Single();
            Assert.Equal(key, asked.Item1);
            Assert.Equal(arguments, asked.Item2);
        }
        finally
        {
            ConfigLocalization.Current = null;
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void RankNamesStayAsWrittenUnlessLocalizedByALiveService(bool localize, bool available)
    {
        ConfigLocalization.Current = new RecordingLocalizer(available);
        try
        {
            Assert.Equal("Bronze I", new ConfigLeagueRecord { name = "Bronze I" }.GetRankName(localize));
        }
        finally
        {
            ConfigLocalization.Current = null;
        }
    }

    private static ConfigLevel Levels() => TestTables.Load<ConfigLevel>(TestTables.Tsv(
        "level|minEXP|maxEXP|reward", "1|0|99|", "2|100|249|", "3|250|499|"));

    /// <summary>
    /// Only the upper side is clamped: 4 and 99 give level 3, while 0 and negative levels give
    /// null.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(99, 3)]
    [InlineData(0, null)]
    [InlineData(-2, null)]
    public void GetLevelInfoClampsToTheTopLevel(int level, int? expected)
    {
        Assert.Equal(expected, Levels().GetLevelInfo(level)?.level);
    }

    /// <summary>
    /// Both ends of a range belong to it: 99 is still level 1 and 100 is level 2. Experience is not
    /// clamped as levels are, so 500 gives null.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(499, 3)]
    [InlineData(500, null)]
    [InlineData(-1, null)]
    public void GetLevelInfoByExpFindsTheRangeHoldingIt(int exp, int? expected)
    {
        Assert.Equal(expected, Levels().GetLevelInfoByExp(exp)?.level);
    }

    private sealed class RecordingLocalizer(bool available) : IConfigLocalizer
    {
        public List<(string, object[])> Asked { get; } = [];

        public bool IsAvailable => available;

        public string GetString(string key, params object[] arguments)
        {
            Asked.Add((key, arguments));
            return "text of " + key;
        }
    }
}
