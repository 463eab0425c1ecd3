namespace Veltrace.Server.Game;

/// <summary>One league season: trophies of the "Trophy" statistic are kept per season number.</summary>
public sealed record LeagueSeason(int Number, string Name, DateTime Start, DateTime End, string SeasonReward, int TrophyRoadRewardId, int SeasonalRewardId);
