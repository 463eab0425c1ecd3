/*
 * Checks an indexed mesh once on construction, so each three entries of Indices name vertices that
 * exist; an empty index list passes and gives zero triangles.
 */
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>Vertices and triangle indices (three per triangle, counter-clockwise seen from the front).</summary>
public sealed class TriangleMesh
{
    public TriangleMesh(FPVector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException($"A triangle mesh needs three indices per triangle; got {indices.Length}.", nameof(indices));
        foreach (int index in indices)
        {
            // As uint, -1 becomes 4294967295, so one comparison rejects negative and too-large
            // indices.
            if ((uint)index >= (uint)vertices.Length) throw new ArgumentException($"Triangle index {index} is outside the {vertices.Length} vertices.", nameof(indices));
        }
        // Both arrays are kept by reference; changing them later bypasses the checks above.
        Vertices = vertices;
        Indices = indices;
    }

    public FPVector3[] Vertices { get; }
    public int[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;
}
