namespace Veltrace.Server.Game;

/// <summary>Battle-pass state of one player in one season.</summary>
public sealed record PassRow(int Season, bool Premium, long Exp, List<int> FreeClaimed, List<int> PremiumClaimed, List<int> QuestClaimed);
