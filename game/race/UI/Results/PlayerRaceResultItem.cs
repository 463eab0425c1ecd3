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
}
