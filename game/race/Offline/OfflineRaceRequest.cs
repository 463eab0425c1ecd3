namespace Veltrace.Game.Race.Offline;

/// <summary>What an offline race runs: the track, bots, laps, whether it is the casual tutorial and whether the bot drives the local car.</summary>
public sealed record OfflineRaceRequest
{
    public string Track { get; init; } = "Neon_01";
    public int Bots { get; init; } = 5;
    public int Laps { get; init; } = 2;
    public bool Tutorial { get; init; }
    public bool Autopilot { get; init; }
    /// <summary>The race's seed and the seed of its bot picks; 0 draws one.</summary>
    public int Seed { get; init; }
}
