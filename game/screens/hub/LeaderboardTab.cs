namespace Veltrace.Game.Screens.Hub;

/// <summary>The tabs of the league and leaderboard screen; the view parameter is one of these numbers.</summary>
public enum LeaderboardTab
{
    None = 0,
    League = 1,
    TrophyRpad = 2,
    SeasonalRewards = 3,
    LeaderBoard = 4,
    LeaderBoardValue = 5,
    LeaderBoardPower = 6,
}
