namespace Veltrace.Server.Game;

/// <summary>
/// A started room's race as the relay saw it: when it started, how many raced, over how many laps, and who left or
/// desynced (their reports are settled as last place).
/// </summary>
public sealed record RaceRoomFacts(long StartedAt, int RacerCount, int Laps, IReadOnlyCollection<string> Dropped);
