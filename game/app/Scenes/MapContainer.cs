/*
 * Gathers the scene's tagged map and ground objects at start; on request, a coroutine hides the
 * enabled mesh renderers beneath this object and turns them back on in batches spread over frames.
 */
using System.Collections;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.App.Scenes;

/// <summary>Reveals a map's meshes a few per frame.</summary>
public sealed class MapContainer : ManualSingletonMono<MapContainer>
{
    public const int PerFrame = 7;

    public GameObject[] mapObjects = Array.Empty<GameObject>();

    protected override void Start()
    {
        if (IsRefusedDuplicate)
            return;
        mapObjects = Tagged("Map").Concat(Tagged("Ground")).ToArray();
    }

    private static IEnumerable<GameObject> Tagged(string tag) =>
        SceneManager.ActiveScene.GetRootGameObjects()
            .SelectMany(root => root.GetComponentsInChildren<Transform>(true))
            .Select(t => t.GameObject)
            .Where(go => go.CompareTag(tag));

    public void ShowMap() => StartCoroutine(Reveal());

    private IEnumerator Reveal()
    {
        // The list must be filled before the loop below disables anything: a lazy query would test
        // Enabled again later and find nothing.
        var renderers = GetComponentsInChildren<MeshRenderer>(false).Where(r => r.Enabled).ToList();
        foreach (var r in renderers)
            r.Enabled = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].Enabled = true;
            // With 16 renderers it pauses after the 7th and the 14th, and the last two follow
            // without a pause.
            if ((i + 1) % PerFrame == 0)
                yield return null;
        }
    }
}
