using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.Race.Views;

/// <summary>
/// Makes the model of a car. Until the part-assembled car models arrive this is a stand-in of the simulation car's
/// size (1.2 m wide, 2.2 m long): a painted body with cabin, spoiler and lights, and four wheels of 0.25 m radius.
/// Swapping in the real models means changing <see cref="Create"/> only.
/// </summary>
public static class CarModelFactory
{
    public const float WheelRadius = 0.25f;
    public static readonly Vector3[] WheelPositions =
    {
        new(-0.55f, WheelRadius, 0.75f), new(0.55f, WheelRadius, 0.75f), new(-0.55f, WheelRadius, -0.75f), new(0.55f, WheelRadius, -0.75f),
    };

    private static readonly Dictionary<uint, Mesh> BodyMeshes = new();
    private static Mesh? _wheelMesh;

    private static readonly Color32[] Palette =
    {
        new(229, 57, 53), new(30, 136, 229), new(253, 216, 53), new(67, 160, 71), new(142, 36, 170), new(255, 112, 67),
        new(0, 188, 212), new(236, 64, 122), new(240, 240, 240), new(60, 60, 66),
    };

    /// <summary>
    /// Assembles a racer's car from its part models under a parent and hands it over when ready; the simple model
    /// stands in until then (and for good when this is not set).
    /// </summary>
    public static Action<Simulation.RuntimePlayer, Transform, Action<CarModel>>? Assemble { get; set; }

    /// <summary>A paint colour for a car model when the racer names no paint.</summary>
    public static Color32 DefaultPaint(int carId) => Palette[Math.Abs(carId) % Palette.Length];

    /// <summary>The colour a paint id stands for (stable per id).</summary>
    public static Color32 PaintColour(int paintId, int carId)
    {
        if (paintId == 0) return DefaultPaint(carId);
        uint h = (uint)paintId;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return Palette[(int)(h % (uint)Palette.Length)];
    }

    /// <summary>The one place a car model is made.</summary>
    public static GameObject Create(int carId, Color32 paint, Transform? parent) => CreateModel(carId, paint, parent).Root;

    public static CarModel CreateModel(int carId, Color32 paint, Transform? parent)
    {
        var root = new GameObject("CarModel_" + carId);
        if (parent is not null) root.Transform.SetParent(parent, false);
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        MeshRenderer renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = BodyMesh(paint);
        renderer.SharedMaterial = SharedMaterials.VertexColour;
        var wheels = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var wheel = new GameObject("Wheel_" + i);
            wheel.Transform.SetParent(root.Transform, false);
            wheel.Transform.LocalPosition = WheelPositions[i];
            MeshRenderer wr = wheel.AddComponent<MeshRenderer>();
            wr.Mesh = WheelMesh();
            wr.SharedMaterial = SharedMaterials.VertexColour;
            wheels[i] = wheel.Transform;
        }
        return new CarModel(root, renderer, wheels);
    }

    private static Mesh BodyMesh(Color32 paint)
    {
        uint key = (uint)(paint.R << 16 | paint.G << 8 | paint.B);
        if (BodyMeshes.TryGetValue(key, out Mesh? m)) return m;
        var dark = new Color32((byte)(paint.R * 0.55f), (byte)(paint.G * 0.55f), (byte)(paint.B * 0.55f));
        var glass = new Color32(40, 52, 70);
        var black = new Color32(22, 22, 26);
        var light = new Color32(255, 250, 220);
        var tail = new Color32(230, 30, 40);
        Mesh box = Mesh.Box(1f);
        var parts = new List<MeshPart>
        {
            Part(box, new Vector3(1.16f, 0.26f, 2.2f), new Vector3(0f, 0.36f, 0f), paint),
            Part(box, new Vector3(1.2f, 0.1f, 2.24f), new Vector3(0f, 0.24f, 0f), dark),
            Part(box, new Vector3(0.96f, 0.26f, 1.0f), new Vector3(0f, 0.6f, -0.15f), glass),
            Part(box, new Vector3(0.98f, 0.05f, 1.0f), new Vector3(0f, 0.75f, -0.15f), paint),
            Part(box, new Vector3(1.1f, 0.05f, 0.22f), new Vector3(0f, 0.68f, -1.0f), dark),
            Part(box, new Vector3(0.06f, 0.16f, 0.06f), new Vector3(-0.4f, 0.58f, -1.0f), black),
            Part(box, new Vector3(0.06f, 0.16f, 0.06f), new Vector3(0.4f, 0.58f, -1.0f), black),
            Part(box, new Vector3(0.26f, 0.08f, 0.04f), new Vector3(-0.38f, 0.38f, 1.1f), light),
            Part(box, new Vector3(0.26f, 0.08f, 0.04f), new Vector3(0.38f, 0.38f, 1.1f), light),
            Part(box, new Vector3(0.3f, 0.07f, 0.04f), new Vector3(-0.36f, 0.4f, -1.1f), tail),
            Part(box, new Vector3(0.3f, 0.07f, 0.04f), new Vector3(0.36f, 0.4f, -1.1f), tail),
            Part(box, new Vector3(0.5f, 0.06f, 0.1f), new Vector3(0f, 0.26f, -1.12f), black),
        };
        m = Mesh.Combine(parts, "CarBody");
        BodyMeshes[key] = m;
        return m;
    }

    private static Mesh WheelMesh()
    {
        if (_wheelMesh is not null) return _wheelMesh;
        Mesh cylinder = Mesh.Cylinder(WheelRadius, 0.2f, 14);
        Mesh hub = Mesh.Cylinder(WheelRadius * 0.55f, 0.21f, 8);
        var turn = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        _wheelMesh = Mesh.Combine(new List<MeshPart>
        {
            new(cylinder, turn, new Color32(24, 24, 28)),
            new(hub, turn, new Color32(190, 192, 200)),
        }, "Wheel");
        return _wheelMesh;
    }

    private static MeshPart Part(Mesh mesh, Vector3 size, Vector3 at, Color32 colour) =>
        new(mesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), colour);
}
