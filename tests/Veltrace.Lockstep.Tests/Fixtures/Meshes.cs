/*
 * Builds flat or height-mapped ground meshes for physics tests from a shared vertex grid.
 */
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep.Tests.Fixtures;

public static class Meshes
{
    /// <summary>A flat square grid of cells × cells quads (two triangles each) centred on the origin, facing up.</summary>
    public static TriangleMesh Grid(int cells, FP cellSize, Func<int, int, FP>? height = null)
    {
        var vertices = new FPVector3[(cells + 1) * (cells + 1)];
        FP half = cellSize * cells / 2;
        for (int z = 0; z <= cells; z++)
        for (int x = 0; x <= cells; x++)
        {
            // Vertices are stored row by row, x fastest, which the index arithmetic below relies
            // on.
            vertices[z * (cells + 1) + x] = new FPVector3(cellSize * x - half, height?.Invoke(x, z) ?? FP.Zero, cellSize * z - half);
        }
        var indices = new List<int>();
        for (int z = 0; z < cells; z++)
        for (int x = 0; x < cells; x++)
        {
            // Corners a and b lie on row z, c and d on row z + 1. The order a, c, b makes the
            // cross product of the edges point up; swapping two would turn the face down.
            int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
            indices.AddRange([a, c, b, b, c, d]);
        }
        return new TriangleMesh(vertices, indices.ToArray());
    }
}
