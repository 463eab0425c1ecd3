/*
 * Finds where a position lies on a graph of linked points and moves positions along it. Callers
 * that know a nearby point use the local searches, which follow links from it; the slow search
 * scans every linked segment and needs no starting point. MoveOnLine then advances a position,
 * taking segment lengths from Segment, which keeps worked-out segments on their start point. Links
 * are indices into Points, so the list's order must not change once links exist.
 */
namespace Veltrace.Simulation.Tracks;

/// <summary>
/// The track's racing line: a directed graph of points that may fork and merge. Read-only during a race and shared
/// by every frame; positions on it live in components. Once its segments are prepared (PrepareSegments) no
/// operation here allocates.
/// </summary>
public sealed class DrivingLine
{
    /// <summary>
    /// The methods here follow links and do not read this flag, so a lap closes for them only where
    /// the last point links to the first.
    /// </summary>
    public bool IsClosedLoop;
    /// <summary>
    /// A point's Index must equal its place in this list, since walks and positions use it to look
    /// the point up again.
    /// </summary>
    public List<LinePoint> Points = new(256);

    /// <summary>
    /// Starting value for the searches, and the distance they report when nothing was found.
    /// </summary>
    static readonly FP MaxValue = FP.UseableMax;

    /// <summary>
    /// Takes indices into Points. An empty list gives null, and on equal distances the earlier
    /// entry wins.
    /// </summary>
    public LinePoint? GetClosestPoint(List<short> points, FPVector3 position, out FP closestSqrDistance)
    {
        LinePoint? best = null;
        closestSqrDistance = MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            var p = Points[points[i]];
            var sq = FPVector3.DistanceSquared(p.Position, position);
            if (sq < closestSqrDistance) { closestSqrDistance = sq; best = p; }
        }
        return best;
    }

    public LinePoint? GetClosestPoint(List<LinePoint> points, FPVector3 position, out FP closestSqrDistance, ELineDifficulty difficulty)
    {
        LinePoint? best = null;
        closestSqrDistance = MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            // A difficulty of None accepts every point; any other value can leave no match and so
            // a null result.
            if (difficulty != ELineDifficulty.None && p.Difficulty != difficulty) continue;
            var sq = FPVector3.DistanceSquared(p.Position, position);
            if (sq < closestSqrDistance) { closestSqrDistance = sq; best = p; }
        }
        return best;
    }

    public LinePoint? GetClosestPoint(FPVector3 position, ELineDifficulty difficulty)
        => GetClosestPoint(Points, position, out _, difficulty);

    /// <summary>
    /// Walks from link to link while a neighbour is strictly closer, so it ends, but at the first
    /// point with no closer neighbour rather than the closest overall. With points at 0, 5, 10 and
    /// 15 and a position at 11, a start at 0 steps to 5, then 10, and stops. A negative index gives
    /// null.
    /// </summary>
    public LinePoint? GetClosestConnectedPoint(FPVector3 position, int pointIndex, bool checkNext, bool checkPrevious)
    {
        while (true)
        {
            if (pointIndex < 0) return null;
            var p = Points[pointIndex];
            var dp = FPVector3.DistanceSquared(position, p.Position);
            if (checkNext)
            {
                var q = GetClosestPoint(p.NextPoints, position, out var dq);
                if (q != null && dq < dp)
                {
                    // Once the walk goes forward it only goes forward.
                    pointIndex = q.Index; checkPrevious = false;
                    continue;
                }
            }
            if (!checkPrevious) return p;
            var r = GetClosestPoint(p.PreviousPoints, position, out var dr);
            if (r == null || dr >= dp) return p;
            // After a step back only backward links count, so the walk cannot swing between two
            // points.
            pointIndex = r.Index; checkNext = false;
        }
    }

    public static LinePosition GetSegmentPosition(FPVector3 position, LinePoint segmentStart, LinePoint segmentEnd, bool calculateProgress)
    {
        var a = segmentStart.Position;
        var c = Project(position, a, segmentEnd.Position);
        FP progress = FP.Zero;
        // When the projection is the start itself, progress stays zero; this also avoids dividing
        // by the length of a zero-length segment.
        if (calculateProgress && c != a)
            progress = FPVector3.Distance(a, c) / FPVector3.Distance(a, segmentEnd.Position);
        return new LinePosition(c, segmentStart.Index, segmentEnd.Index, progress);
    }

    public LinePosition GetSegmentPosition(FPVector3 position, int segmentStart, int segmentEnd, bool calculateProgress)
        => GetSegmentPosition(position, Points[segmentStart], Points[segmentEnd], calculateProgress);

    /// <summary>
    /// Depth counts links: 1 tests only the segments touching the point, and more searches on
    /// through its neighbours. Each branch keeps to one direction, because the recursive call
    /// passes 0 for the other. With both depths at 0 the result is default and the distance is
    /// MaxValue.
    /// </summary>
    public LinePosition GetLinePosition(FPVector3 position, int pointIndex, out FP sqrDistance, int previousDepth, int nextDepth, bool calculateProgress)
    {
        var best = default(LinePosition);
        var none = MaxValue;
        var bestSqr = none;
        if (previousDepth <= 0 && nextDepth <= 0)
        {
            sqrDistance = none;
            return best;
        }
        var point = Points[pointIndex];
        if (nextDepth > 0)
        {
            var next = point.NextPoints;
            for (int i = 0; i < next.Count; i++)
            {
                var seg = GetSegmentPosition(position, point, Points[next[i]], false);
                var d = FPVector3.DistanceSquared(position, seg.Position);
                // At the last depth the deeper search finds nothing: skipped.
                FP subSqr = none;
                var sub = nextDepth > 1 ? GetLinePosition(position, next[i], out subSqr, 0, nextDepth - 1, false) : default;
                // On a tie between this segment and a deeper one the deeper one is taken, though
                // it must still beat the best so far.
                if (d < bestSqr && d < subSqr) { best = seg; bestSqr = d; }
                else if (subSqr < bestSqr) { best = sub; bestSqr = subSqr; }
            }
        }
        // The best forward result carries over, so a segment behind wins only when strictly
        // closer.
        if (previousDepth > 0)
        {
            var previous = point.PreviousPoints;
            for (int i = 0; i < previous.Count; i++)
            {
                var seg = GetSegmentPosition(position, Points[previous[i]], point, false);
                var d = FPVector3.DistanceSquared(position, seg.Position);
                FP subSqr = none;
                var sub = previousDepth > 1 ? GetLinePosition(position, previous[i], out subSqr, previousDepth - 1, 0, false) : default;
                if (d < bestSqr && d < subSqr) { best = seg; bestSqr = d; }
                else if (subSqr < bestSqr) { best = sub; bestSqr = subSqr; }
            }
        }
        sqrDistance = bestSqr;
        // Worked out once for the winner; the inner calls skip it, as most of their candidates are
        // discarded.
        if (calculateProgress) best.RecalculateProgress(this);
        return best;
    }

    /// <summary>
    /// Cost grows with the number of links on the whole track.
    /// </summary>
    public LinePosition GetLinePosition_Slow(FPVector3 position, out FP lineDistance)
    {
        LinePoint? bestStart = null, bestEnd = null;
        FPVector3 bestPoint = default;
        var bestSqr = MaxValue;
        for (int i = 0; i < Points.Count; i++)
        {
            var s = Points[i];
            for (int j = 0; j < s.NextPoints.Count; j++)
            {
                var e = Points[s.NextPoints[j]];
                var c = Project(position, s.Position, e.Position);
                var sq = FPVector3.DistanceSquared(position, c);
                if (sq < bestSqr) { bestSqr = sq; bestStart = s; bestEnd = e; bestPoint = c; }
            }
        }
        // Without any linked segment the position comes back unattached to the line, with MaxValue
        // as the distance.
        if (bestStart == null || bestEnd == null)
        {
            lineDistance = MaxValue;
            return new LinePosition(position);
        }
        // The search compares squared distances and takes a single root at the end.
        lineDistance = FPMath.Sqrt(bestSqr);
        var progress = FPVector3.Distance(bestStart.Position, bestPoint) / FPVector3.Distance(bestStart.Position, bestEnd.Position);
        return new LinePosition(bestPoint, bestStart.Index, bestEnd.Index, progress);
    }

    public LinePosition GetLinePosition_Slow(FPVector3 position) => GetLinePosition_Slow(position, out _);

    /// <summary>
    /// Moves forwards only; a delta of zero or less returns the position as it was. At each point
    /// passed, getNextPoint picks the branch. From progress 0.4 on a length of 10, a delta of 9
    /// uses up 6 and carries 3 over; on a next segment of length 5 that gives progress 0.6.
    /// </summary>
    public static LinePosition MoveOnLine(Frame frame, DrivingLine line, LinePosition currentPosition, FP moveDelta,
        Func<Frame, DrivingLine, LinePoint, LinePoint?> getNextPoint)
    {
        var pos = currentPosition;
        while (moveDelta > FP.Zero)
        {
            var a = line.Points[pos.PreviousIndex];
            var b = line.Points[pos.NextIndex];
            if (pos.Progress < FP.One)
            {
                var len = line.Segment(pos.PreviousIndex, pos.NextIndex).Length;
                var rest = len - len * pos.Progress;
                // The delta is above zero here, so passing this test also means len is not zero
                // when it divides below.
                if (rest >= moveDelta)
                {
                    pos.Progress += moveDelta / len;
                    pos.Position = FPVector3.Lerp(a.Position, b.Position, pos.Progress);
                    return pos;
                }
                moveDelta -= rest;
            }
            var n = getNextPoint(frame, line, b);
            if (n == null)
            {
                // The line ends here: the position rests on the last point and the remaining
                // distance is dropped.
                pos.Progress = FP.One;
                pos.Position = b.Position;
                return pos;
            }
            // The next point need not be linked to b, as Segment accepts any pair of indices.
            pos.PreviousIndex = b.Index;
            pos.NextIndex = n.Index;
            pos.Progress = FP.Zero;
            pos.Position = b.Position;
        }
        return pos;
    }

    // A point keeps this many segments at most (its next points, and the rare position between points that are
    // not linked); past that a segment is worked out on each use.
    const int MaxSegmentsPerPoint = 8;

    /// <summary>Works out every linked segment now, so that racing on the line allocates nothing later.</summary>
    public void PrepareSegments()
    {
        // Run this after positions and links are set, because kept segments are matched against
        // the positions of both ends.
        for (int i = 0; i < Points.Count; i++)
            foreach (var next in Points[i].NextPoints) Segment(i, next);
    }

    /// <summary>The segment from one point to another, its values worked out once (they equal the plain formulas).</summary>
    internal LineSegment Segment(int from, int to)
    {
        var a = Points[from];
        var end = Points[to].Position;
        // Pairs with the volatile write below, so a thread that sees a new array also sees its
        // filled entries.
        var kept = Volatile.Read(ref a.Segments);
        if (kept != null)
        {
            for (int i = 0; i < kept.Length; i++)
                if (kept[i].Matches((short)to, a.Position, end)) return kept[i];
        }
        var made = new LineSegment((short)to, a.Position, end);
        // With a full array and no entry for this target the segment is returned unkept. An entry
        // whose positions no longer match falls through and is replaced.
        if (kept != null && kept.Length >= MaxSegmentsPerPoint && !Holds(kept, to)) return made;
        // Copied, never changed in place: a reader on another thread sees the old array or the new one, both sound.
        var list = new List<LineSegment>(kept?.Length + 1 ?? 1);
        // Leaves out the old entry for the same target, which keeps one entry per target and frees
        // a place in a full array.
        if (kept != null)
            foreach (var s in kept) if (s.To != to) list.Add(s);
        if (list.Count < MaxSegmentsPerPoint)
        {
            list.Add(made);
            // If two threads write at once, the later array wins; a lost entry is just worked out
            // again on its next use.
            Volatile.Write(ref a.Segments, list.ToArray());
        }
        return made;
    }

    /// <summary>
    /// Compares the target only, not positions, so an outdated entry counts as held.
    /// </summary>
    static bool Holds(LineSegment[] kept, int to)
    {
        foreach (var s in kept) if (s.To == to) return true;
        return false;
    }

    /// <summary>The closest point of segment a-b to the position; a zero-length segment gives a.</summary>
    static FPVector3 Project(FPVector3 position, FPVector3 a, FPVector3 b)
    {
        var d = b - a;
        // Dividing by the squared length avoids a square root. For a at 0 and b at 10 on X, a
        // position of (4, 3, 0) gives t = 40 / 100 = 0.4 and the point (4, 0, 0); an X of -2 is
        // clamped to a.
        var l2 = FPVector3.Dot(d, d);
        if (l2 == FP.Zero) return a;
        var t = FPMath.Clamp01(FPVector3.Dot(position - a, d) / l2);
        return new FPVector3(a.X + t * d.X, a.Y + t * d.Y, a.Z + t * d.Z);
    }
}
