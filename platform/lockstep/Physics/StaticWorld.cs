using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>
/// The static colliders of a map, flattened into world-space primitives under one bounding-volume hierarchy.
/// Built once from authored data with integer arithmetic only, so every peer builds the same tree.
/// </summary>
public sealed partial class StaticWorld
{
    private const int LeafSize = 4;

    public static readonly StaticWorld Empty = new([]);

    private readonly StaticColliderDefinition[] _colliders;
    private StaticPrimitive[] _primitives;
    private readonly Aabb[] _primitiveBounds;
    private BvhNode[] _nodes;
    private int _nodeCount;
    private BvhPair[] _pairs = [];
    private int _pairCount;
    private int _rootRef;
    private Aabb _rootBounds = Aabb.Empty;

    public StaticWorld(IReadOnlyList<StaticColliderDefinition> colliders)
    {
        _colliders = colliders.ToArray();
        HasTriggers = _colliders.Any(c => c.IsTrigger);
        var primitives = new List<StaticPrimitive>();
        for (int i = 0; i < _colliders.Length; i++) AddPrimitives(i, _colliders[i], primitives);
        _primitives = primitives.ToArray();
        _nodes = new BvhNode[System.Math.Max(1, 2 * _primitives.Length)];
        _primitiveBounds = new Aabb[_primitives.Length];
        for (int i = 0; i < _primitiveBounds.Length; i++) _primitiveBounds[i] = BoundsOf(_primitives[i]);
        if (_primitives.Length > 0)
        {
            _nodeCount = 1;
            Build(0, 0, _primitives.Length, _primitiveBounds);
            _pairs = new BvhPair[System.Math.Max(1, _nodeCount / 2)];
            _rootBounds = _nodes[0].Bounds;
            _rootRef = Compact(0);
        }
        BoxPrimitives = Enumerable.Range(0, _primitives.Length).Where(i => _primitives[i].Kind == Shape3DType.Box).ToArray();
        BuildGrid();
        BuildCasts();
    }

    public int ColliderCount => _colliders.Length;

    /// <summary>Whether any static collider is a trigger (most tracks have none, and the step skips the query).</summary>
    public bool HasTriggers { get; }

    /// <summary>Indexes of the box primitives (few on a track), tested directly by the contact step.</summary>
    internal int[] BoxPrimitives { get; private set; } = [];
    public int PrimitiveCount => _primitives.Length;
    public int NodeCount => _nodeCount;

    public StaticColliderDefinition GetCollider(int index) => _colliders[index];

    internal ref readonly StaticPrimitive Primitive(int index) => ref _primitives[index];

    internal ref readonly Aabb PrimitiveBounds(int index) => ref _primitiveBounds[index];

