/*
 * Pins the rules behind the league, the lobby, events, quests and the signboard as inputs with
 * their expected results. The rule methods are called directly with plain values, and no test
 * starts the app or talks to a server. Many cases come in pairs on both sides of a limit, so
 * moving a limit in the rules means changing the pair here too.
 */
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>League tabs and places, seasonal brackets, lobby Play and event rules.</summary>
public sealed class LeagueAndLobbyRulesTests
{
    /// <summary>
    /// Tabs 0 and 1 both open League and turn league mode on even if it was off, and tab 4 turns it
    /// off. The other numbers hand back the mode they were given, and 9, which has no tab, selects
    /// None.
    /// </summary>
    [Theory]
    [InlineData(1, false, LeaderboardTab.League, true)]
    [InlineData(0, false, LeaderboardTab.League, true)]
    [InlineData(4, true, LeaderboardTab.LeaderBoard, false)]
    [InlineData(5, false, LeaderboardTab.LeaderBoardValue, false)]   // after tab 4 the leaderboard tabs stay
    [InlineData(2, true, LeaderboardTab.TrophyRpad, true)]
    [InlineData(9, false, LeaderboardTab.None, false)]
    public void OpeningOnATabSetsTheModeOnlyForTabsZeroOneAndFour(int parameter, bool before, LeaderboardTab selected, bool leagueMode) =>
        Assert.Equal((selected, leagueMode), LeagueRules.OpenTab(parameter, before));

    /// <summary>
    /// League positions count from 1 and the other boards from 0, so position 4 reads 4 in the
    /// league while position 3 reads 4 for garage value. The value limits differ as well: garage
    /// value counts from 50 upwards, power rating only above 7000. A podium place gives an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData(BoardKind.League, 1, 500, "")]          // podium
    [InlineData(BoardKind.League, 4, 0, "--")]
    [InlineData(BoardKind.League, 4, 10, "4")]
    [InlineData(BoardKind.GarageValue, 2, 0, "")]       // position 2 counted from 0 is third: podium
    [InlineData(BoardKind.GarageValue, 3, 50, "4")]
    [InlineData(BoardKind.GarageValue, 3, 49, "--")]
    [InlineData(BoardKind.PowerRating, 3, 7000, "--")]
    [InlineData(BoardKind.PowerRating, 3, 7001, "4")]
    [InlineData(BoardKind.SpatialEvent, 5, 1, "6")]
    public void PlacesFollowEachBoardsCountingAndValueRule(BoardKind kind, int position, int value, string text) =>
        Assert.Equal(text, LeagueRules.PlaceText(kind, position, value));

    /// <summary>
    /// Places 1 to 10 have a bracket each, and 11 to 100 share bracket 11. Place 101 is in 12,
    /// place 1000 in 13, and everything from 1001 in 14.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 10)]
    [InlineData(11, 11)]
    [InlineData(100, 11)]
    [InlineData(101, 12)]
    [InlineData(1000, 13)]
    [InlineData(1001, 14)]
    [InlineData(0, 14)]     // no place is the last bracket, never the podium
    [InlineData(-1, 14)]
    public void SeasonalBracketsByPlace(int position, int bracket) => Assert.Equal(bracket, LeagueRules.Bracket(position));

    [Fact]
    public void TheExpectedSeasonalRewardNeedsTheTrophiesAndTheBracket()
    {
        var rows = new List<SeasonalRewardItem>
        {
            new() { id = 1, top = 1, trophy = 700, items = "1,1,1000" },
            new() { id = 11, trophy = 300, items = "1,1,50" },
            new() { id = 14, trophy = 0, items = "1,1,20" },
        };
        Assert.Equal(1, LeagueRules.ExpectedReward(rows, 1, 800)!.id);
        // First place with 500 trophies misses the 700 of row 1, so the reward falls to the next
        // row whose 300 is met.
        Assert.Equal(11, LeagueRules.ExpectedReward(rows, 1, 500)!.id);
        // No place means bracket 14, and even 5000 trophies do not lift the player out of it.
        Assert.Equal(14, LeagueRules.ExpectedReward(rows, 0, 5000)!.id);
        // Place 50 is in bracket 11, and the one row given is for first place, so there is no
        // reward at all.
        Assert.Null(LeagueRules.ExpectedReward([rows[0]], 50, 5000));
    }

    [Fact]
    public void TheTrophyRoadScrollsToTheFirstReachedUnclaimedMilestone()
    {
        // The flag says whether a milestone is claimed. With 150 trophies, 50 is claimed and 100
        // is reached, so the answer is index 1; with 60 nothing is left to claim and the answer is
        // -1.
        Assert.Equal(1, LeagueRules.FirstClaimable([(50, true), (100, false), (200, false)], 150));
        Assert.Equal(-1, LeagueRules.FirstClaimable([(50, true), (100, false)], 60));
    }

