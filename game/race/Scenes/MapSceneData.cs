using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Game.Race.Scenes;

/// <summary>The map object of a race scene: the track it draws and the map asset id the race configuration names.</summary>
public sealed class MapSceneData : CoreBehaviour
{
    public long MapId { get; set; }

    public TrackMap? Map { get; set; }
}
