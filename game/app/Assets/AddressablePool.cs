using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.App.Assets;

/// <summary>
/// Loads the 3D assets that are not part of a scene (car and part models, paint materials, wrap textures) by
/// key, once, and hands out copies of models and the shared materials and textures. Copies handed back are
/// parked, inactive, under the pool and handed out again by the next spawn of their key; a copy is never
/// parked twice nor handed out twice. A model template is let go on a scene change only when no copy of it is
/// alive any more.
/// </summary>
public sealed class AddressablePool : ManualSingletonMono<AddressablePool>
{
    public const string UnknownKeyLog = "AddressableManager Pool :: not have key :: ";

    public List<ObjectPool> listObject = new();

    public readonly Dictionary<string, List<GameObject>> dictObjectPool = new(StringComparer.Ordinal);

    public readonly Dictionary<string, Prefab> _dictObjectHandle = new(StringComparer.Ordinal);

    public readonly Dictionary<string, Material> _dictMaterialHandle = new(StringComparer.Ordinal);

    public readonly Dictionary<string, Texture> _dictTextureHandle = new(StringComparer.Ordinal);

    public Material? _mat;

    public Texture? _texture;

    public bool IsLoaded;

    private readonly Dictionary<string, int> _live = new(StringComparer.Ordinal);
    private bool _subscribed;

    /// <summary>Number of copies of a key that exist (handed out or parked).</summary>
    public int LiveCount(string key) => _live.TryGetValue(key, out int n) ? n : 0;

    /// <summary>Releases model templates whenever the scenes change.</summary>
    public void Init()
    {
        if (_subscribed) return;
        _subscribed = true;
        // The scene manager says so at the start of every change; a scene loaded without it still changes the active scene.
        if (Scenes.QKSceneManager.IsInstanceValid())
        {
            _changer = Scenes.QKSceneManager.Instance!;
            _changer.OnChangeScene += OnSceneChange;
        }
        else
            SceneManager.ActiveSceneChanged += OnActiveSceneChanged;
    }

    private Scenes.QKSceneManager? _changer;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!_subscribed) return;
        if (_changer is not null) _changer.OnChangeScene -= OnSceneChange;
        else SceneManager.ActiveSceneChanged -= OnActiveSceneChanged;
    }

    private void OnActiveSceneChanged(Scene? previous, Scene next) => OnSceneChange();

    /// <summary>A copy of the model behind key, named key: a parked one when there is one, else a new one.</summary>
    public async Task<GameObject> AsyncSpawn(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!dictObjectPool.TryGetValue(key, out var parked))
            dictObjectPool[key] = parked = new List<GameObject>();
        while (parked.Count > 0)
        {
            var reuse = parked[^1];
            parked.RemoveAt(parked.Count - 1);
            if (!EngineObject.IsAlive(reuse)) continue;
            var mark = reuse.GetComponent<PooledInstance>();
            if (mark is not null) mark.IsParked = false;
            reuse.Transform.SetParent(null, true);
            reuse.SetActive(true);
            return reuse;
        }
        if (!_dictObjectHandle.TryGetValue(key, out var template))
        {
            var entry = Entry(key);
            var loaded = await Addressables.LoadAsync<Prefab>(entry.AssetRef)
                ?? throw new InvalidOperationException($"The asset '{entry.AssetRef}' of pool key '{key}' is not a model.");
            // Another spawn of the same key may have finished first; its template stays.
            if (!_dictObjectHandle.TryGetValue(key, out template))
                _dictObjectHandle[key] = template = loaded;
        }
        var copy = EngineObject.Instantiate(template);
        copy.Name = key;
        var pooled = copy.GetComponent<PooledInstance>() ?? copy.AddComponent<PooledInstance>();
        pooled.Owner = this;
        pooled.Key = key;
        _live[key] = LiveCount(key) + 1;
        return copy;
    }

    /// <summary>Parks a copy under the key in its name (every "(Clone)" removed), or destroys it when that key is unknown.</summary>
    public void AsyncDespawn(GameObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        string key = instance.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
        Park(instance, key, _dictObjectHandle.ContainsKey(key));
    }

    /// <summary>Parks a copy under its name as it is, or destroys it when no spawn ever used that key.</summary>
    public void Despawn(GameObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        Park(instance, instance.Name, dictObjectPool.ContainsKey(instance.Name));
    }

    private void Park(GameObject instance, string key, bool known)
    {
        if (!EngineObject.IsAlive(instance)) return;
        var mark = instance.GetComponent<PooledInstance>();
        if (mark is { IsParked: true }) return;
        if (!known)
        {
            Log.Error(UnknownKeyLog + key);
            EngineObject.Destroy(instance);
            return;
        }
        instance.SetActive(false);
        instance.Transform.SetParent(Transform, true);
        if (mark is not null) mark.IsParked = true;
        if (!dictObjectPool.TryGetValue(key, out var list)) dictObjectPool[key] = list = new List<GameObject>();
        if (!list.Contains(instance)) list.Add(instance);
    }

    public async Task<Material> LoadAsyncMaterial(string key)
    {
        if (_dictMaterialHandle.TryGetValue(key, out var held)) return held;
        var entry = Entry(key);
        var loaded = await Addressables.LoadAsync<Material>(entry.AssetRef)
            ?? throw new InvalidOperationException($"The asset '{entry.AssetRef}' of pool key '{key}' is not a material.");
        if (!_dictMaterialHandle.TryGetValue(key, out held)) _dictMaterialHandle[key] = held = loaded;
        _mat = held;
        return held;
    }

    public async Task<Texture> LoadAsyncTexture(string key)
    {
        if (_dictTextureHandle.TryGetValue(key, out var held)) return held;
        var entry = Entry(key);
        var loaded = await Addressables.LoadAsync<Texture>(entry.AssetRef)
            ?? throw new InvalidOperationException($"The asset '{entry.AssetRef}' of pool key '{key}' is not a texture.");
        if (!_dictTextureHandle.TryGetValue(key, out held)) _dictTextureHandle[key] = held = loaded;
        _texture = held;
        return held;
    }

    /// <summary>
    /// A scene change: parked copies go (the scene that showed them is gone), and every model template with no
    /// copy left alive is let go, so the next spawn loads it afresh. Materials and textures stay.
    /// </summary>
    public void OnSceneChange()
    {
        foreach (var list in dictObjectPool.Values)
        {
            foreach (var parked in list.ToList())
                if (EngineObject.IsAlive(parked)) EngineObject.DestroyImmediate(parked);
            list.Clear();
        }
        foreach (string key in _dictObjectHandle.Keys.ToList())
        {
            if (LiveCount(key) > 0) continue;
            Addressables.Release(_dictObjectHandle[key]);
            _dictObjectHandle.Remove(key);
        }
    }

    internal void Forget(PooledInstance instance)
    {
        if (_live.TryGetValue(instance.Key, out int n))
        {
            if (n <= 1) _live.Remove(instance.Key);
            else _live[instance.Key] = n - 1;
        }
        if (dictObjectPool.TryGetValue(instance.Key, out var list)) list.Remove(instance.GameObject);
    }

    private ObjectPool Entry(string key) =>
        listObject.FirstOrDefault(e => e.Key == key)
        ?? throw new KeyNotFoundException($"The asset pool has no entry '{key}'.");
}
