/*
 * Builds triangle adjacency once in the constructor, then answers position and path queries from
 * it. FindPath snaps both ends with TryFindClosestPoint, runs A* from centroid to centroid through
 * the neighbour table, and turns the resulting corridor into points at the midpoints of shared
 * edges. SegmentOnMesh then decides which of those points can go. The queries only read the mesh's
 * arrays and keep their search state in locals.
 */
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep.Navigation;

/// <summary>
/// A navigation mesh built from triangles (shared vertices make neighbours). Answers closest-point queries and
/// plans paths with A* over triangles, smoothed by dropping corners whose shortcut stays on the mesh.
/// Map data: immutable while a session runs.
/// </summary>
public sealed class NavMesh
{
    private readonly FPVector3[] _vertices;
    private readonly int[] _indices;
    private readonly StaticPrimitive[] _triangles;
    private readonly int[] _neighbours; // three per triangle, -1 for an open edge
    private readonly FPVector3[] _centroids;

    public NavMesh(string name, FPVector3[] vertices, int[] indices)
    {
        Name = name;
        var mesh = new TriangleMesh(vertices, indices);
        _vertices = mesh.Vertices;
        _indices = mesh.Indices;
        int count = mesh.TriangleCount;
        _triangles = new StaticPrimitive[count];
        _centroids = new FPVector3[count];
        _neighbours = new int[count * 3];
        Array.Fill(_neighbours, -1);
        var edges = new Dictionary<(int, int), (int Triangle, int Edge)>();
        for (int t = 0; t < count; t++)
        {
            FPVector3 a = vertices[indices[t * 3]], b = vertices[indices[t * 3 + 1]], c = vertices[indices[t * 3 + 2]];
            var n = FPVector3.Normalize(FPVector3.Cross(b - a, c - a));
            // PlaneD is the normal's dot product with a corner, so a point p lies in the plane
            // when Dot(Normal, p) equals PlaneD.
            var p = new StaticPrimitive { Kind = Shape3DType.Mesh, A = a, B = b, C = c, Normal = n, PlaneD = FPVector3.Dot(n, a) };
            _triangles[t] = p;
            _centroids[t] = (a + b + c) / 3;
            for (int e = 0; e < 3; e++)
            {
                int v0 = indices[t * 3 + e], v1 = indices[t * 3 + (e + 1) % 3];
                // The smaller index goes first, so an edge walked as 5 to 2 by one triangle and 2
                // to 5 by the next has one key. Matching is by index: corners at equal positions
                // with different indices do not connect triangles.
                var key = v0 < v1 ? (v0, v1) : (v1, v0);
                if (edges.TryGetValue(key, out var other))
                {
                    _neighbours[t * 3 + e] = other.Triangle;
                    _neighbours[other.Triangle * 3 + other.Edge] = t;
                }
                else edges[key] = (t, e);
            }
        }
    }

    public string Name { get; }
    public int TriangleCount => _triangles.Length;

    /// <summary>The closest point of the mesh to a position, when one lies within maxDistance.</summary>
    public bool TryFindClosestPoint(FPVector3 position, FP maxDistance, out FPVector3 closest, out int triangle)
    {
        closest = default;
        triangle = -1;
        FP best = maxDistance * maxDistance;
        for (int t = 0; t < _triangles.Length; t++)
        {
            FPVector3 q = Narrow.ClosestOnTriangle(position, _triangles[t]);
            FP sq = (q - position).SqrMagnitude;
            // Accepts a point exactly at maxDistance, and on equal distances the later triangle
            // wins. Keeping this order fixed matters, as a point on a shared edge is equally near
            // to both triangles.
            if (sq <= best)
            {
                best = sq;
                closest = q;
                triangle = t;
            }
        }
        return triangle >= 0;
    }

