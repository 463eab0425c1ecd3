/*
 * Finds assets by type and path: objects registered in code win over cached files, and cached
 * files win over a fresh read from the content folder. Load looks in the tables under Gate, lets
 * go of it while FindFile and LoadFile use the disk, then takes it again to store the result.
 * Which files a type can come from is decided by Loaders, which the static constructor fills and
 * RegisterLoader extends. Prefabs have a table of their own, filled by RegisterPrefab.
 * LoadUncached and StoreInCache split the work of Load in two, so reading and caching can happen
 * at different moments.
 */
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine;

/// <summary>
/// Assets by path: objects and prefabs registered in code first, then files in the content folder
/// (the path without extension, e.g. "Configs/Cars" finds content/Configs/Cars.tsv). Loaded files are cached.
/// A missing asset gives null; an unreadable one logs an error and gives null.
/// </summary>
public static class Resources
{
    /// <summary>
    /// Guards the four tables below. TryRegistered and TryCached do not take it themselves, so
    /// their callers must hold it; file reads and decoding run outside it.
    /// </summary>
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Prefab> Prefabs = new(StringComparer.Ordinal);
    private static readonly Dictionary<(Type, string), object> Registered = new();
    /// <summary>
    /// The key holds the type asked for, not the type read: Load&lt;Texture&gt; and
    /// Load&lt;Texture2D&gt; of one path keep separate entries and separate objects.
    /// </summary>
    private static readonly Dictionary<(Type, string), object> Cache = new();
    private static readonly Dictionary<Type, (string[] Extensions, Func<string, byte[], object> Load)> Loaders = new();

    /// <summary>
    /// Runs before any other member is used, so a later RegisterLoader call can replace a built-in
    /// loader and is not overwritten.
    /// </summary>
    static Resources()
    {
        // The order counts: FindFile tries extensions from left to right, so with both Cars.txt
        // and Cars.tsv present, "Cars" gives the .txt file.
        RegisterLoader(new[] { ".txt", ".tsv", ".json", ".csv", ".bytes", ".xml", ".md", ".track" }, (name, bytes) => new TextAsset(name, bytes));
        RegisterLoader<Texture2D>(new[] { ".png", ".jpg", ".jpeg" }, (name, bytes) => Texture2D.LoadImage(bytes, name));
        RegisterLoader(new[] { ".ttf", ".otf" }, (name, bytes) => new Font(name, bytes));
        RegisterLoader<Audio.AudioClip>(new[] { ".wav" }, (name, bytes) => Audio.AudioClip.FromWav(name, bytes));
    }

    /// <summary>Teaches the registry to read a type from files with the given extensions.</summary>
    public static void RegisterLoader<T>(string[] extensions, Func<string, byte[], T> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(extensions);
        ArgumentNullException.ThrowIfNull(load);
        lock (Gate)
        {
            // Replaces the type's whole entry, extensions included. Assets already cached stay as
            // the earlier loader made them.
            Loaders[typeof(T)] = (extensions, (n, b) => load(n, b));
        }
    }

