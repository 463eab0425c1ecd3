using System.Globalization;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Game.App.Cars;

namespace Veltrace.Game.App.Content;

/// <summary>
/// Builds the car assets from their keys: car models ("Car_103"), bodies ("Body_103"), tails ("Rear_103_2"),
/// engines and wheels ("Engine_…", "Wheel_…"), nitro effects, paints ("Paint_103_02") and wraps ("Wrap_1600003").
/// Everything is deterministic and made once per key; models are templates whose copies share meshes and materials.
/// </summary>
public static class CarAssetFactory
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Prefab> Prefabs = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Texture2D> Textures = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, CarBodyMeshes.Set> Bodies = new();

    /// <summary>The model template of a key, or null when the key names no car model, part or nitro effect.</summary>
    public static Prefab? Prefab(string key)
    {
        lock (Gate)
        {
            if (Prefabs.TryGetValue(key, out var p)) return p;
            p = Create(key);
            if (p is not null) Prefabs[key] = p;
            return p;
        }
    }

    public static Material? Material(string key)
    {
        if (!key.StartsWith("Paint_", StringComparison.Ordinal)) return null;
        lock (Gate)
        {
            if (!Materials.TryGetValue(key, out var m))
                Materials[key] = m = new Material(key) { Color = CarPalette.Paint(key) };
            return m;
        }
    }

    public static Texture2D? Texture(string key)
    {
        if (!key.StartsWith("Wrap_", StringComparison.Ordinal)) return null;
        lock (Gate)
        {
            if (!Textures.TryGetValue(key, out var t)) Textures[key] = t = WrapTextures.Build(key);
            return t;
        }
    }

    /// <summary>The shadow texture named like a body model, sized to nothing in particular: it is stretched under the car.</summary>
    public static Texture2D ShadowTexture(string bodyModel)
    {
        lock (Gate)
        {
            string key = "Shadow/" + bodyModel;
            if (!Textures.TryGetValue(key, out var t)) Textures[key] = t = CarPartMeshes.ShadowTexture(bodyModel);
            return t;
        }
    }

    private static bool TryNumber(string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static Prefab? Create(string key)
    {
        string[] parts = key.Split('_');
        if (NitroEffects.IsNitroKey(key)) return new DelegatePrefab(parent => NitroEffects.Build(key, parent));
        if (parts.Length == 2 && TryNumber(parts[1], out int id))
        {
            switch (parts[0])
            {
                case "Car": return new DelegatePrefab(parent => BuildCar(key, CarDesigns.Get(id), parent));
                case "Body": return new DelegatePrefab(parent => BuildBody(key, CarDesigns.Get(id), parent));
                case "Engine": return Single(key, () => CarPartMeshes.Engine(key));
                case "Wheel": return Single(key, () => CarPartMeshes.Wheel(key));
            }
        }
        if (parts.Length == 3 && parts[0] == "Rear" && TryNumber(parts[1], out int car) && TryNumber(parts[2], out int tier))
            return new DelegatePrefab(parent => BuildRear(key, CarDesigns.Get(car), tier, parent));
        return null;
    }

    private static Mesh CachedMesh(string key, Func<Mesh> build)
    {
        lock (Gate)
        {
            if (!Meshes.TryGetValue(key, out var m)) Meshes[key] = m = build();
            return m;
        }
    }

    private static Prefab Single(string key, Func<Mesh> build) => new DelegatePrefab(parent =>
    {
        var go = Node(key, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = CachedMesh(key, build);
        r.SharedMaterial = CarMaterials.Parts;
        return go;
    });

    private static GameObject Node(string name, Transform? parent, Vector3 position = default)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go;
    }

    private static void Renderer(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    private static CarBodyMeshes.Set BodySet(CarDesign d)
    {
        lock (Gate)
        {
            if (!Bodies.TryGetValue(d.CarId, out var set)) Bodies[d.CarId] = set = CarBodyMeshes.Build(d, "Body_" + d.CarId);
            return set;
        }
    }

    /// <summary>A body: the painted shell on the root (the first renderer, which paints and wraps go on), then glass, trim and lamps.</summary>
    private static GameObject BuildBody(string key, CarDesign d, Transform? parent)
    {
        var set = BodySet(d);
        var root = Node(key, parent);
        Renderer(root, set.Shell, CarMaterials.BodyBase);
        Renderer(Node("Glass", root.Transform), set.Glass, CarMaterials.Glass);
        Renderer(Node("Trim", root.Transform), set.Trim, CarMaterials.Parts);
        Renderer(Node("Lamps", root.Transform), set.Lamps, CarMaterials.Lamps);
        return root;
    }

    /// <summary>A tail: its mesh on the root, the lamps as child 0 and the nitro mounts under "Nitro_spawn" as child 1.</summary>
    private static GameObject BuildRear(string key, CarDesign d, int tier, Transform? parent)
    {
        var root = Node(key, parent);
        Renderer(root, CachedMesh(key, () => CarPartMeshes.Rear(d, tier, key)), CarMaterials.Parts);
        Renderer(Node("Lights", root.Transform), CachedMesh(key + "/Lights", () => CarPartMeshes.TailLamps(d, key + "_Lights")), CarMaterials.Lamps);
        var spawn = Node("Nitro_spawn", root.Transform);
        var tips = CarPartMeshes.ExhaustPositions(d);
        string[] names = tips.Length switch
        {
            1 => [d.Spoiler == SpoilerKind.FormulaWing ? "nitro_C" : "nitro_R"],
            2 => ["nitro_L", "nitro_R"],
            _ => ["nitro_L2", "nitro_L", "nitro_R", "nitro_R2"],
        };
        for (int i = 0; i < tips.Length; i++)
        {
            var mount = Node(names[i], spawn.Transform, tips[i] + new Vector3(0, 0, -0.1f));
            // Flames and particles leave along the mount's forward axis: out of the back of the car.
            mount.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
        return root;
    }

    /// <summary>
    /// A car model: the controller on the root, the shadow under "Mesh/Shadow", the engine stand, the mounts of
    /// body, rear and the four wheels (front left, front right, rear left, rear right) and the screens' markers.
    /// </summary>
    private static GameObject BuildCar(string key, CarDesign d, Transform? parent)
    {
        var root = Node(key, parent);
        var controller = root.AddComponent<CarCraftingController>();
        controller.MatHoloNormal = CarMaterials.HoloNormal;
        controller.MatHoloSelect = CarMaterials.HoloSelect;
        var meshNode = Node("Mesh", root.Transform);
        var shadow = Node("Shadow", meshNode.Transform, new Vector3(0, 0.012f, (d.Nose + d.Tail) * 0.5f));
        shadow.Transform.LocalScale = new Vector3(d.HalfWidth * 2.5f, 1f, d.Length * 1.12f);
        var shadowRenderer = shadow.AddComponent<MeshRenderer>();
        shadowRenderer.Mesh = CachedMesh("ShadowPlane", () => Mesh.Plane(1f, 1f, 1, 1, 1f, "ShadowPlane"));
        shadowRenderer.SharedMaterial = CarMaterials.NewShadow();
        controller.engineParent = Node("_engineParent", root.Transform).Transform;
        controller.bodyParent = Node("_bodyParent", root.Transform).Transform;
        controller.rearParent = Node("_rearParent", root.Transform, new Vector3(0, d.TailTop, d.Tail)).Transform;
        float scale = d.WheelRadius / CarPartMeshes.WheelModelRadius;
        float widthScale = d.WheelWidth / (CarPartMeshes.WheelModelRadius);
        (float X, float Z)[] corners = [(-d.Track, d.FrontAxle), (d.Track, d.FrontAxle), (-d.Track, d.RearAxle), (d.Track, d.RearAxle)];
        for (int i = 0; i < 4; i++)
        {
            var mount = Node("_WheelParent" + i, root.Transform, new Vector3(corners[i].X, d.WheelRadius, corners[i].Z));
            mount.Transform.LocalScale = new Vector3(widthScale, scale, scale);
            if (corners[i].X < 0) mount.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            controller.wheelsParent[i] = mount.Transform;
        }
        controller.enginePos = Node("enginePos", root.Transform, new Vector3(0, 1.2f, 0)).Transform;
        controller.wheelPos = Node("wheelPos", root.Transform, new Vector3(d.Track, d.WheelRadius, d.FrontAxle)).Transform;
        // On the door side, so its marker stays clear of the engine's above the middle.
        controller.bodyPos = Node("bodyPos", root.Transform, new Vector3(d.HalfWidth, d.RoofTop * 0.6f, (d.Nose + d.Tail) * 0.5f)).Transform;
        controller.rearPos = Node("rearPos", root.Transform, new Vector3(0, d.TailTop + 0.3f, d.Tail)).Transform;
        return root;
    }
}
