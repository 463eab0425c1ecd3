/*
 * Turns authored paths into one graph of line points. Bake empties the line, runs BakeLine for
 * each path in list order, then fills in backward links and distances, which need the finished
 * forward links. An open path is joined to what earlier paths left in line.Points, so path order
 * decides which joins are possible. Points refer to one another by Index, which is also their
 * place in line.Points.
 */
namespace Veltrace.Simulation.Tracks;

/// <summary>
/// Bakes authored paths into a driving line: numbers and links the points of each path, joins open paths to the
/// line built before them, adds the backward links and the distances from the start.
/// </summary>
public static class DrivingLineBaker
{
    /// <summary>An authored path: its points (position and speed hint), its difficulty and whether it is a loop.</summary>
    public readonly record struct Path(string Name, IReadOnlyList<(FPVector3 Position, FP Speed)> Points, ELineDifficulty Difficulty, bool IsClosedLoop);

    public static void Bake(DrivingLine line, IReadOnlyList<Path> paths, ELineDifficulty defaultDifficulty)
    {
        line.Points.Clear();
        line.IsClosedLoop = false;
        foreach (var path in paths) BakeLine(line, path, defaultDifficulty);
        AssignPreviousPoints(line);
        AssignDistances(line);
    }

    /// <summary>
    /// A path with fewer than two points adds nothing. New points are gathered in a separate list
    /// and appended at the end, so the position searches run on points of earlier paths only.
    /// </summary>
    public static void BakeLine(DrivingLine line, Path path, ELineDifficulty defaultDifficulty)
    {
        if (path.Points.Count < 2) return;
        SimulationLog.Info("Baking path " + path.Name);
        // Index of this path's first point; zero also means there is no earlier line to join. The
        // checked cast below throws once an index passes 32767.
        int start = line.Points.Count;
        var added = new List<LinePoint>(path.Points.Count);
        for (int i = 0; i < path.Points.Count; i++)
        {
            var point = new LinePoint
            {
                Index = checked((short)(start + i)),
                Position = path.Points[i].Position,
                SpeedMultiplier = path.Points[i].Speed,
                Difficulty = path.Difficulty == ELineDifficulty.None ? defaultDifficulty : path.Difficulty,
            };
            if (i > 0) added[i - 1].NextPoints.Add(point.Index);
            added.Add(point);
        }
        if (path.IsClosedLoop)
        {
            line.IsClosedLoop = true;
            added[^1].NextPoints.Add(added[0].Index);
        }
        else if (start > 0)
        {
            var end = line.GetLinePosition_Slow(added[^1].Position, out _);
            if (end.IsValid)
            {
                // The path rejoins at the point ahead of its end, and below it branches off from
                // the point behind its start, so both links run forward.
                added[^1].NextPoints.Add(end.NextIndex);
                SimulationLog.Info($"Path end of {path.Name} successfuly connected to existing line on point {end.NextIndex}");
            }
            else SimulationLog.Error("Cannot connect line end of " + path.Name + " to existing line");

            var first = line.GetLinePosition_Slow(added[0].Position, out _);
            if (first.IsValid)
            {
                // From here until AddRange the line holds a link to an index not yet in its list,
                // so both searches come first.
                line.Points[first.PreviousIndex].NextPoints.Add(added[0].Index);
                SimulationLog.Info($"Path start of {path.Name} successfuly connected to existing line on point {first.PreviousIndex}");
            }
            else SimulationLog.Error("Cannot connect line start of " + path.Name + " to existing line");
        }
        line.Points.AddRange(added);
    }

    /// <summary>
    /// Only appends, so it must run once per set of fresh points, after every link target is in the
    /// list.
    /// </summary>
    public static void AssignPreviousPoints(DrivingLine line)
    {
        foreach (var p in line.Points)
            foreach (var n in p.NextPoints)
                line.Points[n].PreviousPoints.Add(p.Index);
    }

    /// <summary>
    /// Each point but the first takes its longest way in: arrivals of 30 and 34 give 34. A
    /// predecessor with a higher index may not have its distance yet, so passes repeat until no
    /// check finds a distance too short, ten at most.
    /// </summary>
    public static void AssignDistances(DrivingLine line)
    {
        for (int pass = 0; pass < 10; pass++)
        {
            bool inconsistent = false;
            for (int i = 0; i < line.Points.Count; i++)
            {
                var point = line.Points[i];
                if (i == 0) point.Distance = FP.Zero;
                else
                {
                    FP best = FP.Zero;
                    bool any = false;
                    foreach (var prev in point.PreviousPoints)
                    {
                        var p = line.Points[prev];
                        var d = p.Distance + FPVector3.Distance(p.Position, point.Position);
                        if (!any || d > best) { best = d; any = true; }
                    }
                    point.Distance = any ? best : FP.Zero;
                }
                // One short distance is enough to ask for another pass; later points are still
                // recomputed, only their checks are skipped.
                if (inconsistent) continue;
                foreach (var n in point.NextPoints)
                {
                    var next = line.Points[n];
                    // A link from the end of a loop back to one of the first points is not a distance to keep.
                    bool backToStart = next.Index <= 9 && next.Index < point.Index;
                    if (next.Distance != FP.Zero && !backToStart
                        && next.Distance < point.Distance + FPVector3.Distance(point.Position, next.Position))
                    {
                        inconsistent = true;
                        break;
                    }
                }
            }
            if (!inconsistent) return;
        }
    }
}
