namespace Veltrace.Server.Game;

/// <summary>
/// A started room's race as the relay saw it: when it started, how many raced, over how many laps, and who left or
/// desynced (their reports are settled as last place); with the server's replay of it when the race can be replayed.
/// </summary>
public sealed record RaceRoomFacts(long StartedAt, int RacerCount, int Laps, IReadOnlyCollection<string> Dropped)
{
    /// <summary>The asking player's slot in the race, or -1.</summary>
    public int Slot { get; init; } = -1;

    /// <summary>The server's own run of the race; null when it has none (no configuration to replay from).</summary>
    public RaceResultsView? Standings { get; init; }
}

/// <summary>A racer's place in the server's replay, and its finish time in seconds when it finished.</summary>
public readonly record struct ReplayPlace(int Position, bool Finished, double FinishSeconds);

/// <summary>The replay's standings at a tick, by player id; <see cref="CarCount"/> counts the bots too.</summary>
public sealed record ReplayResults(int Tick, bool RaceOver, int CarCount, IReadOnlyDictionary<string, ReplayPlace> ByPlayer);

/// <summary>Asks the replay for its standings up to a tick (it runs the simulation, so call it off the hot paths).</summary>
public sealed class RaceResultsView(Func<int, ReplayResults> at, Func<int> confirmed)
{
    /// <summary>The newest tick whose every input is final.</summary>
    public int Confirmed => confirmed();

    /// <summary>The standings as far as the final inputs reach.</summary>
    public ReplayResults Latest() => at(int.MaxValue);
}
