using System.Collections;
using Veltrace.Engine;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.App.Assets;

/// <summary>
/// The loader the scene managers wait on as their scene starts. Assets load on first request through the pool,
/// so the wait is one frame.
/// </summary>
public sealed class AddressableManager : ManualSingletonMono<AddressableManager>
{
    public List<ObjectPool> myAssets = new();

    public readonly Dictionary<string, object> dictHandler = new(StringComparer.Ordinal);

    public bool IsLoaded;

    public IEnumerator LoadAsset(List<ObjectPool> list)
    {
        myAssets = list;
        yield return null;
        IsLoaded = true;
    }

    /// <summary>The handle held for key, or null.</summary>
    public object? GetHandler(string key) => dictHandler.TryGetValue(key, out var h) ? h : null;

    protected override void OnDisable() => ReleaseAll();

    protected override void OnApplicationQuit() => ReleaseAll();

    private void ReleaseAll()
    {
        foreach (var h in dictHandler.Values) Addressables.Release(h);
        dictHandler.Clear();
        IsLoaded = false;
    }
}
