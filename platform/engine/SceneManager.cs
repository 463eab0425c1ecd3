/*
 * Keeps the list of loaded scenes, the active one, a separate scene for kept objects, and a queue
 * of work for the end of the frame. Register stores build code by name; LoadScene runs it at once
 * through DoLoad outside a frame and queues it inside one, while the async calls queue in either
 * case. AdvancePending works through the queue, calling DoLoad or Unload and finishing each
 * operation. While DoLoad runs a build, _building directs new root objects into that scene.
 * Builders is locked, but the other state is not, so scene calls belong on one thread.
 */
namespace Veltrace.Engine;

/// <summary>
/// Loads and unloads scenes built in code. A load asked for during a frame happens at the end of that frame,
/// so the code that asked keeps running against the old scene; outside a frame it happens at once.
/// </summary>
public static class SceneManager
{
    /// <summary>The name of the scene that holds objects kept across loads.</summary>
    public const string KeptSceneName = "DontDestroyOnLoad";

    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    /// <summary>
    /// In load order, without the kept scene. That is why a Single load does not destroy kept
    /// objects, and why SceneCount and GetSceneByName do not see them.
    /// </summary>
    private static readonly List<Scene> Loaded = new();
    private static readonly List<PendingOperation> Pending = new();
    /// <summary>
    /// Null until MoveToKeptScene first needs it.
    /// </summary>
    private static Scene? _kept;
    /// <summary>
    /// Null before the first load and after the last scene is unloaded; ActiveScene then creates an
    /// empty "Untitled" scene.
    /// </summary>
    private static Scene? _active;
    /// <summary>
    /// Set while a scene's build code runs. It goes before the active scene, so objects built by an
    /// additive load land in the new scene.
    /// </summary>
    private static Scene? _building;

    /// <summary>
    /// Raised once the build has run, even if it threw.
    /// </summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Raised with (old, new) when the active scene changes.</summary>
    public static event Action<Scene?, Scene>? ActiveSceneChanged;

    /// <summary>The scene new root objects go to.</summary>
    public static Scene ActiveScene => _active ?? EnsureDefault();

    public static int SceneCount => Loaded.Count;

