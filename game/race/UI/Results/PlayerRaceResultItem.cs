using Veltrace.Lockstep;
using Veltrace.Simulation;

namespace Veltrace.Game.Race.UI.Results;

using Player = Veltrace.Simulation.Player;

/// <summary>One racer's line of the results, taken from the frame when the results are shown.</summary>
public sealed class PlayerRaceResultItem
{
    public EntityRef Entity { get; init; }

    public Player Player { get; init; }

    public bool IsConnected { get; init; }

    public RuntimePlayer? PlayerData { get; init; }

    /// <summary>The line's place on the results, the same on every racer's screen (0: its car's place).</summary>
    public int Rank { get; set; }

    /// <summary>A human racer who left the race: its car may have driven on, but it is placed after those who stayed.</summary>
    public bool LeftRace => Player.PlayerType != EPlayerType.AI && Player.PlayerRef.IsValid && !IsConnected;
}
