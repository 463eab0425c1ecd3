using System.Numerics;

namespace Veltrace.Engine.Rendering;

/// <summary>
/// Triangles with normals, texture coordinates and optional vertex colours. Set the arrays, then call
/// <see cref="MarkChanged"/> (the setters do it) so backends upload the new data.
/// </summary>
public sealed partial class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color32[] _colors = Array.Empty<Color32>();
    private int[] _triangles = Array.Empty<int>();
    private static int _nextId;

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; set; }

    /// <summary>Unique for the run; backends key uploaded copies by it.</summary>
    public int Id { get; }

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? Array.Empty<Vector3>();
            MarkChanged();
        }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value ?? Array.Empty<Vector3>();
            MarkChanged();
        }
    }

    public Vector2[] Uv
    {
        get => _uv;
        set
        {
            _uv = value ?? Array.Empty<Vector2>();
            MarkChanged();
        }
    }

    /// <summary>Per-vertex colours multiplied with the material colour; empty means white.</summary>
    public Color32[] Colors
    {
        get => _colors;
        set
        {
            _colors = value ?? Array.Empty<Color32>();
            MarkChanged();
        }
    }

    /// <summary>Three vertex indices per triangle, counter-clockwise seen from the front.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? Array.Empty<int>();
            MarkChanged();
        }
    }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Centre and radius of a sphere around every vertex (for culling).</summary>
    public Vector3 BoundsCenter { get; private set; }

    public float BoundsRadius { get; private set; }

    public void MarkChanged()
    {
        Version++;
        RecalculateBounds();
    }

    /// <summary>Checks the arrays agree; throws with what is wrong.</summary>
    public void Validate()
    {
        int n = _vertices.Length;
        if (_normals.Length != 0 && _normals.Length != n)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {n} vertices but {_normals.Length} normals.");
        }
        if (_uv.Length != 0 && _uv.Length != n)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {n} vertices but {_uv.Length} texture coordinates.");
        }
        if (_colors.Length != 0 && _colors.Length != n)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {n} vertices but {_colors.Length} colours.");
        }
        if (_triangles.Length % 3 != 0)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {_triangles.Length} triangle indices, not a multiple of 3.");
        }
        foreach (int i in _triangles)
        {
            if ((uint)i >= (uint)n)
            {
                throw new InvalidOperationException($"Mesh '{Name}' has triangle index {i} past its {n} vertices.");
            }
        }
    }

    /// <summary>Smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            Vector3 n = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        Normals = normals;
    }

    /// <summary>
    /// The front-facing normal of a triangle wound counter-clockwise when seen from the front, in the engine's
    /// left-handed space (+X right, +Y up, +Z forward).
    /// </summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);

    private void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            BoundsCenter = Vector3.Zero;
            BoundsRadius = 0f;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (Vector3 v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsCenter = (min + max) * 0.5f;
        BoundsRadius = (max - min).Length() * 0.5f;
    }
}
