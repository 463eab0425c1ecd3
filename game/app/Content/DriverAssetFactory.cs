using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Content;

/// <summary>
/// Builds the driver assets from their keys: the posed bodies ("Driver_Female", "Driver_Male": a skeleton of
/// named bones with the skin on them) and the garment pieces ("Female/Outfit_Shirt_01": one child per bone it
/// rides on, named after that bone, holding its mesh in the bone's space). Meshes are made once per key.
/// </summary>
public static class DriverAssetFactory
{
    public const string FemaleBody = "Driver_Female";
    public const string MaleBody = "Driver_Male";

    /// <summary>The name of the object under which the body's skeleton and skin lie.</summary>
    public const string RootName = "Root";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Dictionary<string, Mesh>> Meshes = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Registered = new(StringComparer.Ordinal);

    /// <summary>Garments and skin carry their colours in their vertices.</summary>
    public static readonly Material Material = new("Driver");

    public static string BodyKey(bool female) => female ? FemaleBody : MaleBody;

    /// <summary>The addressable key of a garment's piece for one body.</summary>
    public static string PieceKey(bool female, string assetName) => (female ? "Female/" : "Male/") + assetName;

    public static Prefab? Prefab(string key)
    {
        if (key == FemaleBody || key == MaleBody)
            return new DelegatePrefab(parent => BuildBody(key, DriverShape.Of(key == FemaleBody), parent));
        int slash = key.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0) return null;
        string body = key[..slash];
        if (body != "Female" && body != "Male") return null;
        var shape = DriverShape.Of(body == "Female");
        return MeshesOf(key, () => DriverMeshes.Garment(shape, key[(slash + 1)..])) is null ? null
            : new DelegatePrefab(parent => BuildPiece(key, parent));
    }

    /// <summary>Registers both bodies and a piece of every garment of the design table for both bodies (once per key).</summary>
    public static void RegisterAssets()
    {
        var keys = new List<string> { FemaleBody, MaleBody };
        foreach (var garment in QKConfigManager.configCharacter?.Records ?? [])
        {
            keys.Add(PieceKey(true, garment.assetName));
            keys.Add(PieceKey(false, garment.assetName));
        }
        foreach (var key in keys)
        {
            lock (Gate)
            {
                if (!Registered.Add(key) && Addressables.IsRegistered(key)) continue;
            }
            if (Prefab(key) is { } prefab) Addressables.Register(key, prefab);
        }
    }

    private static Dictionary<string, Mesh>? MeshesOf(string key, Func<DriverMeshes.Shapes?> build)
    {
        lock (Gate)
        {
            if (Meshes.TryGetValue(key, out var m)) return m;
            var shapes = build();
            if (shapes is null) return null;
            m = shapes.BoneNames.ToDictionary(b => b, b => shapes.Mesh(b, key), StringComparer.Ordinal);
            Meshes[key] = m;
            return m;
        }
    }

    private static GameObject BuildBody(string key, DriverShape shape, Transform? parent)
    {
        var skin = MeshesOf(key, () => DriverMeshes.Body(shape))!;
        var top = new GameObject(key);
        if (parent is not null) top.Transform.SetParent(parent, false);
        var root = new GameObject(RootName);
        root.Transform.SetParent(top.Transform, false);
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var bone in shape.Bones)
        {
            var go = new GameObject(bone.Name);
            var under = bone.Parent is null ? root.Transform : bones[bone.Parent];
            go.Transform.SetParent(under, false);
            go.Transform.LocalPosition = bone.Position - (bone.Parent is null ? default : shape.At(bone.Parent));
            bones[bone.Name] = go.Transform;
            if (skin.TryGetValue(bone.Name, out var mesh))
            {
                var s = new GameObject("Skin_" + bone.Name);
                s.Transform.SetParent(go.Transform, false);
                var r = s.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.SharedMaterial = Material;
            }
        }
        return top;
    }

    private static GameObject BuildPiece(string key, Transform? parent)
    {
        var meshes = MeshesOf(key, () => null)!;
        var top = new GameObject(key);
        if (parent is not null) top.Transform.SetParent(parent, false);
        foreach (var (bone, mesh) in meshes)
        {
            var go = new GameObject(bone);
            go.Transform.SetParent(top.Transform, false);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = Material;
        }
        return top;
    }
}
