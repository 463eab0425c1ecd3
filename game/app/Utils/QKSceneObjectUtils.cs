using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Utils;

/// <summary>Small scene-object helpers: clearing and creating children, walking up the tree, loading templates and copies.</summary>
public static class QKSceneObjectUtils
{
    /// <summary>Detaches and destroys every direct child (at the end of the frame), and optionally unloads what nothing uses any more.</summary>
    public static void ClearAllChild(Transform parent, bool unloadUnusedAssets)
    {
        var children = new List<Transform>();
        for (int i = 0; i < parent.ChildCount; i++) children.Add(parent.GetChild(i));
        foreach (var child in children) child.SetParent(null, true);
        foreach (var child in children) EngineObject.Destroy(child.GameObject);
        if (unloadUnusedAssets) Resources.UnloadUnusedAssets();
    }

    public static void SetActiveAllChild(Transform parent, bool active)
    {
        for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).GameObject.SetActive(active);
    }

    public static GameObject AddChild(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = Vector3.One;
        return go;
    }

    /// <summary>The component of that type on the nearest ancestor (the child itself is not searched).</summary>
    public static Component? FindComponentInParent(Transform child, Type type)
    {
        for (var t = child.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent(type) is { } c) return c;
        return null;
    }

    public static Transform? FindParentWithTag(Transform child, string tag)
    {
        for (var t = child.Parent; t is not null; t = t.Parent)
            if (t.GameObject.CompareTag(tag)) return t;
        return null;
    }

    public static Texture? LoadTexture(string path) => Load(path, "Cannot load texture ", Resources.Load<Texture>);

    public static TextAsset? LoadTextAsset(string path) => Load(path, "Cannot load text asset ", Resources.Load<TextAsset>);

    private static T? Load<T>(string path, string message, Func<string, T?> load) where T : class
    {
        try
        {
            return load(path);
        }
        catch (Exception e)
        {
            Log.Error(message + path + "with error " + e.Message);
            return null;
        }
    }

    public static Prefab? LoadTemplate(string path)
    {
        try
        {
            var prefab = Resources.LoadPrefab(path);
            if (prefab is null) Log.Warning("No object template at " + path);
            return prefab;
        }
        catch (Exception e)
        {
            Log.Error("Cannot load object template " + path + ": " + e.Message);
            return null;
        }
    }

    public static GameObject? LoadSceneObject(string path) => LoadSceneObject(null, LoadTemplate(path));

    public static GameObject? LoadSceneObject(Transform? parent, string path) => LoadSceneObject(parent, LoadTemplate(path));

    public static GameObject? LoadSceneObject(Prefab? template) => LoadSceneObject(null, template);

    /// <summary>A copy made at the origin, put under parent (or the scene root) at its local origin, keeping the template's own scale.</summary>
    public static GameObject? LoadSceneObject(Transform? parent, Prefab? template)
    {
        if (template is null) return null;
        var go = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Vector3 scale = go.Transform.LocalScale;
        if (parent is not null) go.Transform.SetParent(parent, true);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = scale;
        return go;
    }

    /// <summary>The layer of the object and of everything under it, depth first.</summary>
    public static void SetLayerRecursively(GameObject go, int layer)
    {
        go.Layer = layer;
        for (int i = 0; i < go.Transform.ChildCount; i++) SetLayerRecursively(go.Transform.GetChild(i).GameObject, layer);
    }
}
