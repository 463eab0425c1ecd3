using Veltrace.Engine;

namespace Veltrace.Game.Race.UI.Tutorial;

/// <summary>One step of the race tutorial: what it shows, its message, how fast the race runs meanwhile.</summary>
public sealed class RaceTutorialItem
{
    public List<GameObject> ActiveObjects { get; } = new();

    /// <summary>Effects that play while the step is ready.</summary>
    public List<GameObject> Particles { get; } = new();

    /// <summary>A key of the tutorial texts; empty for a step without a message.</summary>
    public string Message { get; set; } = "";

    /// <summary>The game's time scale while the step shows; 0 freezes the race.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds after which the step completes by itself; -1 never.</summary>
    public float TimeAutoDone { get; set; } = -1f;
}
