/*
 * Checks MeshChunks, which cuts a large mesh into cells, both directly and through a rendered
 * frame. The first test compares the cells with the source mesh and checks that the cut is reused
 * until the mesh changes. The second lays two long strips over each other, runs a frame into a
 * recording backend and examines which cells arrive and in what order. The strips share the same
 * floor plan, so their cells pair up, and this is what the order check relies on.
 */
using System.Numerics;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Tests.Rendering;

/// <summary>A large mesh is drawn as the cells of its floor plan the camera sees, nearest first, with the same triangles.</summary>
[Collection("Engine")]
public class MeshChunkTests
{
    private sealed class RecordingBackend : IRenderBackend
    {
        private readonly HeadlessRenderBackend _inner = new(1280, 720);
        public readonly List<DrawItem> Opaque = new();

        public int ScreenWidth => 1280;
        public int ScreenHeight => 720;
        public IGraphics2D Graphics2D => _inner.Graphics;
        public void BeginFrame() => Opaque.Clear();
        public void Draw3D(RenderView view) => Opaque.AddRange(view.Opaque);
        public void EndFrame() { }
        public byte[] ReadRenderTexture(RenderTexture texture) => _inner.ReadRenderTexture(texture);
        public void ReleaseRenderTexture(RenderTexture texture) => _inner.ReleaseRenderTexture(texture);
    }

    /// <summary>A straight strip of road along +Z inside one column of cells, two triangles a metre, with a colour and normal per vertex.</summary>
    private static Mesh Strip(string name, int metres, float y)
    {
        var vertices = new List<Vector3>();
        var colours = new List<Color32>();
        var triangles = new List<int>();
        // Each metre adds a left and a right vertex, so 1500 metres give 3002 vertices and 3000
        // triangles.
        for (int z = 0; z <= metres; z++)
        {
            vertices.Add(new Vector3(1, y, z));
            vertices.Add(new Vector3(11, y, z));
            // The cast wraps, so red repeats every 256 metres; the position still tells such
            // vertices apart, and green tells left from right.
            colours.Add(new Color32((byte)z, 0, 0, 255));
            colours.Add(new Color32((byte)z, 1, 0, 255));
            if (z > 0)
            {
                // The index of the previous row's left vertex. At z = 1 there are 4 vertices, so a
                // is 0 and the triangles are 0, 2, 1 and 1, 2, 3.
                int a = vertices.Count - 4;
                triangles.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
            }
        }
        return new Mesh(name)
        {
            Vertices = [.. vertices],
            Normals = vertices.Select(_ => Vector3.UnitY).ToArray(),
            Uv = vertices.Select(v => new Vector2(v.X, v.Z)).ToArray(),
            Colors = [.. colours],
            Triangles = [.. triangles],
        };
    }

    /// <summary>
    /// Writes each triangle as the text of its corners' data instead of their indexes, because a
    /// cell numbers its vertices anew. Equal text means equal position, normal, UV and colour at
    /// each corner, in the same winding.
    /// </summary>
    private static List<string> Triangles(Mesh m)
    {
        var list = new List<string>();
        for (int t = 0; t < m.Triangles.Length; t += 3)
        {
            list.Add(string.Join(" ", Enumerable.Range(0, 3).Select(c => m.Triangles[t + c]).Select(i => $"{m.Vertices[i]}{m.Normals[i]}{m.Uv[i]}{m.Colors[i]}")));
        }
        return list;
    }

    [Fact]
    public void TheCellsHoldEveryTriangleOnceWithItsVerticesAndEachStaysInItsCell()
    {
        Mesh road = Strip("Road", 1500, 0f);
        MeshChunks.Chunk[]? chunks = MeshChunks.For(road);
        Assert.NotNull(chunks);
        // The strip fills a single column of cells, so the count depends on its length alone.
        Assert.Equal((int)Math.Ceiling(1500 / MeshChunks.CellSize), chunks.Length);
        // Sorting both sides ignores the order of triangles but still reveals one that is lost or
        // doubled.
        Assert.Equal(Triangles(road).Order(), chunks.SelectMany(c => Triangles(c.Mesh)).Order());
        foreach (MeshChunks.Chunk c in chunks)
        {
            // The range allows a whole cell size on either side of the centre, which leaves room
            // for triangles that reach over a cell's edge.
            Assert.All(c.Mesh.Vertices, v => Assert.InRange(v.Z, c.CellCentre.Z - MeshChunks.CellSize, c.CellCentre.Z + MeshChunks.CellSize));
            // Each cell must carry only the vertices it uses, not a copy of the road's full
            // arrays.
            Assert.True(c.Mesh.VertexCount < road.VertexCount / 10);
        }
        // Cut once per version of the mesh.
        Assert.Same(chunks, MeshChunks.For(road));
        // Assigning an array makes a new version of the mesh, so the cut made before it must not
        // be served again.
        road.Colors = road.Colors.Select(_ => new Color32(9, 9, 9, 255)).ToArray();
        Assert.NotSame(chunks, MeshChunks.For(road));
        // Null means the mesh is not cut; a box is too small for it.
        Assert.Null(MeshChunks.For(Mesh.Box(1f)));
    }

    [Fact]
    public void TheCameraDrawsOnlyTheCellsInFrontNearestFirstAndTheEarlierMeshOfACellFirst()
    {
        using var host = HeadlessHost.Start();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 2, 700);
        // The camera stands at Z 700, so the far plane ends the view at Z 1000.
        camera.FarClipPlane = 300f;
        var road = new GameObject("Road").AddComponent<MeshRenderer>();
        road.Mesh = Strip("Road", 1500, 0f);
        var marks = new GameObject("Marks").AddComponent<MeshRenderer>();
        marks.Mesh = Strip("Marks", 1500, 0.02f);
        var car = new GameObject("Car").AddComponent<MeshRenderer>();
        car.Mesh = Mesh.Box(1f);
        car.Transform.Position = new Vector3(0, 0.5f, 705);
        var backend = new RecordingBackend();

        EngineLoop.RunFrame(1f / 60f, backend);

        List<DrawItem> drawn = backend.Opaque;
        Assert.Contains(drawn, d => d.Mesh == car.Mesh);
        // The car has its own distance and could fall between two cells, which would upset the
        // pairing below.
        List<DrawItem> cells = drawn.Where(d => d.Mesh != car.Mesh).ToList();
        // Nothing behind the camera or past the far plane; everything in front up to it.
        Assert.All(cells, d => Assert.True(d.Mesh.Vertices.Max(v => v.Z) >= 700 - 2 * MeshChunks.CellSize && d.Mesh.Vertices.Min(v => v.Z) <= 1000 + MeshChunks.CellSize));
        int seen = (int)Math.Ceiling(300 / MeshChunks.CellSize);
        // Two strips, each with the cells that span 300 metres, plus up to three more for cells
        // only partly in view at either end.
        Assert.InRange(cells.Count, 2 * seen, 2 * (seen + 3));
        Assert.Equal(drawn.Select(d => d.Distance).Order(), drawn.Select(d => d.Distance));
        // The two cells of a pair are equally far away, so the tie must fall to the renderer added
        // first: Road, then Marks.
        for (int i = 0; i + 1 < cells.Count; i += 2)
        {
            Assert.StartsWith("Road#", cells[i].Mesh.Name, StringComparison.Ordinal);
            Assert.StartsWith("Marks#", cells[i + 1].Mesh.Name, StringComparison.Ordinal);
        }
    }
}
