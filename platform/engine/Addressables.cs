namespace Veltrace.Engine;

/// <summary>
/// Asynchronous assets by key: loaders registered in code first (car models, generated materials), then
/// resources by the same path. Awaiting from the main thread continues on the main thread.
/// </summary>
public static class Addressables
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Func<Type, Task<object?>>> Loaders = new(StringComparer.Ordinal);

    /// <summary>Registers an asynchronous loader for a key; it is asked with the type the caller wants.</summary>
    public static void Register(string key, Func<Type, Task<object?>> load)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(load);
        lock (Gate)
        {
            Loaders[key] = load;
        }
    }

    /// <summary>Registers an asset ready in memory under a key.</summary>
    public static void Register<T>(string key, T asset) where T : class
    {
        ArgumentNullException.ThrowIfNull(asset);
        Register(key, _ => Task.FromResult<object?>(asset));
    }

    public static bool IsRegistered(string key)
    {
        lock (Gate)
        {
            return Loaders.ContainsKey(key);
        }
    }

    /// <summary>The asset behind the key, or null when there is none of that type.</summary>
    public static async Task<T?> LoadAsync<T>(string key) where T : class
    {
        ArgumentNullException.ThrowIfNull(key);
        Func<Type, Task<object?>>? loader;
        lock (Gate)
        {
            Loaders.TryGetValue(key, out loader);
        }
        if (loader is not null)
        {
            return await loader(typeof(T)) as T;
        }
        if (typeof(T) == typeof(Prefab))
        {
            return Resources.LoadPrefab(key) as T;
        }
        // Files are read and decoded off the main thread; the cache is filled when the result comes back.
        T? asset = await Task.Run(() => Resources.LoadUncached<T>(key));
        if (asset is not null)
        {
            Resources.StoreInCache(key, asset);
        }
        return asset;
    }

    /// <summary>Builds the prefab behind the key (a registered loader or a registered prefab), or null.</summary>
    public static async Task<GameObject?> InstantiateAsync(string key, Transform? parent = null)
    {
        Prefab? prefab = await LoadAsync<Prefab>(key);
        return prefab is null ? null : EngineObject.Instantiate(prefab, parent);
    }

    /// <summary>Lets go of a loaded asset; assets here are plain objects, so this only exists for symmetry with loads.</summary>
    public static void Release(object? asset)
    {
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            Loaders.Clear();
        }
    }
}
