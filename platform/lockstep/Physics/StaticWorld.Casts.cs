using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

public sealed partial class StaticWorld
{
    // Within this range of the origin (2^24 units), an edge bound over a box is an exact 64-bit sum.
    private const long EdgeBoundRange = 1L << 40;
    // RayTriangle's edge tolerance, raw.
    private const long EdgeToleranceRaw = 8;

    /// <summary>
    /// Nearest hit of the segment from start to end among static colliders whose layer is in the mask
    /// (triggers excluded). The traversal narrows its box to the best hit so far.
    /// </summary>
    public bool LineCast(FPVector3 start, FPVector3 end, int layerMask, out Hit3D hit)
    {
        hit = default;
        hit.StaticColliderIndex = -1;
        if (_primitives.Length == 0) return false;
        var cast = new SegmentCast(start, end, layerMask);
        if (!_rootBounds.Overlaps(cast.Box)) return false;
        if (!ShortCast(ref cast)) TreeCast(ref cast);
        return cast.Finish(ref hit);
    }

    /// <summary>
    /// One segment's cast in progress: the segment in raw units, its box (which shrinks to end at the best hit so
    /// far) and that hit.
    /// </summary>
    private struct SegmentCast
    {
        public Aabb Box;
        public long Sx, Sy, Sz, Dx, Dy, Dz;
        public long BestT;
        public FPVector3 BestNormal;
        public int BestCollider;
        public int LayerMask;
        // Whether the box lies where edge bounds are exact (see OutsideAnEdge).
        public bool Bounded;
        // Bounded, and no longer than ShortReach along any axis (see Reachable).
        public bool Short;

        public SegmentCast(FPVector3 start, FPVector3 end, int layerMask)
        {
            Box = Aabb.FromPoints(start, end);
            Sx = start.X.RawValue; Sy = start.Y.RawValue; Sz = start.Z.RawValue;
            Dx = end.X.RawValue - Sx; Dy = end.Y.RawValue - Sy; Dz = end.Z.RawValue - Sz;
            BestT = long.MaxValue;
            BestCollider = -1;
            LayerMask = layerMask;
            Bounded = Within(Box.MinX) & Within(Box.MaxX) & Within(Box.MinY) & Within(Box.MaxY) & Within(Box.MinZ) & Within(Box.MaxZ);
            Short = Bounded & (Box.MaxX - Box.MinX <= ShortReach) & (Box.MaxY - Box.MinY <= ShortReach) & (Box.MaxZ - Box.MinZ <= ShortReach);
        }

        private static bool Within(long v) => (ulong)(v + EdgeBoundRange) < 2 * EdgeBoundRange;

        /// <summary>A hit at fraction t nearer than the best so far: it becomes the best, and the box ends there.</summary>
        public void Take(long t, FPVector3 normal, int collider)
        {
            BestT = t;
            BestNormal = normal;
            BestCollider = collider;
            long ex = Sx + FP.MulRaw(Dx, t), ey = Sy + FP.MulRaw(Dy, t), ez = Sz + FP.MulRaw(Dz, t);
            Box.MinX = System.Math.Min(Sx, ex); Box.MaxX = System.Math.Max(Sx, ex);
            Box.MinY = System.Math.Min(Sy, ey); Box.MaxY = System.Math.Max(Sy, ey);
            Box.MinZ = System.Math.Min(Sz, ez); Box.MaxZ = System.Math.Max(Sz, ez);
        }

        public readonly bool Finish(ref Hit3D hit)
        {
            if (BestCollider < 0) return false;
            hit.Point = new FPVector3(FP.FromRaw(Sx + FP.MulRaw(Dx, BestT)), FP.FromRaw(Sy + FP.MulRaw(Dy, BestT)), FP.FromRaw(Sz + FP.MulRaw(Dz, BestT)));
            hit.Normal = BestNormal;
            hit.StaticColliderIndex = BestCollider;
            hit.CastFraction = FP.FromRaw(BestT);
            var length = FPMath.Sqrt(FP.FromRaw(FP.MulRaw(Dx, Dx) + FP.MulRaw(Dy, Dy) + FP.MulRaw(Dz, Dz)));
            hit.Distance = FP.FromRaw(FP.MulRaw(length.RawValue, BestT));
            return true;
        }
    }

    private const int ShortCastCells = 4;
    private const int ShortCastCandidates = 96;