    public static void RegisterPrefab(string path, Prefab prefab)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(prefab);
        lock (Gate)
        {
            Prefabs[path] = prefab;
        }
    }

    /// <summary>Registers an object built in code (a generated texture, a clip) under a path.</summary>
    public static void Register<T>(string path, T asset) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        lock (Gate)
        {
            // A second registration for the same type and path replaces the first. The cache needs
            // no clearing here, because lookups try registered objects before it.
            Registered[(typeof(T), path)] = asset;
        }
    }

    public static Prefab? LoadPrefab(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (Gate)
        {
            return Prefabs.TryGetValue(path, out Prefab? p) ? p : null;
        }
    }

    public static T? Load<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        // Prefabs live in their own table and have no file loader here, so the general lookup
        // below would not find them.
        if (typeof(T) == typeof(Prefab))
        {
            return LoadPrefab(path) as T;
        }
        lock (Gate)
        {
            if (TryRegistered(path, out T? found) || TryCached(path, out found))
            {
                return found;
            }
        }
        // Gate is free during the disk work, so a slow read does not hold up other lookups.
        string? file = FindFile<T>(path, out var loader);
        if (file is null || loader is null)
        {
            return null;
        }
        T? loaded = LoadFile<T>(path, file, loader.Value.Load);
        // A failed load is not remembered; the next call looks on disk again, so a file added
        // later is found.
        if (loaded is not null)
        {
            lock (Gate)
            {
                Cache[(typeof(T), path)] = loaded;
            }
        }
        return loaded;
    }

    /// <summary>Every asset of the type directly in a content folder, by file name.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (!EnginePaths.TryGetContentFolder(out string root))
        {
            return Array.Empty<T>();
        }
        // An empty folder name means the content root itself. A trailing slash is trimmed, so
        // "Configs" and "Configs/" name the same folder.
        string dir = folder.Length == 0 ? root : ContentPath.Resolve(root, folder.TrimEnd('/'));
        var loader = LoaderFor(typeof(T));
        if (loader is null || !Directory.Exists(dir))
        {
            return Array.Empty<T>();
        }
        var results = new List<T>();
        // GetFiles promises no order, so sorting keeps the result the same on each machine.
        // Subfolders are not searched.
        foreach (string file in Directory.GetFiles(dir).OrderBy(f => f, StringComparer.Ordinal))
        {
            if (loader.Value.Extensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
            {
                // Rebuilds the path a caller would give to Load: folder "Configs/" and file
                // Cars.tsv become "Configs/Cars", so both ways share one cache entry.
                string path = (folder.Length == 0 ? "" : folder.TrimEnd('/') + "/") + Path.GetFileNameWithoutExtension(file);
                // Going through Load means an object registered under this path replaces the file,
                // while a registered object without a matching file is not listed.
                T? asset = Load<T>(path);
                if (asset is not null)
                {
                    results.Add(asset);
                }
            }
        }
        return results.ToArray();
    }

    /// <summary>Drops cached file assets (registered ones stay); the operation finishes at the end of the frame.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        // The cache is emptied at once, whether or not the assets are in use. Callers keep the
        // objects they hold, but the next Load reads the file into a new object.
        ClearCache();
        return AsyncOperation.CompletingAtEndOfFrame();
    }

    internal static void ClearCache()
    {
        lock (Gate)
        {
            Cache.Clear();
        }
    }

    /// <summary>Reads the file for a path on the calling thread, for the asynchronous loader.</summary>
    internal static T? LoadUncached<T>(string path) where T : class
    {
        // Same order as Load, but a file read here is not stored; that is left to StoreInCache.
        lock (Gate)
        {
            if (TryRegistered(path, out T? found) || TryCached(path, out found))
            {
                return found;
            }
        }
        string? file = FindFile<T>(path, out var loader);
        return file is null || loader is null ? null : LoadFile<T>(path, file, loader.Value.Load);
    }

    internal static void StoreInCache<T>(string path, T asset) where T : class
    {
        lock (Gate)
        {
            Cache[(typeof(T), path)] = asset;
        }
    }

    /// <summary>
    /// Loaders stay, because the static constructor runs once and would not fill them again.
    /// </summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            Prefabs.Clear();
            Registered.Clear();
            Cache.Clear();
        }
    }

    /// <summary>
    /// Call with Gate held. It checks each value's real type instead of looking up the key, so a
    /// Texture2D registered as such is also found by Load&lt;Texture&gt;. The cost grows with the
    /// number of registered objects.
    /// </summary>
    private static bool TryRegistered<T>(string path, out T? found) where T : class
    {
        foreach (KeyValuePair<(Type, string), object> pair in Registered)
        {
            if (pair.Key.Item2 == path && pair.Value is T t)
            {
                found = t;
                return true;
            }
        }
        found = null;
        return false;
    }

    private static bool TryCached<T>(string path, out T? found) where T : class
    {
        found = Cache.TryGetValue((typeof(T), path), out object? o) ? o as T : null;
        return found is not null;
    }

    private static (string[] Extensions, Func<string, byte[], object> Load)? LoaderFor(Type type)
    {
        lock (Gate)
        {
            // An exact match goes first, so a loader registered for a base type is preferred to
            // one for a type derived from it.
            if (Loaders.TryGetValue(type, out var exact))
            {
                return exact;
            }
            foreach (KeyValuePair<Type, (string[], Func<string, byte[], object>)> pair in Loaders)
            {
                // Load<Texture> finds what the Texture2D loader reads.
                if (type.IsAssignableFrom(pair.Key))
                {
                    return pair.Value;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Gives null with a loader set when no file matches, and null for both when no loader can read
    /// the type.
    /// </summary>
    private static string? FindFile<T>(string path, out (string[] Extensions, Func<string, byte[], object> Load)? loader)
    {
        loader = LoaderFor(typeof(T));
        if (loader is null || !EnginePaths.TryGetContentFolder(out string root))
        {
            return null;
        }
        string full = ContentPath.Resolve(root, path);
        // A path with its extension, such as "Configs/Cars.tsv", is taken as it stands. If that
        // file is missing, the loop still appends extensions, so "Logo.v2" can find Logo.v2.png.
        if (Path.HasExtension(full) && File.Exists(full))
        {
            return full;
        }
        foreach (string ext in loader.Value.Extensions)
        {
            if (File.Exists(full + ext))
            {
                return full + ext;
            }
        }
        return null;
    }

    private static T? LoadFile<T>(string path, string file, Func<string, byte[], object> load) where T : class
    {
        // The exception kinds listed in the filter become a log line and null; any other kind
        // thrown by a loader passes through to the caller of Load or LoadAll.
        try
        {
            byte[] bytes = File.ReadAllBytes(file);
            // The asset's name is the bare file name: "Configs/Cars" gives an asset named "Cars".
            return load(Path.GetFileNameWithoutExtension(file), bytes) as T;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"Resource '{path}' could not be loaded from '{file}': {e.Message}");
            return null;
        }
    }
}
