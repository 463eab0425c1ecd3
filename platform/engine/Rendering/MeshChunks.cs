using System.Numerics;
using System.Runtime.CompilerServices;

namespace Veltrace.Engine.Rendering;

/// <summary>
/// A large mesh (a whole track with its scenery) cut into square cells of its own floor plan, each a mesh of its
/// own. A camera then draws only the cells it sees, nearest first, so a software rasterizer neither transforms the
/// triangles behind the camera nor shades the far scenery the near road already hides. The cut is made once per
/// version of the mesh; the triangles are the same, so the picture is.
/// </summary>
internal static class MeshChunks
{
    /// <summary>Meshes with fewer triangles, or smaller than a cell, are drawn whole.</summary>
    internal const int MinTriangles = 512;

    /// <summary>The side of a cell in the mesh's own units (metres on a track).</summary>
    internal const float CellSize = 48f;

    internal readonly record struct Chunk(Mesh Mesh, Vector3 CellCentre, int Order);

    private sealed class Entry
    {
        public int Version = -1;
        public Chunk[] Chunks = [];
    }

    private static readonly ConditionalWeakTable<Mesh, Entry> Cache = new();
    // The frame bench's switch to measure what the cells save.
    private static readonly bool Whole = RenderPipeline.IsSkipped("MeshChunks");

    /// <summary>The cells of <paramref name="mesh"/>, or null when it is drawn whole.</summary>
    public static Chunk[]? For(Mesh mesh)
    {
        if (mesh.TriangleCount < MinTriangles || mesh.BoundsRadius < CellSize || Whole)
        {
            return null;
        }
        Entry entry = Cache.GetOrCreateValue(mesh);
        if (entry.Version != mesh.Version)
        {
            entry.Chunks = Cut(mesh);
            entry.Version = mesh.Version;
        }
        return entry.Chunks.Length > 1 ? entry.Chunks : null;
    }

    internal static Chunk[] Cut(Mesh mesh)
    {
        Vector3[] v = mesh.Vertices;
        int[] tris = mesh.Triangles;
        // Cells keyed on the floor plan; the order of first appearance keeps the result the same every run.
        var cells = new Dictionary<(int X, int Z), List<int>>();
        var keys = new List<(int X, int Z)>();
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            Vector3 c = (v[tris[t]] + v[tris[t + 1]] + v[tris[t + 2]]) / 3f;
            var key = ((int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize));
            if (!cells.TryGetValue(key, out List<int>? list))
            {
                cells[key] = list = new List<int>();
                keys.Add(key);
            }
            list.Add(t);
        }
        bool normals = mesh.Normals.Length == v.Length, uv = mesh.Uv.Length == v.Length, colours = mesh.Colors.Length == v.Length;
        var chunks = new Chunk[keys.Count];
        var remap = new int[v.Length];
        for (int k = 0; k < keys.Count; k++)
        {
            Array.Fill(remap, -1);
            List<int> list = cells[keys[k]];
            var used = new List<int>();
            var indices = new int[list.Count * 3];
            for (int i = 0; i < list.Count; i++)
            {
                for (int corner = 0; corner < 3; corner++)
                {
                    int src = tris[list[i] + corner];
                    if (remap[src] < 0)
                    {
                        remap[src] = used.Count;
                        used.Add(src);
                    }
                    indices[i * 3 + corner] = remap[src];
                }
            }
            var part = new Mesh(mesh.Name + "#" + k);
            part.Vertices = used.Select(i => v[i]).ToArray();
            if (normals) part.Normals = used.Select(i => mesh.Normals[i]).ToArray();
            if (uv) part.Uv = used.Select(i => mesh.Uv[i]).ToArray();
            if (colours) part.Colors = used.Select(i => mesh.Colors[i]).ToArray();
            part.Triangles = indices;
            // Height 0, so the cells of two meshes on one floor plan sort alike (the earlier mesh of a cell first).
            var centre = new Vector3((keys[k].X + 0.5f) * CellSize, 0f, (keys[k].Z + 0.5f) * CellSize);
            chunks[k] = new Chunk(part, centre, k);
        }
        return chunks;
    }
}