    /// <summary>
    /// A short segment (a wheel's suspension, a wall probe) through the ground grid instead of the tree. The tree
    /// visits leaves in ascending primitive order and prunes only by the shrinking segment, so testing the grid's
    /// candidates in ascending order with the same pruning gives the same hit, bit for bit, with a fraction of the
    /// box tests. Returns false, having decided nothing, when the segment covers too many cells for this to pay.
    /// </summary>
    private bool ShortCast(ref SegmentCast cast)
    {
        var grid = _castGrid;
        if (grid.CellItems.Length == 0) return false;
        Span<int> candidates = stackalloc int[ShortCastCandidates];
        int count = 0;
        if (_meshBounds.Overlaps(cast.Box))
        {
            int x0 = CastCell(cast.Box.MinX - grid.MinX, grid.Shift, grid.Width), x1 = CastCell(cast.Box.MaxX - grid.MinX, grid.Shift, grid.Width);
            int z0 = CastCell(cast.Box.MinZ - grid.MinZ, grid.Shift, grid.Depth), z1 = CastCell(cast.Box.MaxZ - grid.MinZ, grid.Shift, grid.Depth);
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > ShortCastCells) return false;
            var starts = grid.CellStarts;
            if (x0 == x1 && z0 == z1 && cast.Short && BoxPrimitives.Length == 0 && InsideCell(cast.Box, grid, x0, z0))
            {
                // Most casts lie in one cell, whose reachable triangles are listed in ascending order, each once.
                int cell = z0 * grid.Width + x0;
                ScanCell(ref cast, _castStarts[cell], _castStarts[cell + 1]);
                return true;
            }
            var items = grid.CellItems;
            var bounds = grid.CellBounds;
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int cell = z * grid.Width + x;
                    for (int k = starts[cell], end = starts[cell + 1]; k < end; k++)
                    {
                        if (!bounds[k].Overlaps(cast.Box)) continue;
                        if (count == candidates.Length) return false;
                        candidates[count++] = items[k];
                    }
                }
            }
        }
        foreach (int b in BoxPrimitives)
        {
            if (!_primitiveBounds[b].Overlaps(cast.Box)) continue;
            if (count == candidates.Length) return false;
            candidates[count++] = b;
        }
        // Ascending order, as the tree would meet them; a triangle listed by several cells is tested once.
        for (int i = 1; i < count; i++)
        {
            int v = candidates[i], j = i - 1;
            while (j >= 0 && candidates[j] > v) { candidates[j + 1] = candidates[j]; j--; }
            candidates[j + 1] = v;
        }
        int previous = -1;
        for (int c = 0; c < count; c++)
        {
            int i = candidates[c];
            if (i == previous) continue;
            previous = i;
            TestPrimitive(ref cast, i);
        }
        return true;
    }

    private static int CastCell(long offset, int shift, int cells) => (int)System.Math.Clamp(offset >> shift, 0, cells - 1);

    private static bool InsideCell(in Aabb box, MeshGrid grid, int x, int z)
    {
        long minX = grid.MinX + ((long)x << grid.Shift), minZ = grid.MinZ + ((long)z << grid.Shift), size = 1L << grid.Shift;
        return box.MinX >= minX && box.MaxX < minX + size && box.MinZ >= minZ && box.MaxZ < minZ + size;
    }

    /// <summary>
    /// The triangles of a cell's reachable listing, from begin to end, against a short cast inside the cell. Each
    /// is first held against its edge planes, which turn most away and lie packed by primitive, and only then
    /// against its bounds.
    /// </summary>
    private void ScanCell(ref SegmentCast cast, int begin, int end)
    {
        var items = _castItems;
        var edges = _castEdges;
        var bounds = _primitiveBounds;
        for (int k = begin; k < end; k++)
        {
            int i = items[k];
            if (OutsideAnEdge(edges[i], cast.Box) || !bounds[i].Overlaps(cast.Box)) continue;
            TestTriangle(ref cast, i);
        }
    }

    /// <summary>The primitives of the tree whose leaves the segment's box reaches, in ascending order.</summary>
    private void TreeCast(ref SegmentCast cast)
    {
        var walk = new BvhWalk(_pairs, _rootRef, QuantizedBox.From(cast.Box), stackalloc int[64]);
        while (walk.NextLeaf(out int first, out int last))
        {
            for (int i = first; i < last; i++)
            {
                // Exact bounds first; they also reject leaves the shrunken segment no longer reaches.
                if (TestPrimitive(ref cast, i)) walk.Box = QuantizedBox.From(cast.Box);
            }
        }
    }

    /// <summary>
    /// One primitive against the segment: when it is hit nearer than the best so far, that hit becomes the best and
    /// the segment shrinks to end there. Triggers and primitives outside the layer mask are skipped.
    /// </summary>
    private bool TestPrimitive(ref SegmentCast cast, int i)
    {
        if (!_primitiveBounds[i].Overlaps(cast.Box)) return false;
        ref readonly var p = ref _primitives[i];
        if (p.Kind == Shape3DType.Mesh) return !(cast.Bounded && OutsideAnEdge(_castEdges[i], cast.Box)) && TestTriangle(ref cast, i);
        if (p.IsTrigger || (cast.LayerMask & (1 << (p.Layer & 31))) == 0) return false;
        var start = new FPVector3(FP.FromRaw(cast.Sx), FP.FromRaw(cast.Sy), FP.FromRaw(cast.Sz));
        var d = new FPVector3(FP.FromRaw(cast.Dx), FP.FromRaw(cast.Dy), FP.FromRaw(cast.Dz));
        if (!RayBox(p.Center, p.Rotation, p.Extents, start, d, out FP t, out FPVector3 n) || t.RawValue >= cast.BestT) return false;
        cast.Take(t.RawValue, n, p.Collider);
        return true;
    }

    /// <summary>A mesh triangle whose bounds overlap the segment's box, as <see cref="TestPrimitive"/> tests it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool TestTriangle(ref SegmentCast cast, int i)
    {
        ref readonly var p = ref _primitives[i];
        if (p.IsTrigger || (cast.LayerMask & (1 << (p.Layer & 31))) == 0) return false;
        if (!RayTriangleRaw(p, cast.Sx, cast.Sy, cast.Sz, cast.Dx, cast.Dy, cast.Dz, out long t, out FPVector3 n) || t >= cast.BestT) return false;
        cast.Take(t, n, p.Collider);
        return true;
    }

    /// <summary>
    /// A triangle's edge planes for <see cref="OutsideAnEdge"/>, in one cache line: the inward edge normals (raw,
    /// each component below 2^17 in size) and their offsets less <see cref="RayTriangle"/>'s tolerance.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EdgePlanes
    {
        public long L0, L1, L2;
        public int X0, Y0, Z0, X1, Y1, Z1, X2, Y2, Z2;

        // Offsets that turn nothing away, for boxes and for normals too large to pack.
        public static readonly EdgePlanes None = new() { L0 = long.MinValue, L1 = long.MinValue, L2 = long.MinValue };

        public static EdgePlanes Of(in StaticPrimitive p)
        {
            if (p.Kind != Shape3DType.Mesh || !Fits(p.E0) || !Fits(p.E1) || !Fits(p.E2)) return None;
            return new EdgePlanes
            {
                L0 = p.D0.RawValue - EdgeToleranceRaw, L1 = p.D1.RawValue - EdgeToleranceRaw, L2 = p.D2.RawValue - EdgeToleranceRaw,
                X0 = (int)p.E0.X.RawValue, Y0 = (int)p.E0.Y.RawValue, Z0 = (int)p.E0.Z.RawValue,
                X1 = (int)p.E1.X.RawValue, Y1 = (int)p.E1.Y.RawValue, Z1 = (int)p.E1.Z.RawValue,
                X2 = (int)p.E2.X.RawValue, Y2 = (int)p.E2.Y.RawValue, Z2 = (int)p.E2.Z.RawValue,
            };
        }

        public static bool Fits(FPVector3 e) => System.Math.Abs(e.X.RawValue) < 1 << 17 && System.Math.Abs(e.Y.RawValue) < 1 << 17 && System.Math.Abs(e.Z.RawValue) < 1 << 17;
    }

    private EdgePlanes[] _castEdges = [];
    // The cast grid's cells again, each listing only the triangles a short cast inside it can hit (see Reachable).
    private int[] _castStarts = [0];
    private int[] _castItems = [];

    // The longest extent along any axis of a cast that reads the reachable listings: two units.
    private const long ShortReach = 2L << FP.FractionBits;
    // How far from a triangle's plane a point RayTriangle accepts may lie, with room to spare: a short cast's
    // rounding (of its dot products, its fraction and its point) stays within about ten raw units.
    private const long PlaneSlack = 64;

    private void BuildCasts()
    {
        _castEdges = new EdgePlanes[_primitives.Length];
        for (int i = 0; i < _castEdges.Length; i++) _castEdges[i] = EdgePlanes.Of(_primitives[i]);
        var grid = _castGrid;
        if (grid.CellItems.Length == 0) return;
        var starts = new int[grid.Width * grid.Depth + 1];
        var items = new List<int>();
        for (int z = 0; z < grid.Depth; z++)
        for (int x = 0; x < grid.Width; x++)
        {
            int cell = z * grid.Width + x;
            long minX = grid.MinX + ((long)x << grid.Shift), minZ = grid.MinZ + ((long)z << grid.Shift);
            long maxX = minX + (1L << grid.Shift) - 1, maxZ = minZ + (1L << grid.Shift) - 1;
            for (int k = grid.CellStarts[cell]; k < grid.CellStarts[cell + 1]; k++)
            {
                int i = grid.CellItems[k];
                if (Reachable(i, minX, maxX, minZ, maxZ)) items.Add(i);
            }
            starts[cell + 1] = items.Count;
        }
        _castStarts = starts;
        _castItems = items.ToArray();
    }

    /// <summary>
    /// Whether a short cast lying inside the cell could be hit by the triangle. The point RayTriangle accepts lies in
    /// the segment's box, so inside the cell; the box must reach the triangle's bounds to test it at all, so the
    /// point lies within <see cref="ShortReach"/> of them; and it lies within <see cref="PlaneSlack"/> of the
    /// plane. When one edge plane, or the plane itself, leaves the whole of that region on its far side, no such
    /// cast can be hit, exactly as <see cref="OutsideAnEdge"/> reasons, here over 128 bits.
    /// </summary>
    private bool Reachable(int i, long cellMinX, long cellMaxX, long cellMinZ, long cellMaxZ)
    {
        ref readonly var p = ref _primitives[i];
        ref readonly var b = ref _primitiveBounds[i];
        if (p.Kind != Shape3DType.Mesh || !EdgePlanes.Fits(p.Normal) || !EdgePlanes.Fits(p.E0) || !EdgePlanes.Fits(p.E1) || !EdgePlanes.Fits(p.E2)) return true;
        var box = new Aabb
        {
            MinX = System.Math.Max(cellMinX, b.MinX - ShortReach), MaxX = System.Math.Min(cellMaxX, b.MaxX + ShortReach),
            MinY = b.MinY - ShortReach, MaxY = b.MaxY + ShortReach,
            MinZ = System.Math.Max(cellMinZ, b.MinZ - ShortReach), MaxZ = System.Math.Min(cellMaxZ, b.MaxZ + ShortReach),
        };
        if (box.MinX > box.MaxX || box.MinZ > box.MaxZ) return false;
        if (Farthest(p.E0, box, true) >> FP.FractionBits < p.D0.RawValue - EdgeToleranceRaw) return false;
        if (Farthest(p.E1, box, true) >> FP.FractionBits < p.D1.RawValue - EdgeToleranceRaw) return false;
        if (Farthest(p.E2, box, true) >> FP.FractionBits < p.D2.RawValue - EdgeToleranceRaw) return false;
        Int128 plane = (Int128)p.PlaneD.RawValue << FP.FractionBits, slack = (Int128)PlaneSlack << FP.FractionBits;
        if (Farthest(p.Normal, box, true) < plane - slack) return false;
        if (Farthest(p.Normal, box, false) > plane + slack) return false;
        return true;
    }

    /// <summary>The exact greatest (or least) sum of the vector's raw components times a corner's, over the box.</summary>
    private static Int128 Farthest(FPVector3 v, in Aabb box, bool greatest)
    {
        long x = v.X.RawValue >= 0 == greatest ? box.MaxX : box.MinX;
        long y = v.Y.RawValue >= 0 == greatest ? box.MaxY : box.MinY;
        long z = v.Z.RawValue >= 0 == greatest ? box.MaxZ : box.MinZ;
        return (Int128)v.X.RawValue * x + (Int128)v.Y.RawValue * y + (Int128)v.Z.RawValue * z;
    }

    /// <summary>
    /// Whether the whole box lies outside one of the triangle's edges by more than <see cref="RayTriangle"/>'s
    /// tolerance, so that it rejects every point in the box. Most triangles near a wheel are the road's neighbours,
    /// which the ray passes beside, and this turns them away before the division. The point on a segment lies in
    /// the segment's box (each coordinate moves monotonically with the fraction), and its dot product, a sum of
    /// products each rounded down, is at most the exact product with the box corner farthest along the edge
    /// normal, computed here without rounding. The box must lie within <see cref="EdgeBoundRange"/>. Without
    /// branches: which edge turns a triangle away varies from one triangle to the next.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool OutsideAnEdge(in EdgePlanes e, in Aabb box) =>
        BeyondEdge(e.X0, e.Y0, e.Z0, e.L0, box) | BeyondEdge(e.X1, e.Y1, e.Z1, e.L1, box) | BeyondEdge(e.X2, e.Y2, e.Z2, e.L2, box);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool BeyondEdge(long ex, long ey, long ez, long limit, in Aabb box)
    {
        // The corner's coordinate without branches: the maximum where the normal is positive, else the minimum.
        long x = box.MaxX ^ ((box.MaxX ^ box.MinX) & (ex >> 63));
        long y = box.MaxY ^ ((box.MaxY ^ box.MinY) & (ey >> 63));
        long z = box.MaxZ ^ ((box.MaxZ ^ box.MinZ) & (ez >> 63));
        return (ex * x + ey * y + ez * z) >> FP.FractionBits < limit;
    }

    internal static bool RayTriangle(in StaticPrimitive p, FPVector3 s, FPVector3 d, out FP t, out FPVector3 normal)
    {
        bool found = RayTriangleRaw(p, s.X.RawValue, s.Y.RawValue, s.Z.RawValue, d.X.RawValue, d.Y.RawValue, d.Z.RawValue, out long raw, out normal);
        t = FP.FromRaw(raw);
        return found;
    }

    /// <summary>
    /// The segment from s along d against the triangle: the fraction where it crosses the triangle's plane, when
    /// that point lies within the edges (to a small tolerance). In raw units, the same rounding as the vector
    /// operators.
    /// </summary>
    private static bool RayTriangleRaw(in StaticPrimitive p, long sx, long sy, long sz, long dx, long dy, long dz, out long t, out FPVector3 normal)
    {
        t = 0;
        normal = default;
        long nx = p.Normal.X.RawValue, ny = p.Normal.Y.RawValue, nz = p.Normal.Z.RawValue;
        long denom = FP.MulRaw(nx, dx) + FP.MulRaw(ny, dy) + FP.MulRaw(nz, dz);
        if (denom == 0) return false;
        long num = p.PlaneD.RawValue - (FP.MulRaw(nx, sx) + FP.MulRaw(ny, sy) + FP.MulRaw(nz, sz));
        if (denom > 0 ? (num < 0 || num > denom) : (num > 0 || num < denom)) return false;
        t = FP.DivRaw(num, denom);
        long px = sx + FP.MulRaw(dx, t), py = sy + FP.MulRaw(dy, t), pz = sz + FP.MulRaw(dz, t);
        if (EdgeDot(p.E0, px, py, pz) < p.D0.RawValue - EdgeToleranceRaw) return false;
        if (EdgeDot(p.E1, px, py, pz) < p.D1.RawValue - EdgeToleranceRaw) return false;
        if (EdgeDot(p.E2, px, py, pz) < p.D2.RawValue - EdgeToleranceRaw) return false;
        normal = denom < 0 ? p.Normal : -p.Normal;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long EdgeDot(in FPVector3 e, long x, long y, long z) => FP.MulRaw(e.X.RawValue, x) + FP.MulRaw(e.Y.RawValue, y) + FP.MulRaw(e.Z.RawValue, z);

    /// <summary>Segment against an oriented box; a segment starting inside the box does not hit it.</summary>
    internal static bool RayBox(FPVector3 center, FPQuaternion rotation, FPVector3 extents, FPVector3 s, FPVector3 d, out FP t, out FPVector3 normal)
    {
        t = default;
        normal = default;
        var inverse = FPQuaternion.Inverse(rotation);
        FPVector3 ls = inverse * (s - center);
        FPVector3 ld = inverse * d;
        FP tMin = FP.MinValue, tMax = FP.MaxValue;
        int axis = -1;
        FP sign = FP.One;
        for (int a = 0; a < 3; a++)
        {
            FP o = a == 0 ? ls.X : a == 1 ? ls.Y : ls.Z;
            FP dir = a == 0 ? ld.X : a == 1 ? ld.Y : ld.Z;
            FP e = a == 0 ? extents.X : a == 1 ? extents.Y : extents.Z;
            if (dir.RawValue == 0)
            {
                if (o < -e || o > e) return false;
                continue;
            }
            FP t1 = (-e - o) / dir, t2 = (e - o) / dir;
            FP s1 = FP.MinusOne;
            if (t1 > t2) { (t1, t2) = (t2, t1); s1 = FP.One; }
            if (t1 > tMin) { tMin = t1; axis = a; sign = s1; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (axis < 0 || tMin.RawValue < 0 || tMin > FP.One) return false;
        t = tMin;
        var localNormal = axis == 0 ? new FPVector3(sign, FP.Zero, FP.Zero) : axis == 1 ? new FPVector3(FP.Zero, sign, FP.Zero) : new FPVector3(FP.Zero, FP.Zero, sign);
        normal = rotation * localNormal;
        return true;
    }
}
