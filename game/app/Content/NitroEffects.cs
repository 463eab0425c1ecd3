using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Content;

/// <summary>
/// Nitro effects keyed as the car parts ask for them: a mount point's name alone for the default nitro, or the
/// mount's name, an underscore and the nitro's name in lower case without blanks. The colours follow the nitro.
/// </summary>
internal static class NitroEffects
{
    /// <summary>The names of the nitro mount points on the generated tails.</summary>
    public static readonly string[] MountNames = ["nitro_L", "nitro_R", "nitro_L2", "nitro_R2", "nitro_C"];

    public static bool IsNitroKey(string key) => MountNames.Any(m => key == m || key.StartsWith(m + "_", StringComparison.Ordinal));

    /// <summary>The key for a mount and a nitro name, as the part controllers form it.</summary>
    public static string Key(string mount, string nitroName)
    {
        string n = nitroName.ToLowerInvariant();
        return n == "default" ? mount : mount + "_" + n.Replace(" ", string.Empty, StringComparison.Ordinal);
    }

    private static readonly Dictionary<string, (Mesh OuterMesh, Mesh CoreMesh, Material OuterMat, Material CoreMat, Color Core, Color Outer)> Cache = new(StringComparer.Ordinal);

    public static GameObject Build(string key, Transform? parent)
    {
        string name = MountNames.Where(m => key.StartsWith(m + "_", StringComparison.Ordinal)).Select(m => key[(m.Length + 1)..]).FirstOrDefault() ?? "default";
        if (!Cache.TryGetValue(name, out var art))
        {
            var (core, outer) = CarPalette.Flame(name);
            var b = new MeshBuilder();
            b.Cone(Vector3.Zero, new Vector3(0, 0, 0.7f), 0.09f, 8, CarPalette.White);
            var c = new MeshBuilder();
            c.Cone(Vector3.Zero, new Vector3(0, 0, 0.38f), 0.045f, 6, CarPalette.White);
            var outerMat = new Material("Flame_" + name) { Color = outer with { A = 0.8f }, Unlit = true, RenderQueue = 3000 };
            var coreMat = new Material("FlameCore_" + name) { Color = core, Unlit = true, RenderQueue = 3001 };
            art = (b.ToMesh("Flame"), c.ToMesh("FlameCore"), outerMat, coreMat, core, outer);
            Cache[name] = art;
        }
        var root = new GameObject(key);
        if (parent is not null) root.Transform.SetParent(parent, false);
        var ps = root.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Additive = true;
        ps.EmissionRate = 60f;
        ps.StartLifetime = 0.3f;
        ps.StartSpeed = 3.5f;
        ps.StartSize = 0.2f;
        ps.EndSizeMultiplier = 0.2f;
        ps.ConeAngle = 9f;
        ps.StartColor = art.Outer;
        ps.EndColor = art.Outer with { A = 0f };
        ps.MaxParticles = 64;
        var flame = new GameObject("Flame");
        flame.Transform.SetParent(root.Transform, false);
        flame.AddComponent<MeshRenderer>().Mesh = art.OuterMesh;
        flame.GetComponent<MeshRenderer>()!.SharedMaterial = art.OuterMat;
        var coreObject = new GameObject("Core");
        coreObject.Transform.SetParent(flame.Transform, false);
        var coreRenderer = coreObject.AddComponent<MeshRenderer>();
        coreRenderer.Mesh = art.CoreMesh;
        coreRenderer.SharedMaterial = art.CoreMat;
        flame.SetActive(false);
        var f = root.AddComponent<NitroFlame>();
        f.Particles = ps;
        f.Flame = flame.Transform;
        return root;
    }
}
