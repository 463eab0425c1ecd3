using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Collisions;
using Veltrace.Engine.Input;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>Places a copy of the chosen template where the pointer hits the scene.</summary>
public sealed class PrefabSpawner : Behaviour
{
    /// <summary>The templates by name.</summary>
    public readonly List<(string Name, Prefab Prefab)> prefabs = new();
    public Camera? sceneCamera;
    public string nameOfThePrefab = "";
    public int index;

    protected override void Start() => Update();

    protected override void Update() => nameOfThePrefab = prefabs.Count > 0 ? prefabs[Math.Clamp(index, 0, prefabs.Count - 1)].Name : "";

    public GameObject? SpawnPrefab() => SpawnAt(InputSystem.PointerPosition);

    public GameObject? SpawnAt(Vector2 screen)
    {
        if (sceneCamera is null || prefabs.Count == 0 || !Physics.Raycast(sceneCamera.ScreenPointToRay(screen), out var hit)) return null;
        return EngineObject.Instantiate(prefabs[index].Prefab, hit.Point, Quaternion.Identity);
    }

    /// <summary>Next (true) or previous template, wrapping at both ends.</summary>
    public void ChangePrefabIntex(bool bo)
    {
        if (prefabs.Count == 0) return;
        index = bo ? (index + 1) % prefabs.Count : (index - 1 + prefabs.Count) % prefabs.Count;
    }
}
