namespace Veltrace.Simulation.Tracks.Building;

/// <summary>A triangle list under construction.</summary>
internal sealed class DMesh
{
    public readonly List<DVec3> Vertices = new();
    public readonly List<int> Indices = new();

    public int Add(DVec3 v)
    {
        Vertices.Add(v);
        return Vertices.Count - 1;
    }

    /// <summary>Two triangles a-b-c and c-b-d; with a, b along one edge and c, d along the other.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Indices.Add(a); Indices.Add(b); Indices.Add(c);
        Indices.Add(c); Indices.Add(b); Indices.Add(d);
    }

    public void Quad(DVec3 a, DVec3 b, DVec3 c, DVec3 d) => Quad(Add(a), Add(b), Add(c), Add(d));
}