    /// <summary>Registers a scene's build code under a name; registering a name again replaces it.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (name == KeptSceneName)
        {
            throw new ArgumentException($"'{KeptSceneName}' is reserved for kept objects; pick another scene name.", nameof(name));
        }
        lock (Builders)
        {
            Builders[name] = build;
        }
    }

    public static bool IsRegistered(string name)
    {
        lock (Builders)
        {
            return Builders.ContainsKey(name);
        }
    }

    public static IReadOnlyList<string> RegisteredNames()
    {
        lock (Builders)
        {
            return Builders.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();
        }
    }

    public static Scene GetSceneAt(int index) => Loaded[index];

    /// <summary>The loaded scene of that name, or null.</summary>
    public static Scene? GetSceneByName(string name)
    {
        // The same name can be loaded more than once additively; the one loaded first is returned.
        foreach (Scene s in Loaded)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    public static void SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The kept scene counts as loaded, yet it is refused: as the active scene it would collect
        // new objects that no Single load removes.
        if (!scene.IsLoaded || scene == _kept)
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' is not a loaded scene; load it before making it active.");
        }
        Scene? old = _active;
        // Set before the event, so handlers that read ActiveScene see the new scene.
        _active = scene;
        if (old != scene)
        {
            ActiveSceneChanged?.Invoke(old, scene);
        }
    }

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        // Looked up now, so an unknown name throws at the caller and not at the end of the frame.
        // A queued load keeps this build code even if the name is registered again.
        Action<Scene> build = BuilderFor(name);
        if (EngineLoop.InFrame)
        {
            // Starting at 0.9 skips the round AdvancePending spends on raising progress, so the
            // load happens at the end of this same frame.
            Pending.Add(new PendingOperation(name, build, mode, null, new AsyncOperation { Progress = 0.9f }));
            return;
        }
        DoLoad(name, build, mode);
    }

    /// <summary>Loads on a later frame; progress reaches 0.9 when ready and 1 once the scene is built.</summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        Action<Scene> build = BuilderFor(name);
        var op = new AsyncOperation();
        Pending.Add(new PendingOperation(name, build, mode, null, op));
        return op;
    }

    /// <summary>Unloads a loaded scene at the end of the frame.</summary>
    public static AsyncOperation UnloadSceneAsync(string name)
    {
        Scene scene = GetSceneByName(name) ?? throw new InvalidOperationException($"Scene '{name}' is not loaded; nothing to unload.");
        return UnloadSceneAsync(scene);
    }

    public static AsyncOperation UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded; nothing to unload.");
        }
        var op = new AsyncOperation();
        // A set Unload field marks this as an unload; the mode is then not read. The scene itself
        // is kept, not its name, so the right one goes when two share a name.
        Pending.Add(new PendingOperation(scene.Name, null, LoadSceneMode.Additive, scene, op));
        return op;
    }

    /// <summary>Moves a root object into another loaded scene (children follow).</summary>
    public static void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(go);
        ArgumentNullException.ThrowIfNull(scene);
        if (go.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"'{go.Name}' is not a root object; detach it from its parent before moving it to another scene.");
        }
        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded; objects can only move into a loaded scene.");
        }
        if (go.Scene == scene)
        {
            return;
        }
        // RemoveRoot must come first: it finds the old scene through go.Scene, which
        // SetSceneRecursive then changes.
        go.Scene.RemoveRoot(go);
        scene.AddRoot(go);
        Lifecycle.SetSceneRecursive(go, scene);
    }

    /// <summary>Moves every root object of source into destination, then unloads the emptied source.</summary>
    public static void MergeScenes(Scene source, Scene destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        if (source == destination || !source.IsLoaded || !destination.IsLoaded || source == _kept || destination == _kept)
        {
            throw new InvalidOperationException($"Cannot merge '{source.Name}' into '{destination.Name}': both must be different, loaded, ordinary scenes.");
        }
        // Walks a copy, because each move takes the root out of source's list.
        foreach (GameObject root in source.RootList.ToArray())
        {
            MoveGameObjectToScene(root, destination);
        }
        Unload(source);
    }

    internal static Scene SceneForNewObjects() => _building ?? ActiveScene;

    /// <summary>Every loaded scene, the kept one included.</summary>
    internal static IEnumerable<Scene> AllScenes()
    {
        // The body runs as the caller enumerates, over the live list. A caller that loads or
        // unloads scenes inside its loop must copy the result first.
        EnsureDefault();
        foreach (Scene s in Loaded)
        {
            yield return s;
        }
        if (_kept is not null)
        {
            yield return _kept;
        }
    }

    internal static void MoveToKeptScene(GameObject go)
    {
        // Not added to Loaded, which keeps it out of reach of Single loads and lookups by name.
        _kept ??= new Scene(KeptSceneName) { IsLoaded = true };
        if (go.Scene == _kept)
        {
            return;
        }
        go.Scene.RemoveRoot(go);
        _kept.AddRoot(go);
        Lifecycle.SetSceneRecursive(go, _kept);
    }

    /// <summary>Moves async operations along; called once at the end of each frame.</summary>
    internal static void AdvancePending()
    {
        if (Pending.Count == 0)
        {
            return;
        }
        // Handle only what was pending at the start: a load's build may queue the next one for next frame.
        PendingOperation[] batch = Pending.ToArray();
        Pending.Clear();
        var keep = new List<PendingOperation>();
        foreach (PendingOperation p in batch)
        {
            // Unloads have no waiting stage and run in the first round that meets them.
            if (p.Unload is not null)
            {
                Unload(p.Unload);
                p.Operation.Finish();
                continue;
            }
            // An async load with progress 0, asked for in frame 10, is raised to 0.9 at the end of
            // frame 10 and built at the end of frame 11 if activation is allowed.
            if (p.Operation.Progress < 0.9f)
            {
                p.Operation.Progress = 0.9f;
                keep.Add(p);
                continue;
            }
            // Checked again each round, so the load waits until activation is allowed, while later
            // entries go ahead.
            if (!p.Operation.AllowSceneActivation)
            {
                keep.Add(p);
                continue;
            }
            // Build is set for every entry that is not an unload. DoLoad logs a failing build
            // instead of throwing it, so the operation still finishes.
            DoLoad(p.Name, p.Build!, p.Mode);
            p.Operation.Finish();
        }
        // Kept entries go before those queued during this round, so the order of requests holds.
        Pending.InsertRange(0, keep);
    }

    /// <summary>
    /// Registered build code stays; ClearRegistrations drops that. Scenes are forgotten here
    /// without destroying their objects or raising SceneUnloaded.
    /// </summary>
    internal static void Reset()
    {
        Loaded.Clear();
        Pending.Clear();
        _kept = null;
        _active = null;
        _building = null;
        SceneLoaded = null;
        SceneUnloaded = null;
        ActiveSceneChanged = null;
    }

    /// <summary>Forgets the registered scenes too; tests use it between runs.</summary>
    internal static void ClearRegistrations()
    {
        lock (Builders)
        {
            Builders.Clear();
        }
    }

    private static Action<Scene> BuilderFor(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Builders)
        {
            if (Builders.TryGetValue(name, out Action<Scene>? build))
            {
                return build;
            }
            string known = Builders.Count == 0 ? "none" : string.Join(", ", Builders.Keys.OrderBy(k => k, StringComparer.Ordinal));
            throw new ArgumentException($"No scene named '{name}' is registered (registered: {known}); call SceneManager.Register first.", nameof(name));
        }
    }

    private static Scene EnsureDefault()
    {
        if (_active is null)
        {
            var scene = new Scene("Untitled") { IsLoaded = true };
            Loaded.Add(scene);
            _active = scene;
        }
        return _active;
    }

    private static void DoLoad(string name, Action<Scene> build, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // A copy, because Unload removes from Loaded. The old scenes are gone before the new
            // build starts.
            foreach (Scene s in Loaded.ToArray())
            {
                Unload(s);
            }
        }
        // Marked as loaded before the build, so build code may already move objects into it or
        // make it active.
        var scene = new Scene(name) { IsLoaded = true };
        Loaded.Add(scene);
        Scene? previousActive = _active;
        // An additive load leaves the active scene alone unless there is none.
        if (mode == LoadSceneMode.Single || _active is null)
        {
            _active = scene;
        }
        // Outside a frame, build code may call LoadScene and come back in here; the outer scene is
        // restored afterwards so the rest of its build still goes to it.
        Scene? outer = _building;
        _building = scene;
        Lifecycle.BeginBatch();
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            // The scene stays loaded with whatever was built before the failure.
            Log.Exception(e, "scene '" + name + "'");
        }
        finally
        {
            // In the finally block so that a failed build neither keeps catching new objects nor
            // leaves the batch open.
            _building = outer;
            Lifecycle.EndBatch();
        }
        // If the build made another scene active, SetActiveScene has already raised the event, so
        // it is not raised for this one.
        if (_active == scene && previousActive != scene)
        {
            ActiveSceneChanged?.Invoke(previousActive, scene);
        }
        SceneLoaded?.Invoke(scene, mode);
    }

    private static void Unload(Scene scene)
    {
        // Makes a second unload harmless, such as two queued requests for one scene.
        if (!scene.IsLoaded)
        {
            return;
        }
        // OnDestroy may create objects in the scene being unloaded; they go with it.
        for (int pass = 0; pass < 16 && scene.RootList.Count > 0; pass++)
        {
            // Each pass takes a copy of the roots, and the next picks up roots created meanwhile.
            // The limit of 16 stops an OnDestroy that creates a new object each time from looping
            // forever.
            foreach (GameObject root in scene.RootList.ToArray())
            {
                Lifecycle.DestroyGameObject(root);
            }
        }
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        if (_active == scene)
        {
            // The scene loaded earliest takes over: with A and B loaded and A active, unloading A
            // makes B active.
            _active = Loaded.Count > 0 ? Loaded[0] : null;
        }
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>
    /// Holds either Build for a load or Unload for an unload, with the other null.
    /// </summary>
    private sealed record PendingOperation(string Name, Action<Scene>? Build, LoadSceneMode Mode, Scene? Unload, AsyncOperation Operation);
}
