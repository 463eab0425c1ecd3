using System.Numerics;

namespace Veltrace.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object (skid marks, nitro streaks): points are dropped as the object moves
/// and fade out after <see cref="Time"/> seconds; the ribbon turns to face the main camera.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    private readonly List<(Vector3 Position, float Born)> _points = new();
    private GameObject? _holder;
    private MeshRenderer? _renderer;
    private Mesh? _mesh;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.3f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>A new point is dropped once the object has moved this far.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Drops new points while true; existing ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    public Material? Material { get; set; }

    public int PositionCount => _points.Count;

    public void Clear() => _points.Clear();

    protected override void Awake()
    {
        // The ribbon is built in world space, so it lives on an object of its own at the origin.
        _holder = new GameObject(Name + " trail");
        _mesh = new Mesh("Trail");
        _renderer = _holder.AddComponent<MeshRenderer>();
        _renderer.Mesh = _mesh;
    }

    protected override void OnEnable() => _holder?.SetActive(true);

    protected override void OnDisable()
    {
        if (EngineObject.IsAlive(_holder))
        {
            _holder!.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (EngineObject.IsAlive(_holder))
        {
            Destroy(_holder!);
        }
    }

    protected override void LateUpdate()
    {
        float now = Veltrace.Engine.Time.TimeSinceStart;
        while (_points.Count > 0 && now - _points[0].Born > Time)
        {
            _points.RemoveAt(0);
        }
        Vector3 here = Transform.Position;
        if (Emitting && (_points.Count == 0 || Vector3.Distance(_points[^1].Position, here) >= MinVertexDistance))
        {
            _points.Add((here, now));
        }
        Rebuild(now, here);
    }

    private void Rebuild(float now, Vector3 head)
    {
        if (_mesh is null || _renderer is null)
        {
            return;
        }
        _renderer.SharedMaterial = Material ?? _renderer.SharedMaterial ?? new Material("Trail") { Unlit = true, RenderQueue = 3000 };
        int n = _points.Count + (Emitting ? 1 : 0);
        if (n < 2)
        {
            _mesh.Triangles = Array.Empty<int>();
            return;
        }
        Vector3 eye = Camera.Main?.Transform.Position ?? head + new Vector3(0, 10, 0);
        var verts = new Vector3[n * 2];
        var colors = new Color32[n * 2];
        var uvs = new Vector2[n * 2];
        var tris = new int[(n - 1) * 6];
        for (int i = 0; i < n; i++)
        {
            Vector3 p = i < _points.Count ? _points[i].Position : head;
            float born = i < _points.Count ? _points[i].Born : now;
            Vector3 next = i + 1 < n ? (i + 1 < _points.Count ? _points[i + 1].Position : head) : p;
            Vector3 prev = i > 0 ? _points[i - 1].Position : p;
            Vector3 along = next - prev;
            Vector3 toEye = eye - p;
            Vector3 side = Vector3.Cross(along, toEye);
            side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.UnitX;
            // 0 at the head, 1 where points die.
            float age = Time > 0f ? MathUtil.Clamp01((now - born) / Time) : 1f;
            float w = MathUtil.LerpUnclamped(StartWidth, EndWidth, age) * 0.5f;
            Color32 c = Color.Lerp(StartColor, EndColor, age).ToColor32();
            verts[i * 2] = p - side * w;
            verts[i * 2 + 1] = p + side * w;
            colors[i * 2] = colors[i * 2 + 1] = c;
            uvs[i * 2] = new Vector2(0, age);
            uvs[i * 2 + 1] = new Vector2(1, age);
        }
        for (int i = 0; i < n - 1; i++)
        {
            int a = i * 2;
            tris[i * 6] = a;
            tris[i * 6 + 1] = a + 2;
            tris[i * 6 + 2] = a + 1;
            tris[i * 6 + 3] = a + 1;
            tris[i * 6 + 4] = a + 2;
            tris[i * 6 + 5] = a + 3;
        }
        _mesh.Vertices = verts;
        _mesh.Colors = colors;
        _mesh.Uv = uvs;
        _mesh.Normals = Enumerable.Repeat(Vector3.UnitY, n * 2).ToArray();
        _mesh.Triangles = tris;
    }
}
