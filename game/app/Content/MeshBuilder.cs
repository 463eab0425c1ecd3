/*
 * Turns simple solids into vertex, normal, UV, colour and index lists for a mesh. Box, Prism and
 * Cone compute corners and break down into Quad and Triangle, the only methods that write to the
 * lists. ToMesh copies the lists out. Nothing empties them, so solids added to one builder end up
 * in one mesh, and a separate mesh needs a new builder.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Content;

/// <summary>
/// Collects flat-shaded faces (each face keeps its own corners, for the faceted low-poly look) and turns them
/// into a mesh. Faces are oriented by an outward hint, so callers never reason about winding.
/// </summary>
internal sealed class MeshBuilder
{
    /// <summary>
    /// The four per-vertex lists run in parallel: whatever adds a vertex must add one entry to
    /// each, or later faces take the wrong normals and colours.
    /// </summary>
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color32> _colors = new();
    /// <summary>
    /// Three indices per triangle, pointing into the vertex lists.
    /// </summary>
    private readonly List<int> _triangles = new();

    /// <summary>
    /// Counts corners per face, not distinct points: a full box gives 6 x 4 = 24.
    /// </summary>
    public int VertexCount => _vertices.Count;

    /// <summary>A four-cornered face a-b-c-d (in order around it) facing roughly along outward.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color32 color,
        Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default, Vector2 uvD = default)
    {
        Vector3 n = Mesh.FaceNormal(a, b, c);
        // If a, b and c lie on one line, the other half of the quad may still have an area and
        // supplies the normal. A face with neither is dropped, as normalising a zero vector gives
        // NaN.
        if (n.LengthSquared() < 1e-12f) n = Mesh.FaceNormal(a, c, d);
        if (n.LengthSquared() < 1e-12f) return;
        // The corner order gave a normal against the hint, so both the normal and the winding are
        // reversed; changing only one would make lighting and facing disagree.
        bool flip = Vector3.Dot(n, outward) < 0f;
        n = Vector3.Normalize(flip ? -n : n);
        // Index of the face's first corner, taken before the corners are added.
        int s = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c); _vertices.Add(d);
        _uv.Add(uvA); _uv.Add(uvB); _uv.Add(uvC); _uv.Add(uvD);
        for (int i = 0; i < 4; i++) { _normals.Add(n); _colors.Add(color); }
        if (flip) _triangles.AddRange([s, s + 2, s + 1, s, s + 3, s + 2]);
        else _triangles.AddRange([s, s + 1, s + 2, s, s + 2, s + 3]);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color32 color,
        Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        Vector3 n = Mesh.FaceNormal(a, b, c);
        // A triangle without area adds nothing, so VertexCount may stay unchanged after a call.
        if (n.LengthSquared() < 1e-12f) return;
        bool flip = Vector3.Dot(n, outward) < 0f;
        n = Vector3.Normalize(flip ? -n : n);
        int s = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c);
        _uv.Add(uvA); _uv.Add(uvB); _uv.Add(uvC);
        for (int i = 0; i < 3; i++) { _normals.Add(n); _colors.Add(color); }
        if (flip) _triangles.AddRange([s, s + 2, s + 1]);
        else _triangles.AddRange([s, s + 1, s + 2]);
    }

    /// <summary>An axis-aligned box given by its centre and size, optionally turned about X (degrees, nose up).</summary>
    public void Box(Vector3 centre, Vector3 size, Color32 color, float pitchDegrees = 0f)
    {
        Vector3 h = size * 0.5f;
        // A positive turn about +X tips +Z downwards, hence the minus sign to raise the nose.
        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitchDegrees * MathUtil.Deg2Rad);
        // Takes corner signs of -1 or 1, scales them to half the size and turns them about the
        // box's own centre.
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        // Outward hints must turn with the box, or a steep pitch could flip a face inwards.
        Vector3 N(Vector3 v) => Vector3.Transform(v, q);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), N(Vector3.UnitZ), color);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), N(-Vector3.UnitZ), color);
        Quad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), N(Vector3.UnitX), color);
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), N(-Vector3.UnitX), color);
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), N(Vector3.UnitY), color);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), N(-Vector3.UnitY), color);
    }

    /// <summary>A prism with a regular polygon section around the X axis (wheels, exhausts laid sideways use Z).</summary>
    public void Prism(Vector3 centre, Vector3 axis, float radius, float length, int sides, Color32 side, Color32 cap, bool caps = true)
    {
        axis = Vector3.Normalize(axis);
        // u and v span the section. Crossing with Y fails for an upright axis, so X is used there:
        // axis (0, 1, 0) gives u = X and v = Z. The axis must not be zero.
        Vector3 u = MathF.Abs(axis.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        Vector3 v = Vector3.Cross(u, axis);
        Vector3 a0 = centre - axis * (length * 0.5f), a1 = centre + axis * (length * 0.5f);
        for (int i = 0; i < sides; i++)
        {
            float t0 = MathF.Tau * i / sides, t1 = MathF.Tau * (i + 1) / sides;
            Vector3 d0 = u * MathF.Cos(t0) + v * MathF.Sin(t0), d1 = u * MathF.Cos(t1) + v * MathF.Sin(t1);
            // The hint points through the middle of the side: with four sides the first runs from
            // 0 to 90 degrees and faces 45.
            Quad(a0 + d0 * radius, a0 + d1 * radius, a1 + d1 * radius, a1 + d0 * radius, d0 + d1, side);
            if (caps)
            {
                // Each end is a fan of triangles around its centre, facing away along the axis;
                // without caps the prism is an open tube.
                Triangle(a1, a1 + d0 * radius, a1 + d1 * radius, axis, cap);
                Triangle(a0, a0 + d1 * radius, a0 + d0 * radius, -axis, cap);
            }
        }
    }

    /// <summary>A cone from a base circle to a tip (nitro flames, nose cones).</summary>
    public void Cone(Vector3 baseCentre, Vector3 tip, float radius, int sides, Color32 color)
    {
        // Base and tip must differ, or the axis becomes NaN.
        Vector3 axis = Vector3.Normalize(tip - baseCentre);
        Vector3 u = MathF.Abs(axis.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        Vector3 v = Vector3.Cross(u, axis);
        for (int i = 0; i < sides; i++)
        {
            float t0 = MathF.Tau * i / sides, t1 = MathF.Tau * (i + 1) / sides;
            Vector3 d0 = u * MathF.Cos(t0) + v * MathF.Sin(t0), d1 = u * MathF.Cos(t1) + v * MathF.Sin(t1);
            // Only the slanted sides are built; the base stays open.
            Triangle(baseCentre + d0 * radius, baseCentre + d1 * radius, tip, d0 + d1, color);
        }
    }

    public Mesh ToMesh(string name)
    {
        // ToArray copies, so adding more faces later does not change a mesh already made.
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Uv = _uv.ToArray(),
            Colors = _colors.ToArray(),
            Triangles = _triangles.ToArray(),
        };
        return mesh;
    }
}
