namespace Veltrace.Lockstep.Physics;

/// <summary>
/// Mesh triangles bucketed by square cells over the ground plane (x, z). A triangle is listed in every cell its
/// bounds touch, in ascending primitive order within a cell; the bounds are stored beside the items, cell by
/// cell, so a scan reads memory in order.
/// </summary>
internal sealed class MeshGrid
{
    public static readonly MeshGrid Empty = new();

    public long MinX, MinZ;
    public int Shift;
    public int Width, Depth;
    public int[] CellStarts = [0];
    public int[] CellItems = [];
    public Aabb[] CellBounds = [];

    private MeshGrid() { }

    public MeshGrid(int[] meshes, Aabb[] primitiveBounds, in Aabb all, int shift)
    {
        long width = all.MaxX - all.MinX + 1, depth = all.MaxZ - all.MinZ + 1;
        Shift = shift;
        MinX = all.MinX;
        MinZ = all.MinZ;
        Width = (int)(width >> shift) + 1;
        Depth = (int)(depth >> shift) + 1;
        var counts = new int[Width * Depth + 1];
        foreach (int i in meshes) ForCells(primitiveBounds[i], cell => counts[cell + 1]++);
        for (int c = 1; c < counts.Length; c++) counts[c] += counts[c - 1];
        CellStarts = (int[])counts.Clone();
        CellItems = new int[counts[^1]];
        var fill = (int[])counts.Clone();
        foreach (int i in meshes) ForCells(primitiveBounds[i], cell => CellItems[fill[cell]++] = i);
        CellBounds = CellItems.Select(i => primitiveBounds[i]).ToArray();
    }

    /// <summary>The number of cells a grid of this cell size would have over the box.</summary>
    public static long CellCount(in Aabb all, int shift) => (((all.MaxX - all.MinX + 1) >> shift) + 1) * (((all.MaxZ - all.MinZ + 1) >> shift) + 1);

    /// <summary>
    /// What a grid of this cell size would hold without building it: the number of (cell, triangle) listings and
    /// of cells holding at least one.
    /// </summary>
    public static void Occupancy(int[] meshes, Aabb[] primitiveBounds, in Aabb all, int shift, out long listed, out long occupied)
    {
        int width = (int)((all.MaxX - all.MinX + 1) >> shift) + 1;
        int depth = (int)((all.MaxZ - all.MinZ + 1) >> shift) + 1;
        var used = new bool[width * depth];
        listed = 0;
        occupied = 0;
        foreach (int i in meshes)
        {
            ref readonly var box = ref primitiveBounds[i];
            int x0 = System.Math.Clamp((int)((box.MinX - all.MinX) >> shift), 0, width - 1);
            int x1 = System.Math.Clamp((int)((box.MaxX - all.MinX) >> shift), 0, width - 1);
            int z0 = System.Math.Clamp((int)((box.MinZ - all.MinZ) >> shift), 0, depth - 1);
            int z1 = System.Math.Clamp((int)((box.MaxZ - all.MinZ) >> shift), 0, depth - 1);
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                listed++;
                ref bool cell = ref used[z * width + x];
                if (!cell) { cell = true; occupied++; }
            }
        }
    }

    private void ForCells(in Aabb box, Action<int> visit)
    {
        int x0 = System.Math.Clamp((int)((box.MinX - MinX) >> Shift), 0, Width - 1);
        int x1 = System.Math.Clamp((int)((box.MaxX - MinX) >> Shift), 0, Width - 1);
        int z0 = System.Math.Clamp((int)((box.MinZ - MinZ) >> Shift), 0, Depth - 1);
        int z1 = System.Math.Clamp((int)((box.MaxZ - MinZ) >> Shift), 0, Depth - 1);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++) visit(z * Width + x);
    }
}
