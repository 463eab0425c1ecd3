using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.Race.Track;

/// <summary>
/// Collects coloured triangles (quads and boxes) into one mesh with flat normals, each triangle wound
/// counter-clockwise seen from the side its normal points to.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>Where boxes go, when set: closed shapes, drawn with their back faces culled.</summary>
    public MeshBuilder? Boxes { get; init; }

    /// <summary>
    /// Where faces laid on a closed box go, when set (a tower's window bands): drawn with their back faces culled, as
    /// a face seen from behind lies behind its box.
    /// </summary>
    public MeshBuilder? Faces { get; init; }

    /// <summary>Boxes get a bottom face, so they are closed seen from anywhere (a lamp's head from below).</summary>
    public bool Closed { get; init; }

    private readonly List<Vector3> _vertices = new();
    private readonly List<Color32> _colours = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _vertices.Count;

    /// <summary>
    /// A quad a-b-c-d (in order round its edge) with its own four vertices and a flat normal turned to the side
    /// <paramref name="facing"/> points at (the lighting is one-sided).
    /// </summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 colour, Vector3 facing)
    {
        Vector3 n = Vector3.Cross(c - a, b - a);
        if (n.LengthSquared() < 1e-12f) n = Vector3.Cross(d - a, c - a);
        n = n.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(n);
        bool turned = Vector3.Dot(n, facing) < 0f;
        if (turned) n = -n;
        for (int k = 0; k < 4; k++) _normals.Add(n);
        int i = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _vertices.Add(d);
        for (int k = 0; k < 4; k++) _colours.Add(colour);
        // Each half is wound on its own: a quad folded over itself (the inner edge of a tight bend) has a sliver
        // half that faces the other way than the quad's normal.
        Wind(i, i + 1, i + 2, a, b, c, n);
        Wind(i, i + 2, i + 3, a, c, d, n);
    }

    private void Wind(int i, int j, int k, Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        if (Vector3.Dot(Vector3.Cross(c - a, b - a), n) < 0f)
        {
            _triangles.AddRange([i, k, j]);
        }
        else
        {
            _triangles.AddRange([i, j, k]);
        }
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color32 colour, Vector3 facing)
    {
        Vector3 n = Vector3.Cross(c - a, b - a);
        n = n.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(n);
        bool turned = Vector3.Dot(n, facing) < 0f;
        if (turned) n = -n;
        for (int k = 0; k < 3; k++) _normals.Add(n);
        int i = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        for (int k = 0; k < 3; k++) _colours.Add(colour);
        _triangles.AddRange(turned ? new[] { i, i + 2, i + 1 } : new[] { i, i + 1, i + 2 });
    }

    /// <summary>A box standing on its base centre, turned by yaw (radians); the top may be narrower (a mesa, a tower).</summary>
    public void Box(Vector3 baseCentre, Vector3 size, float yaw, Color32 side, Color32 top, float topScale = 1f)
    {
        if (Boxes is not null)
        {
            Boxes.Box(baseCentre, size, yaw, side, top, topScale);
            return;
        }
        var rot = Matrix4x4.CreateRotationY(yaw);
        Vector3 P(float x, float y, float z) => baseCentre + Vector3.Transform(new Vector3(x, y, z), rot);
        float hx = size.X / 2f, hz = size.Z / 2f, h = size.Y;
        float tx = hx * topScale, tz = hz * topScale;
        Vector3 b0 = P(-hx, 0, -hz), b1 = P(hx, 0, -hz), b2 = P(hx, 0, hz), b3 = P(-hx, 0, hz);
        Vector3 t0 = P(-tx, h, -tz), t1 = P(tx, h, -tz), t2 = P(tx, h, tz), t3 = P(-tx, h, tz);
        Vector3 mid = baseCentre + new Vector3(0f, h / 2f, 0f);
        void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 colour) => Quad(a, b, c, d, colour, (a + b + c + d) / 4f - mid);
        Face(b0, t0, t1, b1, side);
        Face(b1, t1, t2, b2, Shade(side, 0.85f));
        Face(b2, t2, t3, b3, side);
        Face(b3, t3, t0, b0, Shade(side, 0.85f));
        Face(t0, t3, t2, t1, top);
        if (Closed) Face(b0, b1, b2, b3, top);
    }

    public static Color32 Shade(Color32 c, float f) => new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), c.A);

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Colors = _colours.ToArray(),
            Triangles = _triangles.ToArray(),
            Normals = _normals.ToArray(),
        };
        return mesh;
    }
}
