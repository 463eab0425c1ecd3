namespace Veltrace.Simulation.Headless;

/// <summary>What a headless race is run with.</summary>
public sealed record HeadlessRaceOptions
{
    public required string Track { get; init; }
    public int Racers { get; init; } = 16;
    public int Seed { get; init; } = 7;
    public int Laps { get; init; } = 2;
    /// <summary>Racers driven by scripted human inputs; the rest are bots.</summary>
    public int Humans { get; init; }
    /// <summary>The race is cut off after this many ticks (ten minutes of race by default).</summary>
    public int MaxTicks { get; init; } = 60 * 600;
    /// <summary>The session is started detached: the game's session listeners never see it.</summary>
    public bool Detached { get; init; }
}