    /// <summary>
    /// The columns are mode, has a car, tutorial step, refill time, fuel and result. Steps 14 and
    /// 15 lead to the tutorial race and 16 no longer does. Without a car nothing happens. Unrated
    /// ignores fuel, so it plays with 0 left. In the league a running refill asks for a refresh
    /// first even with 3 fuel, and an empty tank with no refill running offers one.
    /// </summary>
    public static TheoryData<RaceMode, bool, int, long, long, LobbyPlay> PlayCases => new()
    {
        { RaceMode.League, true, 14, 0, 5, LobbyPlay.TutorialRace },
        { RaceMode.Unrated, true, 15, 0, 5, LobbyPlay.TutorialRace },
        { RaceMode.Unrated, true, 16, 0, 5, LobbyPlay.Matchmaking },
        { RaceMode.League, false, 0, 0, 5, LobbyPlay.Nothing },
        { RaceMode.Unrated, true, 0, 123, 0, LobbyPlay.Matchmaking },
        { RaceMode.League, true, 0, 0, 5, LobbyPlay.Matchmaking },
        { RaceMode.League, true, 0, 0, 0, LobbyPlay.OfferRefill },
        { RaceMode.League, true, 0, 999, 3, LobbyPlay.RefreshFuel },
    };

    [Theory]
    [MemberData(nameof(PlayCases))]
    public void LobbyPlayByModeCarTutorialAndFuel(RaceMode mode, bool car, int step, long refill, long fuel, LobbyPlay expected) =>
        Assert.Equal(expected, LobbyRules.OnPlay(mode, car, step, refill, fuel));

    [Fact]
    public void AfterTheFuelRefreshAnyFuelLeftRacesEvenWhileARefillRunsAndNoneOffersTheRefill()
    {
        Assert.Equal(LobbyPlay.Matchmaking, LobbyRules.AfterRefresh(1));
        Assert.Equal(LobbyPlay.OfferRefill, LobbyRules.AfterRefresh(0));
        // High trophy counts are cut to 2500 for matching, and lower ones pass unchanged.
        Assert.Equal(2500, LobbyRules.MatchTrophies(4000));
        Assert.Equal(1200, LobbyRules.MatchTrophies(1200));
    }

    [Theory]
    [InlineData("gem", EventCurrency.Gem)]
    [InlineData("GE", EventCurrency.Gem)]
    [InlineData("RC", EventCurrency.RimstormCoin)]
    [InlineData("rc", EventCurrency.RimstormCoin)]
    [InlineData("coin", EventCurrency.Coin)]
    [InlineData("xyz", EventCurrency.Unknown)]
    public void OneCurrencyCodeSetServesIconsAndTheAffordabilityCheck(string code, EventCurrency currency)
    {
        Assert.Equal(currency, EventRules.Currency(code));
        // The price equals the balance of 100, which must be enough; 101 must not be.
        var enough = EventRules.CanAfford(currency, 100, gem: 100, coin: 100, rimstormCoin: 100);
        var short1 = EventRules.CanAfford(currency, 101, gem: 100, coin: 100, rimstormCoin: 100);
        Assert.True(enough);
        // An unknown currency counts as affordable at both prices and has no icon name.
        Assert.Equal(currency == EventCurrency.Unknown, short1);
        Assert.Equal(currency == EventCurrency.Unknown, EventRules.CurrencyIcon(currency).Length == 0);
    }

    [Fact]
    public void EveryRunGetsItsOwnRoomId()
    {
        var ids = Enumerable.Range(0, 200).Select(_ => EventRules.NewRunRoomId()).ToHashSet();
        Assert.Equal(200, ids.Count);
        // The text after the prefix must be a GUID of 32 digits without dashes.
        Assert.All(ids, id => Assert.True(Guid.TryParseExact(id["RoomUID".Length..], "N", out _)));
    }

    /// <summary>
    /// Type 201 leads to a scene and leaves the view at None. Types 100 and 105 both open the shop,
    /// but only 100 passes a parameter.
    /// </summary>
    [Theory]
    [InlineData(100, UIViewName.ShopView, "ShowVexbox", null, false)]
    [InlineData(105, UIViewName.ShopView, null, null, false)]
    [InlineData(104, UIViewName.NFTCarList, null, null, false)]
    [InlineData(201, UIViewName.None, null, "Scene_Factory", false)]
    [InlineData(204, UIViewName.NFTCarUpgrade, null, null, false)]
    [InlineData(405, UIViewName.SelectModeView, null, null, true)]
    [InlineData(503, UIViewName.SelectModeView, null, null, true)]
    [InlineData(600, UIViewName.FriendView, null, null, false)]
    public void QuestShortcutsLeadToWhereTheTaskIsDone(int questType, UIViewName view, string? parameter, string? scene, bool needsCar) =>
        Assert.Equal(new QuestDestination(view, parameter, scene, needsCar), BattlePassViewManager.QuestGoTarget(questType));

    /// <summary>
    /// These give null, which is not the same as a destination with view None. Since 405 and 503 do
    /// lead somewhere, 415 and 504 show that the hundreds digit alone does not decide.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(300)]
    [InlineData(415)]
    [InlineData(504)]
    public void QuestTypesWithoutAPlaceGoNowhere(int questType) => Assert.Null(BattlePassViewManager.QuestGoTarget(questType));

    [Fact]
    public void SignboardDatesBeforeTodayOrUnreadableTextExpireTheKey()
    {
        var today = new DateTime(2026, 12, 30, 8, 0, 0, DateTimeKind.Utc);
        // It is 08:00 and the stored date means midnight, so this passes only if whole days are
        // compared.
        Assert.False(MainView.SignboardExpired("""[{"ID":1,"DateTime":"2026-12-30"}]""", today));
        Assert.True(MainView.SignboardExpired("""[{"ID":1,"DateTime":"2026-12-29"}]""", today));
        // Text that cannot be parsed counts as expired and must not throw.
        Assert.True(MainView.SignboardExpired("not json", today));
    }
}
