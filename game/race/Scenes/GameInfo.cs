using Veltrace.Lockstep;
using Veltrace.Lockstep.Session;
using Veltrace.Simulation;

namespace Veltrace.Game.Race.Scenes;

/// <summary>The hand-over from a match start to the race scene: session parameters, race configuration, local racer.</summary>
public sealed class GameInfo
{
    /// <summary>Filled by an online match start; an offline race leaves it empty.</summary>
    public StartParams? StartParams;

    /// <summary>The session's systems and assets for <see cref="StartParams"/>.</summary>
    public SessionSetup? Setup;

    public RuntimeConfig? RuntimeConfig;

    public RuntimePlayer? RuntimePlayer;

    /// <summary>The race of a started match over the room's relay; none for an offline race.</summary>
    public Online.OnlineRace? OnlineRace;

    /// <summary>The match's mode for the race's titles and columns: unrated 0, league 1, custom 2.</summary>
    public int RaceMode;

    /// <summary>Track names in map-id order, for the online race's session assets.</summary>
    public IReadOnlyList<string>? Tracks;

    /// <summary>The local racer's place as the server settled it, once its answer came (online races only).</summary>
    public int? SettledPlace { get; set; }
}
