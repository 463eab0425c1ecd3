namespace Veltrace.Server.Game;

/// <summary>One row of the profiles table.</summary>
public sealed record ProfileRow(
    string PlayerId, string Username, int Exp, int LevelRewarded, string AvatarUid, string FrameUid, int TutorialStep, List<int> MiniSteps,
    List<int> SocialRewards, List<int> SeasonalRewards, int TrophyRoadSeason, List<int> TrophyRoadClaimed, bool BetaWrapReceived, bool WsGuideShowed,
    int RaceCount, int Top1, int Unfinished, long TimePlayed, int FuelSpent, int LongestTop1Streak, int CurrentTop1Streak, long BestLapTime,
    int LeagueRaceComplete, long LastStatReportAt, bool TutorialRaceUsed)
{
    /// <summary>The name others see: the chosen name, or the player id while none is set.</summary>
    public string DisplayName => Username.Length > 0 ? Username : PlayerId;
}
