namespace Veltrace.Engine;

/// <summary>
/// Base of every scene object and component. Destroyed objects stay reachable from C# references,
/// so test liveness with <see cref="IsDestroyed"/> or <see cref="IsAlive"/>, never with null alone.
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
    }

    /// <summary>Unique for the whole run.</summary>
    public int InstanceId { get; }

    public abstract string Name { get; set; }

    /// <summary>True once the engine has destroyed this object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while a destroy is queued for the end of the frame (or after a delay).</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>Null-safe liveness test.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>
    /// Destroys a scene object (with its children) or a component at the end of the current frame,
    /// or once delaySeconds of game time have passed.
    /// </summary>
    public static void Destroy(EngineObject obj, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj is Transform)
        {
            throw new InvalidOperationException("A Transform cannot be destroyed on its own; destroy its GameObject instead.");
        }
        if (obj.IsDestroyed)
        {
            return;
        }
        Lifecycle.QueueDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys now: OnDisable and OnDestroy run before this call returns.</summary>
    public static void DestroyImmediate(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        switch (obj)
        {
            case Transform:
                throw new InvalidOperationException("A Transform cannot be destroyed on its own; destroy its GameObject instead.");
            case GameObject go:
                Lifecycle.DestroyGameObject(go);
                break;
            case Component c:
                Lifecycle.DestroyComponent(c);
                break;
        }
    }

    /// <summary>Keeps a root object (and its children) alive across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (gameObject.Transform.Parent is not null)
        {
            Log.Warning("DontDestroyOnLoad only works for root objects; detach it from its parent first.", gameObject);
            return;
        }
        SceneManager.MoveToKeptScene(gameObject);
    }

    /// <summary>Builds a prefab's objects, under parent when given, else at the root of the active scene.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        // Components wake once the whole prefab is built, so Awake sees the fields the build code set.
        Lifecycle.BeginBatch();
        GameObject built;
        try
        {
            built = prefab.Build(parent);
            if (built is null)
            {
                throw new InvalidOperationException($"Prefab {prefab.GetType().Name} built no object; Build must return the root it created.");
            }
            if (parent is not null && built.Transform.Parent != parent)
            {
                built.Transform.SetParent(parent, false);
            }
        }
        finally
        {
            Lifecycle.EndBatch();
        }
        return built;
    }

    /// <summary>Builds a prefab and places its root at a world position and rotation.</summary>
    public static GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        GameObject built = Instantiate(prefab, parent);
        built.Transform.Position = position;
        built.Transform.Rotation = rotation;
        return built;
    }

    /// <summary>The first component of the type in any loaded scene, in hierarchy order (inactive ones only when asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (Scene scene in SceneManager.AllScenes())
        {
            foreach (GameObject root in scene.RootList)
            {
                T? found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Every component of the type in the loaded scenes, in hierarchy order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (Scene scene in SceneManager.AllScenes())
        {
            foreach (GameObject root in scene.RootList)
            {
                root.GetComponentsInChildren(includeInactive, results);
            }
        }
        return results.ToArray();
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
