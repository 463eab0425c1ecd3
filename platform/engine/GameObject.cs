/*
 * Ties components to a node of the scene tree and answers lookups by component type or object
 * name. The object holds one list of components, its transform among them, and reaches its parent
 * and children only through that transform. Adding a component creates it, attaches it, lists it
 * and then tells Lifecycle, and a change of the active flag is handed to Lifecycle too. Component
 * lookups skip entries marked destroyed, and searches across the hierarchy pass over inactive
 * objects unless asked to include them.
 */
namespace Veltrace.Engine;

/// <summary>
/// A scene object: a name, a transform, components, an active flag and a layer. New objects are created
/// at the root of the active scene; their components wake as they are added while the object is active.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private string _name;
    private bool _activeSelf = true;
    private Transform _transform;

    public GameObject(string name = "GameObject")
        : this(name, Type.EmptyTypes)
    {
    }

    /// <summary>
    /// Creates an object with components added in order. A Transform subclass among them (a RectTransform)
    /// becomes the object's transform instead of the plain one.
    /// </summary>
    public GameObject(string name, params Type[] components)
    {
        // A null name becomes "GameObject" here, whereas the Name setter turns null into an empty
        // string.
        _name = name ?? "GameObject";
        Type transformType = typeof(Transform);
        // With several Transform subclasses in the array the last one wins, and the loop further
        // down skips the others.
        foreach (Type t in components)
        {
            if (t.IsSubclassOf(typeof(Transform)))
            {
                transformType = t;
            }
        }
        // The transform is built directly because AddComponent refuses a plain Transform and, for
        // a subclass, needs an existing transform to replace. It takes the first slot in the list.
        _transform = (Transform)CreateComponentInstance(transformType);
        _transform.Attach(this);
        _components.Add(_transform);
        // A new object has no parent and its own flag is on, so it counts as active. This and the
        // scene are set before components are added, because AddComponent reports each one to
        // Lifecycle straight away.
        ActiveInHierarchy = true;
        Scene = SceneManager.SceneForNewObjects();
        Scene.AddRoot(this);
        foreach (Type t in components)
        {
            // Transform types were settled above; a plain Transform listed by the caller is passed
            // over here, since AddComponent would throw on it.
            if (t != transformType && !t.IsSubclassOf(typeof(Transform)) && t != typeof(Transform))
            {
                AddComponent(t);
            }
        }
    }

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public Transform Transform => _transform;

    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>The scene the object lives in; children always live in their root's scene.</summary>
    public Scene Scene { get; internal set; }

    internal List<Component> ComponentList => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (_activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        // The new flag is stored before this call, so Lifecycle sees it through ActiveSelf. Under
        // an inactive parent ActiveSelf can be true while ActiveInHierarchy is false.
        Lifecycle.RefreshHierarchyActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfDestroyed();
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete Component type.", nameof(type));
        }
        // IsSubclassOf is false for the type itself, so a plain Transform needs this test of its
        // own ahead of the subclass case.
        if (type == typeof(Transform))
        {
            throw new InvalidOperationException("Every GameObject already has a Transform.");
        }
        if (type.IsSubclassOf(typeof(Transform)))
        {
            return ReplaceTransform(type);
        }
        Component component = CreateComponentInstance(type);
        component.Attach(this);
        _components.Add(component);
        // Comes last so that the component is already attached and can be found by GetComponent
        // when Lifecycle handles it.
        Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Returns the first match in list order, whatever the object's active state. T is only
    /// constrained to a class, so an interface works as well as a component type.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        T? found = GetComponent<T>();
        // On a false return the out value is null even though its type does not say so; callers
        // must test the result first.
        component = found!;
        return found is not null;
    }

    /// <summary>Appends every matching component of this object to results (results are not cleared).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Searches this object, then its children depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        List<Transform> children = _transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>Appends matches from this object and its children, depth first in sibling order.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        List<Transform> children = _transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    /// <summary>Searches this object, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = _transform; t is not null; t = t.Parent)
        {
            GameObject go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy)
            {
                // Goes on to the parent instead of stopping: an object switched off by its own
                // flag may still have an active parent.
                continue;
            }
            T? found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (Transform? t = _transform; t is not null; t = t.Parent)
        {
            if (includeInactive || t.GameObject.ActiveInHierarchy)
            {
                t.GameObject.GetComponents(list);
            }
        }
        return list.ToArray();
    }

    /// <summary>
    /// Finds an active object by name in every loaded scene; a path "Root/Child" starts at a root object.
    /// </summary>
    public static GameObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // A name with a slash is split at the first one: "Root/Arm/Hand" gives the root name
        // "Root" and leaves "Arm/Hand" for Transform.Find.
        int slash = name.IndexOf('/');
        foreach (Scene scene in SceneManager.AllScenes())
        {
            foreach (GameObject root in scene.RootList)
            {
                if (slash >= 0)
                {
                    if (root.ActiveInHierarchy && root.Name == name[..slash])
                    {
                        Transform? t = root.Transform.Find(name[(slash + 1)..]);
                        if (t is not null && t.GameObject.ActiveInHierarchy)
                        {
                            return t.GameObject;
                        }
                    }
                    // A path that fails under this root is still tried under the next, so several
                    // roots may share a name. Path lookups never fall through to the search by
                    // plain name.
                    continue;
                }
                GameObject? found = FindActiveByName(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Depth first with the object before its children, so a parent wins over a descendant of the
    /// same name.
    /// </summary>
    private static GameObject? FindActiveByName(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        if (go.Name == name)
        {
            return go;
        }
        List<Transform> children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject? found = FindActiveByName(children[i].GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Writes the flag without the Lifecycle refresh that SetActive does, so ActiveInHierarchy
    /// stays as it was and is the caller's concern.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    /// <summary>
    /// Swaps a plain Transform for a subclass in place. A transform that already is of the wanted
    /// type, or derives from it, is returned unchanged, so asking twice is harmless.
    /// </summary>
    private Component ReplaceTransform(Type type)
    {
        if (type.IsInstanceOfType(_transform))
        {
            return _transform;
        }
        // Only a plain Transform may be replaced; one specialised transform is not exchanged for
        // another.
        if (_transform.GetType() != typeof(Transform))
        {
            throw new InvalidOperationException($"{_name} already has a {_transform.GetType().Name}; it cannot also get a {type.Name}.");
        }
        var replacement = (Transform)CreateComponentInstance(type);
        replacement.Attach(this);
        // Runs while _transform still refers to the old transform, which is the source the
        // replacement takes over from.
        replacement.TakeOver(_transform);
        Transform old = _transform;
        _transform = replacement;
        // The replacement takes the old transform's slot, so the order of components, and with it
        // which match GetComponent finds first, stays the same.
        _components[_components.IndexOf(old)] = replacement;
        // References to the old transform held elsewhere can tell from this flag that it is no
        // longer in use.
        old.IsDestroyed = true;
        return replacement;
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"GameObject '{_name}' has been destroyed; check IsDestroyed before using it.");
        }
    }

    /// <summary>
    /// Private and protected parameterless constructors are accepted too. Only a missing
    /// constructor is turned into an ArgumentException; an exception thrown inside the constructor
    /// is not caught here.
    /// </summary>
    private static Component CreateComponentInstance(Type type)
    {
        try
        {
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw new ArgumentException($"{type.Name} needs a parameterless constructor to be added as a component.", nameof(type));
        }
    }
}
