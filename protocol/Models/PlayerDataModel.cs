/*
 * Gathers the player's balances, progress, event state, leaderboard entries and race statistics in
 * one record without behaviour. The nested records and texts are nullable, so check them before
 * use.
 */
namespace Veltrace.Protocol.Models;

/// <summary>The player's server profile (answer key PlayerProfiles).</summary>
public class PlayerDataModel
{
    public int Exp;
    public int Gem;
    public int Coin;
    public int RimstormCoin;
    public string? Username;
    public string? AvatarUID;
    public string? FrameUID;
    public TrophyRoadRewards? TrophyRoadRewards;
    /// <summary>
    /// Starts as an empty list, while the other lists here start null; the nullable type still lets
    /// null be assigned.
    /// </summary>
    public List<int>? SocialRewards = [];
    public DailyLogin? DailyLogin;
    public List<int>? SeasonalRewards;
    public EventCraftUniqueCarsData? EventCraftUniqueCars;
    public bool BetaWrapReceived;
    public int TutorialStep;
    public List<int>? MiniTutorialStep;
    public long TimeRefreshToken;
    public int Fuel;
    public long TimeRefreshFuel;
    public bool WSGuideShowed;
    public PlayerLeaderboardEntry? leaderboardEntry;
    public PlayerLeaderboardEntry? leaderboardEntryPrevious;
    public List<PlayerLeaderboardEntry>? lstLeaderboard;
    public List<PlayerLeaderboardEntry>? lstLeaderboardPrevious;
    public DailyDealDataModel? DailyDealData;
    public int RaceCount;
    public int top1;
    public int unfinished;
    public int timePlayed;
    public int highestPowerRating;
    public int fuelSpen;
    public int carOwner;
    public int partsOwner;
    public int decalsOwner;
    public int longestTop1Streak;
    /// <summary>
    /// Starts at 0 like the other numbers, so a profile that was given no lap time looks like one
    /// with a zero time.
    /// </summary>
    public float bestLapTime;
    public int LeagueRaceComplete;
}
