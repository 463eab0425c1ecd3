namespace Veltrace.Engine;

/// <summary>A loaded set of root objects. Scenes are built by code registered with <see cref="SceneManager.Register"/>.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => _roots.Count;

    internal List<GameObject> RootList => _roots;

    /// <summary>Appends the scene's root objects in order (results are cleared first).</summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(_roots);
    }

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    public override string ToString() => Name;
}
