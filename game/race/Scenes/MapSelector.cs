/*
 * Switches maps by collecting the MapSceneData components below its object, hidden ones included,
 * and activating those with the wanted id; ActiveMap remembers the result so a repeated request is
 * skipped.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Race.Scenes;

/// <summary>Shows the map object of the race's map and hides every other one below it.</summary>
public sealed class MapSelector : CoreBehaviour
{
    private readonly List<MapSceneData> _buffer = new();

    public MapSceneData? ActiveMap { get; private set; }

    public void SetActiveMap(long mapId, bool force)
    {
        // No active map counts as id 0.
        long current = ActiveMap?.MapId ?? 0;
        if (mapId == current && !force) return;
        _buffer.Clear();
        GameObject.GetComponentsInChildren(true, _buffer);
        ActiveMap = null;
        foreach (MapSceneData map in _buffer)
        {
            bool on = map.MapId == mapId;
            map.GameObject.SetActive(on);
            if (on) ActiveMap = map;
        }
    }

    public void SetActiveMap(MapSceneData? map) => SetActiveMap(map?.MapId ?? 0, false);
}