    /// <summary>
    /// Plans a path from start to end (both snapped onto the mesh within snapDistance) into path, which is
    /// cleared first. False when either end is off the mesh or no connection exists.
    /// </summary>
    public bool FindPath(FPVector3 start, FPVector3 end, FP snapDistance, List<FPVector3> path)
    {
        path.Clear();
        if (!TryFindClosestPoint(start, snapDistance, out var from, out int startTriangle)) return false;
        if (!TryFindClosestPoint(end, snapDistance, out var to, out int endTriangle)) return false;
        if (startTriangle == endTriangle)
        {
            path.Add(from);
            path.Add(to);
            return true;
        }
        int n = _triangles.Length;
        var cost = new FP[n];
        var parent = new int[n];
        var closed = new bool[n];
        // MaxValue marks a triangle as not reached yet, so the first route to it passes the cost
        // test below.
        Array.Fill(cost, FP.MaxValue);
        Array.Fill(parent, -1);
        var open = new PriorityQueue<int, long>();
        cost[startTriangle] = FP.Zero;
        open.Enqueue(startTriangle, 0);
        while (open.TryDequeue(out int current, out _))
        {
            // The queue cannot lower a priority in place, so a cheaper route enqueues the triangle
            // again and the outdated entry is dropped here.
            if (closed[current]) continue;
            closed[current] = true;
            // Stops when the end triangle is dequeued, not when first seen, since a cheaper route
            // to it may still turn up in between.
            if (current == endTriangle) break;
            for (int e = 0; e < 3; e++)
            {
                int next = _neighbours[current * 3 + e];
                if (next < 0 || closed[next]) continue;
                FP g = cost[current] + FPVector3.Distance(_centroids[current], _centroids[next]);
                if (g >= cost[next]) continue;
                cost[next] = g;
                parent[next] = current;
                // Ties are ordered by triangle index, so every peer expands the same triangles.
                long priority = ((g + FPVector3.Distance(_centroids[next], to)).RawValue << 16) | (uint)(next & 0xFFFF);
                open.Enqueue(next, priority);
            }
        }
        if (!closed[endTriangle]) return false;
        var corridor = new List<int>();
        // The start triangle keeps parent -1, which ends this walk back from the goal.
        for (int t = endTriangle; t >= 0; t = parent[t]) corridor.Add(t);
        corridor.Reverse();
        var points = new List<FPVector3> { from };
        // Each step crosses one shared edge, so a corridor of three triangles gives two midpoints
        // and four points in all.
        for (int i = 0; i + 1 < corridor.Count; i++) points.Add(SharedEdgeMidpoint(corridor[i], corridor[i + 1]));
        points.Add(to);
        // Drop corners whose shortcut stays on the mesh.
        path.Add(points[0]);
        // The anchor is the last point kept. A point stays only if the straight line from the
        // anchor to the point after it leaves the mesh.
        int anchor = 0;
        for (int i = 1; i < points.Count - 1; i++)
        {
            if (!SegmentOnMesh(points[anchor], points[i + 1]))
            {
                path.Add(points[i]);
                anchor = i;
            }
        }
        path.Add(points[^1]);
        return true;
    }

    /// <summary>
    /// Edge e runs from corner e to corner (e + 1) % 3, the numbering the constructor used for
    /// neighbours. The centroid average serves pairs that share no edge, which a corridor from
    /// FindPath does not contain.
    /// </summary>
    private FPVector3 SharedEdgeMidpoint(int a, int b)
    {
        for (int e = 0; e < 3; e++)
        {
            if (_neighbours[a * 3 + e] == b)
            {
                return (_vertices[_indices[a * 3 + e]] + _vertices[_indices[a * 3 + (e + 1) % 3]]) / 2;
            }
        }
        return (_centroids[a] + _centroids[b]) / 2;
    }

    private bool SegmentOnMesh(FPVector3 a, FPVector3 b)
    {
        const int samples = 8;
        FP tolerance = FP.FromRaw(6554); // 0.1
        // Tests the seven inner points at 1/8 to 7/8 of the segment, so the gap between tests
        // grows with its length.
        for (int i = 1; i < samples; i++)
        {
            var p = FPVector3.Lerp(a, b, FP.FromInt(i) / samples);
            // A straight line can pass above or below sloping ground, so the search radius grows
            // with the height difference: ends 2 apart in height give 2.1. The next check ignores
            // height and holds the sideways offset to 0.1.
            if (!TryFindClosestPoint(p, tolerance + FPMath.Abs(a.Y - b.Y), out var q, out _)) return false;
            if (FPVector3.DistanceSquared(new FPVector3(p.X, FP.Zero, p.Z), new FPVector3(q.X, FP.Zero, q.Z)) > tolerance * tolerance) return false;
        }
        return true;
    }
}
