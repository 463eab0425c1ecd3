using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>
/// The triangles a graphic draws, in its local space, split into runs that share a texture (null = plain white).
/// Built when the graphic changes and reused every frame.
/// </summary>
public sealed class UIMesh
{
    public readonly struct Batch
    {
        public readonly UITexture? Texture;
        public readonly int IndexStart;
        public readonly int IndexCount;
        public readonly int VertexStart;
        public readonly int VertexCount;

        public Batch(UITexture? texture, int indexStart, int indexCount, int vertexStart, int vertexCount)
        {
            Texture = texture; IndexStart = indexStart; IndexCount = indexCount; VertexStart = vertexStart; VertexCount = vertexCount;
        }
    }

    private readonly List<UIVertex> _vertices = new();
    private readonly List<ushort> _indices = new();
    private readonly List<Batch> _batches = new();
    private UITexture? _current;
    private int _batchStart;
    private int _batchVertexStart;
    private bool _open;

    public List<UIVertex> Vertices => _vertices;
    public List<ushort> Indices => _indices;
    public IReadOnlyList<Batch> Batches { get { Close(); return _batches; } }

    /// <summary>Local bounds of every vertex (empty mesh: zero).</summary>
    public Vector2 Min { get; private set; }
    public Vector2 Max { get; private set; }

    public int VertexCount => _vertices.Count;

    private int _winding = 2; // 2: not computed yet

    /// <summary>
    /// Orientation shared by every triangle in local space: -1 clockwise, +1 counter-clockwise (y up), 0 when
    /// mixed or empty. Lets the renderer fix the facing of a whole graphic at once.
    /// </summary>
    public int Winding
    {
        get
        {
            if (_winding != 2) return _winding;
            int sign = 0;
            for (int t = 0; t + 2 < _indices.Count; t += 3)
            {
                var a = _vertices[_indices[t]].Position; var b = _vertices[_indices[t + 1]].Position; var c = _vertices[_indices[t + 2]].Position;
                float cross = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
                if (cross == 0) continue;
                int s = cross > 0 ? 1 : -1;
                if (sign == 0) sign = s;
                else if (s != sign) { sign = 0; break; }
            }
            return _winding = sign;
        }
    }

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        _batches.Clear();
        _open = false;
        _current = null;
        _winding = 2;
        Min = Max = Vector2.Zero;
    }

    /// <summary>Starts (or continues) a run drawn with <paramref name="texture"/>.</summary>
    public void SetTexture(UITexture? texture)
    {
        if (_open && ReferenceEquals(texture, _current)) return;
        Close();
        _current = texture;
        _batchStart = _indices.Count;
        _batchVertexStart = _vertices.Count;
        _open = true;
    }

    public int AddVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        if (!_open) SetTexture(_current);
        if (_vertices.Count == 0) { Min = Max = position; }
        else { Min = Vector2.Min(Min, position); Max = Vector2.Max(Max, position); }
        _vertices.Add(new UIVertex(position, uv, color));
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _winding = 2;
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Most vertices one mesh holds (16-bit indices); what goes past it is not drawn.</summary>
    public const int MaxVertices = ushort.MaxValue - 3;

    public bool IsFull => _vertices.Count + 4 > MaxVertices;

    /// <summary>Adds an axis-aligned quad; uv is (u0, vTop, u1, vBottom). Ignored once the mesh is full.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector4 uv, Color32 color)
    {
        if (IsFull) return;
        int i = AddVertex(new Vector2(min.X, min.Y), new Vector2(uv.X, uv.W), color);
        AddVertex(new Vector2(min.X, max.Y), new Vector2(uv.X, uv.Y), color);
        AddVertex(new Vector2(max.X, max.Y), new Vector2(uv.Z, uv.Y), color);
        AddVertex(new Vector2(max.X, min.Y), new Vector2(uv.Z, uv.W), color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 2, i + 3, i);
    }

    /// <summary>
    /// Puts copies of every run behind it, each moved by one offset and tinted (alpha multiplied), for shadows and
    /// outlines. Copies of a run are drawn right before it, so runs keep their texture order.
    /// </summary>
    public void AddCopiesBehind(ReadOnlySpan<Vector2> offsets, Color tint)
    {
        Close();
        if (offsets.Length == 0 || _vertices.Count == 0) return;
        int batchCount = _batches.Count, vertexCount = _vertices.Count, indexCount = _indices.Count;
        if (vertexCount * (offsets.Length + 1) > ushort.MaxValue) return; // too big to copy: draw without
        // Labels with a shadow that change every frame copy here every frame: borrow the scratch, do not allocate it.
        var oldBatches = System.Buffers.ArrayPool<Batch>.Shared.Rent(batchCount);
        var oldVerts = System.Buffers.ArrayPool<UIVertex>.Shared.Rent(vertexCount);
        var oldIdx = System.Buffers.ArrayPool<ushort>.Shared.Rent(indexCount);
        _batches.CopyTo(oldBatches);
        _vertices.CopyTo(oldVerts);
        _indices.CopyTo(oldIdx);
        _winding = 2;
        _vertices.Clear(); _indices.Clear(); _batches.Clear();
        for (int bi = 0; bi < batchCount; bi++)
        {
            var b = oldBatches[bi];
            for (int copy = 0; copy <= offsets.Length; copy++)
            {
                bool original = copy == offsets.Length;
                int vStart = _vertices.Count, iStart = _indices.Count;
                for (int v = 0; v < b.VertexCount; v++)
                {
                    var src = oldVerts[b.VertexStart + v];
                    if (!original)
                    {
                        src.Position += offsets[copy];
                        src.Color = new Color32((byte)(tint.R * 255), (byte)(tint.G * 255), (byte)(tint.B * 255), (byte)(src.Color.A * tint.A));
                    }
                    _vertices.Add(src);
                }
                for (int k = 0; k < b.IndexCount; k++) _indices.Add((ushort)(oldIdx[b.IndexStart + k] - b.VertexStart + vStart));
                _batches.Add(new Batch(b.Texture, iStart, b.IndexCount, vStart, b.VertexCount));
            }
        }
        System.Buffers.ArrayPool<Batch>.Shared.Return(oldBatches, clearArray: true);
        System.Buffers.ArrayPool<UIVertex>.Shared.Return(oldVerts);
        System.Buffers.ArrayPool<ushort>.Shared.Return(oldIdx);
        foreach (var o in offsets) { Min = Vector2.Min(Min, Min + o); Max = Vector2.Max(Max, Max + o); }
        _batchStart = _indices.Count;
        _batchVertexStart = _vertices.Count;
    }

    private void Close()
    {
        if (!_open) return;
        int count = _indices.Count - _batchStart;
        if (count > 0) _batches.Add(new Batch(_current, _batchStart, count, _batchVertexStart, _vertices.Count - _batchVertexStart));
        _open = false;
        _batchStart = _indices.Count;
        _batchVertexStart = _vertices.Count;
    }
}
