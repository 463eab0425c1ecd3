namespace Veltrace.Server.Game;

/// <summary>A player's progress in one live event.</summary>
public sealed record EventProgress(int PlayCount, List<int> ClaimedRewards, int BestScore, int DaysClaimed, long LoginClaimedDay, int RacesToday, int Tickets, long CodeDay);
