namespace Veltrace.Simulation.Headless;

/// <summary>One racer's line of a headless race result; <see cref="RaceTime"/> is −1 for a racer stopped by the end of the race.</summary>
public sealed record HeadlessRacerResult(int Position, string Name, EPlayerType Type, FP RaceTime, int FinishedLaps, IReadOnlyList<FP> LapTimes);