    private static void AddPrimitives(int index, StaticColliderDefinition definition, List<StaticPrimitive> output)
    {
        if (definition.Shape == Shape3DType.Box)
        {
            output.Add(new StaticPrimitive
            {
                Kind = Shape3DType.Box,
                Center = definition.Position,
                Rotation = definition.Rotation,
                Extents = definition.Extents,
                Collider = index,
                Layer = definition.Layer,
                IsTrigger = definition.IsTrigger,
            });
            return;
        }
        if (definition.Shape != Shape3DType.Mesh || definition.Mesh is null)
        {
            throw new ArgumentException($"Static collider {index} is neither a box nor a mesh with triangles.");
        }
        var mesh = definition.Mesh;
        var world = new FPVector3[mesh.Vertices.Length];
        for (int v = 0; v < world.Length; v++) world[v] = definition.Position + definition.Rotation * mesh.Vertices[v];
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            FPVector3 a = world[mesh.Indices[t]], b = world[mesh.Indices[t + 1]], c = world[mesh.Indices[t + 2]];
            FPVector3 n = FPVector3.Normalize(FPVector3.Cross(b - a, c - a));
            if (n.IsZero) continue; // degenerate triangles can never be hit
            var p = new StaticPrimitive
            {
                Kind = Shape3DType.Mesh,
                A = a, B = b, C = c,
                Normal = n,
                PlaneD = FPVector3.Dot(n, a),
                Collider = index,
                Layer = definition.Layer,
                IsTrigger = definition.IsTrigger,
            };
            p.E0 = FPVector3.Normalize(FPVector3.Cross(n, b - a)); p.D0 = FPVector3.Dot(p.E0, a);
            p.E1 = FPVector3.Normalize(FPVector3.Cross(n, c - b)); p.D1 = FPVector3.Dot(p.E1, b);
            p.E2 = FPVector3.Normalize(FPVector3.Cross(n, a - c)); p.D2 = FPVector3.Dot(p.E2, c);
            output.Add(p);
        }
    }

    internal static Aabb BoundsOf(in StaticPrimitive p)
    {
        if (p.Kind == Shape3DType.Box)
        {
            // Half size of the rotated box along each world axis.
            FPVector3 ax = p.Rotation.RotateX(p.Extents.X);
            FPVector3 ay = p.Rotation.RotateY(p.Extents.Y);
            FPVector3 az = p.Rotation.RotateZ(p.Extents.Z);
            var half = new FPVector3(
                FPMath.Abs(ax.X) + FPMath.Abs(ay.X) + FPMath.Abs(az.X),
                FPMath.Abs(ax.Y) + FPMath.Abs(ay.Y) + FPMath.Abs(az.Y),
                FPMath.Abs(ax.Z) + FPMath.Abs(ay.Z) + FPMath.Abs(az.Z));
            var box = Aabb.FromCenter(p.Center, half);
            box.Expand(2);
            return box;
        }
        var bounds = Aabb.FromPoints(p.A, p.B);
        bounds.Encapsulate(p.C);
        bounds.Expand(2);
        return bounds;
    }

    private int Compact(int nodeIndex)
    {
        ref var node = ref _nodes[nodeIndex];
        if (node.Count > 0) return ~((node.Start << 3) | node.Count);
        int pair = _pairCount++;
        int left = node.Left;
        _pairs[pair].LeftBounds = QuantizedBox.From(_nodes[left].Bounds);
        _pairs[pair].RightBounds = QuantizedBox.From(_nodes[left + 1].Bounds);
        int leftRef = Compact(left);
        int rightRef = Compact(left + 1);
        _pairs[pair].Left = leftRef;
        _pairs[pair].Right = rightRef;
        return pair;
    }

    private void Build(int nodeIndex, int start, int count, Aabb[] bounds)
    {
        var box = Aabb.Empty;
        var centroids = Aabb.Empty;
        for (int i = start; i < start + count; i++)
        {
            box.Encapsulate(bounds[i]);
            centroids.Encapsulate(bounds[i].Center);
        }
        ref var node = ref _nodes[nodeIndex];
        node.Bounds = box;
        if (count <= LeafSize)
        {
            node.Start = start;
            node.Count = count;
            return;
        }
        long ex = centroids.MaxX - centroids.MinX, ey = centroids.MaxY - centroids.MinY, ez = centroids.MaxZ - centroids.MinZ;
        int axis = ex >= ey && ex >= ez ? 0 : ey >= ez ? 1 : 2;
        // Median split; ties broken by the original order so the tree is the same everywhere.
        var keys = new long[count];
        var order = new int[count];
        for (int i = 0; i < count; i++)
        {
            var c = bounds[start + i].Center;
            keys[i] = axis == 0 ? c.X.RawValue : axis == 1 ? c.Y.RawValue : c.Z.RawValue;
            order[i] = i;
        }
        Array.Sort(order, (a, b) => keys[a] != keys[b] ? keys[a].CompareTo(keys[b]) : a.CompareTo(b));
        var primitives = new StaticPrimitive[count];
        var primitiveBounds = new Aabb[count];
        for (int i = 0; i < count; i++)
        {
            primitives[i] = _primitives[start + order[i]];
            primitiveBounds[i] = bounds[start + order[i]];
        }
        Array.Copy(primitives, 0, _primitives, start, count);
        Array.Copy(primitiveBounds, 0, bounds, start, count);
        int half = count / 2;
        int left = _nodeCount;
        _nodeCount += 2;
        node.Left = left;
        node.Count = 0;
        Build(left, start, half, bounds);
        Build(left + 1, start + half, count - half, bounds);
    }

    // A grid over the ground plane beside the tree: contact queries around a car are small boxes, and a few
    // cell lookups find their triangles faster than a descent through a dozen tree levels.
    private MeshGrid _grid = MeshGrid.Empty;
    // A finer grid for short line casts, which otherwise scan every bound of the coarse grid's crowded cells.
    private MeshGrid _castGrid = MeshGrid.Empty;
    private Aabb _meshBounds = Aabb.Empty;
    // The triangles' planes by primitive, packed apart from the primitives for the corner gather's plane test.
    private TrianglePlane[] _planes = [];

    // The side of the box a contact query covers, in whole units: a car's bounds with this step's sweep.
    private const int ContactQuerySize = 5;
    // What visiting one cell costs beside testing one listed bound, in bound tests.
    private const int CellVisitCost = 2;

    /// <summary>The cell size of the contact grid as a power of two of raw units.</summary>
    internal int ContactGridShift => _grid.Shift;

    private void BuildGrid()
    {
        var meshes = Enumerable.Range(0, _primitives.Length).Where(i => _primitives[i].Kind == Shape3DType.Mesh).ToArray();
        if (meshes.Length == 0) return;
        _planes = new TrianglePlane[_primitives.Length];
        foreach (int i in meshes)
        {
            ref readonly var n = ref _primitives[i].Normal;
            // A normal is unit length; should one not be, its plane never drops a triangle (see CornerBox).
            bool unit = System.Math.Abs(n.X.RawValue) <= 2 * FP.OneRaw && System.Math.Abs(n.Y.RawValue) <= 2 * FP.OneRaw && System.Math.Abs(n.Z.RawValue) <= 2 * FP.OneRaw;
            _planes[i] = unit
                ? new TrianglePlane { X = n.X.RawValue, Y = n.Y.RawValue, Z = n.Z.RawValue, D = _primitives[i].PlaneD.RawValue }
                : new TrianglePlane { D = long.MaxValue / 4 };
        }
        var all = Aabb.Empty;
        foreach (int i in meshes) all.Encapsulate(_primitiveBounds[i]);
        _meshBounds = all;
        _grid = new MeshGrid(meshes, _primitiveBounds, all, ContactShift(meshes, all));
        // The cast grid keeps its sizing from the box's area: short casts were tuned on it, and they find the
        // same hit through any grid, so only their speed depends on it.
        long width = all.MaxX - all.MinX + 1, depth = all.MaxZ - all.MinZ + 1;
        // Cells of a power-of-two size giving a few triangles each, and at most about a million cells.
        // Exact in integers: a cell's area (2^2shift) below four meshes' share of the bounds grows the cell.
        Int128 area = (Int128)width * depth * 4;
        int shift = FP.FractionBits;
        while (((Int128)1 << (2 * shift)) * meshes.Length < area && shift < 40) shift++;
        while (MeshGrid.CellCount(all, shift) > (1 << 20)) shift++;
        // Long thin road triangles crowd the coarse cells; a sixteenth of the size, down to half a unit.
        int castShift = shift;
        while (castShift > shift - 4 && castShift > FP.FractionBits - 1 && MeshGrid.CellCount(all, castShift - 1) <= (1 << 18)) castShift--;
        _castGrid = castShift == _grid.Shift ? _grid : new MeshGrid(meshes, _primitiveBounds, all, castShift);
    }

    /// <summary>
    /// The contact grid's cell size, chosen from the triangles themselves rather than from the box around them: a
    /// track is a long ribbon whose box is mostly empty. Each size from a quarter of the triangles' typical extent
    /// up to eight times it is scored by what one contact query costs there (cells visited, and the bounds listed
    /// in occupied cells, which counts triangles once per cell they touch), and the cheapest wins.
    /// </summary>
    private int ContactShift(int[] meshes, in Aabb all)
    {
        var extents = new long[meshes.Length];
        for (int k = 0; k < meshes.Length; k++)
        {
            ref readonly var b = ref _primitiveBounds[meshes[k]];
            extents[k] = System.Math.Max(b.MaxX - b.MinX, b.MaxZ - b.MinZ) + 1;
        }
        Array.Sort(extents);
        long typical = extents[extents.Length / 2];
        int middle = 0;
        while (middle < 40 && (1L << middle) < typical) middle++;
        int best = -1;
        // The cost of a shift is side² × (visit cost + triangles per occupied cell), side = query / cell + 1; kept
        // as an exact fraction so every machine picks the same size.
        System.Numerics.BigInteger bestNum = 0, bestDen = 0;
        long query = (long)ContactQuerySize << FP.FractionBits;
        for (int shift = System.Math.Max(FP.FractionBits - 3, middle - 2); shift <= middle + 3; shift++)
        {
            if (MeshGrid.CellCount(all, shift) > (1 << 20)) continue;
            MeshGrid.Occupancy(meshes, _primitiveBounds, all, shift, out long listed, out long occupied);
            long cell = 1L << shift;
            var sideNum = (System.Numerics.BigInteger)query + cell;
            var num = sideNum * sideNum * (occupied == 0 ? CellVisitCost : (System.Numerics.BigInteger)CellVisitCost * occupied + listed);
            var den = (System.Numerics.BigInteger)cell * cell * (occupied == 0 ? 1 : occupied);
            if (best < 0 || num * bestDen < bestNum * den)
            {
                bestNum = num;
                bestDen = den;
                best = shift;
            }
        }
        if (best < 0)
        {
            best = middle;
            while (MeshGrid.CellCount(all, best) > (1 << 20)) best++;
        }
        return best;
    }

    // A body whose corners all lie in one cell walks that cell once rather than once per corner.
    private const int CommonBoxCells = 1;
    // Up to this many cells a side, the cells under the corners' common box are read once for all corners; beyond
    // it (cells small beside the body) each corner walks its own few cells.
    private const int AcrossCellsSide = 2;

    /// <summary>
    /// Appends, each once, the mesh triangles near a box's corners: those whose bounds overlap the box of at least
    /// one corner (the corner grown by <paramref name="reach"/>, and upwards by <paramref name="below"/> more: a corner
    /// pressed that deep under a triangle still meets it), with those corners as the bits of their mask. When
    /// the corners' common box covers only a few grid cells (triangles large beside the body) those cells are walked
    /// once; otherwise each corner in order walks the cells under its own small box, which reads far fewer bounds
    /// when the triangles are small. A triangle is appended where it is first met. <paramref name="marks"/> and
    /// <paramref name="slots"/> hold one entry per primitive (<see cref="PrimitiveCount"/>): a triangle whose mark
    /// equals <paramref name="stamp"/> is already in the list at its slot, so a caller passes a new stamp per body
    /// instead of clearing the marks. When <paramref name="box"/> is set, triangles every corner clears by its
    /// clearance are left out. Returns the new count.
    /// </summary>
    internal int GatherCornerMeshes(FPVector3[] corners, int first, long reach, long below, in CornerBox box, int[] marks, int[] slots, int stamp, ref int[] results, ref int[] masks, int count)
    {
        var planes = _planes;
        bool drop = box.IsSet;
        var grid = _grid;
        if (grid.CellItems.Length == 0) return count;
        var starts = grid.CellStarts;
        var items = grid.CellItems;
        var bounds = grid.CellBounds;
        var common = Aabb.Empty;
        for (int k = 0; k < 8; k++) common.Encapsulate(corners[first + k]);
        common.Expand(reach);
        common.MaxY += below;
        if (!_meshBounds.Overlaps(common)) return count;
        {
            int x0 = (int)System.Math.Clamp((common.MinX - grid.MinX) >> grid.Shift, 0, grid.Width - 1);
            int x1 = (int)System.Math.Clamp((common.MaxX - grid.MinX) >> grid.Shift, 0, grid.Width - 1);
            int z0 = (int)System.Math.Clamp((common.MinZ - grid.MinZ) >> grid.Shift, 0, grid.Depth - 1);
            int z1 = (int)System.Math.Clamp((common.MaxZ - grid.MinZ) >> grid.Shift, 0, grid.Depth - 1);
            if ((x1 - x0 + 1) * (z1 - z0 + 1) <= CommonBoxCells)
            {
                for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int cell = z * grid.Width + x;
                    for (int i = starts[cell], end = starts[cell + 1]; i < end; i++)
                    {
                        if (!bounds[i].Overlaps(common)) continue;
                        int mask = CornersNear(bounds[i], corners, first, reach, below);
                        if (mask == 0) continue;
                        int item = items[i];
                        if (marks[item] == stamp)
                        {
                            masks[slots[item]] |= mask;
                            continue;
                        }
                        if (drop && box.Clears(planes[item])) continue;
                        count = Append(item, mask, marks, slots, stamp, ref results, ref masks, count);
                    }
                }
                return count;
            }
        }
        if (CellX(grid, common.MaxX) - CellX(grid, common.MinX) + 1 <= AcrossCellsSide && CellZ(grid, common.MaxZ) - CellZ(grid, common.MinZ) + 1 <= AcrossCellsSide)
            return GatherAcrossCells(corners, first, reach, below, common, box, marks, slots, stamp, ref results, ref masks, count);
        for (int k = 0; k < 8; k++)
        {
            var around = Aabb.FromCenter(corners[first + k], default);
            around.Expand(reach);
            around.MaxY += below;
            int x0 = (int)System.Math.Clamp((around.MinX - grid.MinX) >> grid.Shift, 0, grid.Width - 1);
            int x1 = (int)System.Math.Clamp((around.MaxX - grid.MinX) >> grid.Shift, 0, grid.Width - 1);
            int z0 = (int)System.Math.Clamp((around.MinZ - grid.MinZ) >> grid.Shift, 0, grid.Depth - 1);
            int z1 = (int)System.Math.Clamp((around.MaxZ - grid.MinZ) >> grid.Shift, 0, grid.Depth - 1);
            int bit = 1 << k;
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * grid.Width + x;
                for (int i = starts[cell], end = starts[cell + 1]; i < end; i++)
                {
                    if (!bounds[i].Overlaps(around)) continue;
                    int item = items[i];
                    if (marks[item] == stamp)
                    {
                        if (slots[item] >= 0) masks[slots[item]] |= bit;
                        continue;
                    }
                    if (drop && box.Clears(planes[item]))
                    {
                        marks[item] = stamp;
                        slots[item] = -1;
                        continue;
                    }
                    count = Append(item, bit, marks, slots, stamp, ref results, ref masks, count);
                }
            }
        }
        return count;
    }


    /// <summary>
    /// The triangles near a box's corners when their common box spans several cells, in the order a walk per corner
    /// would meet them: corner by corner, each corner's cells row by row, a cell's triangles in ascending order,
    /// each triangle where first met. The cells under the common box are read once instead of once per corner; a
    /// triangle's place in that order follows from the first corner that reaches it and the first of that corner's
    /// cells that lists it, so the triangles found are put in that order afterwards.
    /// </summary>
    private int GatherAcrossCells(FPVector3[] corners, int first, long reach, long below, in Aabb common, in CornerBox box, int[] marks, int[] slots, int stamp, ref int[] results, ref int[] masks, int count)
    {
        var planes = _planes;
        bool drop = box.IsSet;
        var grid = _grid;
        var starts = grid.CellStarts;
        var items = grid.CellItems;
        var bounds = grid.CellBounds;
        int x0 = CellX(grid, common.MinX), x1 = CellX(grid, common.MaxX), z0 = CellZ(grid, common.MinZ), z1 = CellZ(grid, common.MaxZ);
        // Only the cells under some corner's own box: where triangles are small beside the body, most of the common
        // box lies between the corners.
        Span<int> cornerCells = stackalloc int[32];
        for (int k = 0; k < 8; k++)
        {
            ref readonly var c = ref corners[first + k];
            cornerCells[4 * k] = CellX(grid, c.X.RawValue - reach);
            cornerCells[4 * k + 1] = CellX(grid, c.X.RawValue + reach);
            cornerCells[4 * k + 2] = CellZ(grid, c.Z.RawValue - reach);
            cornerCells[4 * k + 3] = CellZ(grid, c.Z.RawValue + reach);
        }
        int begin = count;
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            bool underCorner = false;
            for (int k = 0; k < 32 && !underCorner; k += 4)
                underCorner = x >= cornerCells[k] && x <= cornerCells[k + 1] && z >= cornerCells[k + 2] && z <= cornerCells[k + 3];
            if (!underCorner) continue;
            int cell = z * grid.Width + x;
            for (int i = starts[cell], end = starts[cell + 1]; i < end; i++)
            {
                if (!bounds[i].Overlaps(common)) continue;
                int item = items[i];
                if (marks[item] == stamp) continue;
                marks[item] = stamp;
                slots[item] = -1;
                if (drop && box.Clears(planes[item])) continue;
                int mask = CornersNear(bounds[i], corners, first, reach, below);
                if (mask == 0) continue;
                count = Append(item, mask, marks, slots, stamp, ref results, ref masks, count);
            }
        }
        if (count - begin < 2) return count;
        // Where the walk per corner meets each triangle: its first corner, then the first cell both that corner's
        // box and the triangle's bounds cover (row-major, as cells are numbered), then the triangle's index.
        Span<long> keys = count - begin <= 64 ? stackalloc long[count - begin] : new long[count - begin];
        for (int n = begin; n < count; n++)
        {
            int item = results[n];
            int k = System.Numerics.BitOperations.TrailingZeroCount(masks[n]);
            ref readonly var b = ref _primitiveBounds[item];
            int cx = System.Math.Max(cornerCells[4 * k], CellX(grid, b.MinX));
            int cz = System.Math.Max(cornerCells[4 * k + 2], CellZ(grid, b.MinZ));
            keys[n - begin] = ((long)k << 56) | ((long)(cz * grid.Width + cx) << 32) | (uint)item;
        }
        for (int i = begin + 1; i < count; i++)
        {
            long key = keys[i - begin];
            int item = results[i], mask = masks[i], j = i - 1;
            while (j >= begin && keys[j - begin] > key)
            {
                keys[j + 1 - begin] = keys[j - begin];
                results[j + 1] = results[j];
                masks[j + 1] = masks[j];
                j--;
            }
            keys[j + 1 - begin] = key;
            results[j + 1] = item;
            masks[j + 1] = mask;
        }
        for (int n = begin; n < count; n++) slots[results[n]] = n;
        return count;
    }

    private static int CellX(MeshGrid grid, long x) => (int)System.Math.Clamp((x - grid.MinX) >> grid.Shift, 0, grid.Width - 1);

    private static int CellZ(MeshGrid grid, long z) => (int)System.Math.Clamp((z - grid.MinZ) >> grid.Shift, 0, grid.Depth - 1);

    private static int Append(int item, int mask, int[] marks, int[] slots, int stamp, ref int[] results, ref int[] masks, int count)
    {
        if (count == results.Length)
        {
            Array.Resize(ref results, count * 2);
            Array.Resize(ref masks, count * 2);
        }
        marks[item] = stamp;
        slots[item] = count;
        results[count] = item;
        masks[count] = mask;
        return count + 1;
    }

    /// <summary>
    /// The corners, one bit each, whose box (the corner grown by the reach) overlaps the bounds. Without branches:
    /// which corners are near differs from one triangle to the next.
    /// </summary>
    private static int CornersNear(in Aabb b, FPVector3[] corners, int first, long reach, long below)
    {
        long minX = b.MinX - reach, minY = b.MinY - reach - below, minZ = b.MinZ - reach;
        ulong spanX = (ulong)(b.MaxX - b.MinX + 2 * reach), spanY = (ulong)(b.MaxY - b.MinY + 2 * reach + below), spanZ = (ulong)(b.MaxZ - b.MinZ + 2 * reach);
        int mask = 0;
        for (int k = 0; k < 8; k++)
        {
            ref readonly var q = ref corners[first + k];
            // One unsigned compare per axis: below the minimum wraps round to a large number.
            int inX = (ulong)(q.X.RawValue - minX) <= spanX ? 1 : 0;
            int inY = (ulong)(q.Y.RawValue - minY) <= spanY ? 1 : 0;
            int inZ = (ulong)(q.Z.RawValue - minZ) <= spanZ ? 1 : 0;
            mask |= (inX & inY & inZ) << k;
        }
        return mask;
    }

    /// <summary>Appends the primitives whose bounds overlap the box (non-triggers and triggers alike).</summary>
    internal void Query(in Aabb box, List<int> results)
    {
        if (_primitives.Length == 0 || !_rootBounds.Overlaps(box)) return;
        var walk = new BvhWalk(_pairs, _rootRef, QuantizedBox.From(box), stackalloc int[64]);
        while (walk.NextLeaf(out int first, out int end))
        {
            for (int i = first; i < end; i++)
            {
                if (_primitiveBounds[i].Overlaps(box)) results.Add(i);
            }
        }
    }
}
