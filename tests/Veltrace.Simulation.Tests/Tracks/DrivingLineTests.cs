/*
 * Exercises queries on a driving line: finding the nearest segment or point, moving along
 * segments, and reading values at a position. Most tests start from a fresh copy of the same small
 * forked line, so they can't disturb each other, while the loop test uses a built track because it
 * needs a closing segment. Expected results are worked out from the fork's coordinates, so moving
 * a point there changes what several tests should find.
 */
using Veltrace.Simulation.Tracks;

namespace Veltrace.Simulation.Tests.Tracks;

public class DrivingLineTests
{
    static FPVector3 V(int x, int z) => new(FP.FromInt(x), FP.Zero, FP.FromInt(z));

    /// <summary>0 → 1 → 2 → 3 along z, with a fork at 1: 1 → 4 → 3 off to the side.</summary>
    static DrivingLine Forked()
    {
        var line = new DrivingLine();
        DrivingLineBaker.Bake(line, new[]
        {
            new DrivingLineBaker.Path("main", new[] { (V(0, 0), FP.One), (V(0, 10), FP.One), (V(0, 20), FP.Half), (V(0, 30), FP.One) }, ELineDifficulty.None, false),
        }, ELineDifficulty.Easy);
        // Point 4 is added by hand, so its index must equal its place in the list, right after
        // baked points 0 to 3.
        var side = new LinePoint { Index = 4, Position = V(8, 20), Difficulty = ELineDifficulty.Hard };
        line.Points.Add(side);
        line.Points[1].NextPoints.Add(4);
        side.NextPoints.Add(3);
        // The bake has already filled previous links and distances for the main path. The fork's
        // new links make them stale, so the old previous links are emptied before both are
        // assigned again.
        foreach (var p in line.Points) p.PreviousPoints.Clear();
        DrivingLineBaker.AssignPreviousPoints(line);
        DrivingLineBaker.AssignDistances(line);
        return line;
    }

    [Fact]
    public void PositionOnAPointResolvesToTheSegmentStartingThere()
    {
        var line = Forked();
        // The position is the end of 1 → 2 and the start of 2 → 3, both at distance zero. The tie
        // must go to the later segment, with progress 0 rather than 1.
        var r = line.GetLinePosition(V(0, 20), 1, out var sq, 0, 3, true);
        Assert.Equal((2, 3), (r.PreviousIndex, r.NextIndex));
        Assert.Equal(FP.Zero, r.Progress);
        Assert.Equal(FP.Zero, sq);
        Assert.Equal(line.Points[2].Distance, r.GetDistance(line));
    }

    [Fact]
    public void SearchWithoutDepthFindsNothing()
    {
        // The two numbers after the out argument limit how far the search goes backwards and
        // forwards from the start point. With both at zero no segment is examined, and the squared
        // distance stays at its largest value.
        var r = Forked().GetLinePosition(V(0, 5), 0, out var sq, 0, 0, true);
        Assert.False(r.IsValid);
        Assert.Equal(FP.UseableMax, sq);
    }

    [Fact]
    public void ForkSearchConsidersEveryBranch()
    {
        var line = Forked();
        // The point is about 0.3 from segment 1 → 4 but 6 from the main path, so a search that
        // took only the first link at the fork would fail.
        var r = line.GetLinePosition(V(6, 18), 1, out _, 1, 3, true);
        Assert.True((r.PreviousIndex, r.NextIndex) is (1, 4) or (4, 3));
        // Starting at the merge with one step back and none forward, the search must try both ways
        // in. Segment 4 → 3 is about 1.7 away and 2 → 3 is 7 away.
        var merge = line.GetLinePosition(V(7, 24), 3, out _, 1, 0, true);
        Assert.Equal((4, 3), (merge.PreviousIndex, merge.NextIndex));
    }

    [Fact]
    public void WalkFollowsNearerNeighboursOnly()
    {
        var line = Forked();
        // The distances on the way are 29, 19, 9 and 1, so each step gets nearer until point 3 has
        // no nearer neighbour. The next check walks backwards the same way, and a start index of
        // -1 gives null.
        Assert.Equal(3, line.GetClosestConnectedPoint(V(0, 29), 0, true, true)!.Index);
        Assert.Equal(0, line.GetClosestConnectedPoint(V(0, -3), 3, true, true)!.Index);
        Assert.Null(line.GetClosestConnectedPoint(V(0, 0), -1, true, true));
        Assert.Equal(4, line.GetClosestPoint(V(9, 20), ELineDifficulty.Hard)!.Index);
        // Point 2 was baked as Easy, yet a request for None finds it, so None does not restrict
        // the search to points marked None.
        Assert.Equal(2, line.GetClosestPoint(V(1, 20), ELineDifficulty.None)!.Index);
    }

    /// <summary>
    /// At the fork this picks point 2, because the link to 4 was appended after it. At point 3
    /// there is no link, so it returns null and the move ends there. Neither chooser reads the
    /// frame, which is why the tests can pass null for it.
    /// </summary>
    static readonly Func<Frame, DrivingLine, LinePoint, LinePoint?> Straight = (_, line, p) => p.NextPoints.Count > 0 ? line.Points[p.NextPoints[0]] : null;
    static readonly Func<Frame, DrivingLine, LinePoint, LinePoint?> Stop = (_, _, _) => null;

    /// <summary>
    /// Progress is given as a raw value, where 65536 is 1. A move of 15 uses up the 10 units of 0 →
    /// 1 and puts the other 5 halfway along 1 → 2; a move of 40 exceeds the 30 units available.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]        // no move
    [InlineData(-5, 0, 1, 0)]       // negative: unchanged
    [InlineData(5, 0, 1, 32768)]    // within the segment
    [InlineData(15, 1, 2, 32768)]   // onto the next segment
    [InlineData(40, 2, 3, 65536)]   // past the end: rests there with progress 1
    public void MoveOnLineCrossesPointsAndStopsAtTheEnd(int delta, int previous, int next, long progress)
    {
        var line = Forked();
        var start = line.GetSegmentPosition(V(0, 0), 0, 1, true);
        var r = DrivingLine.MoveOnLine(null!, line, start, FP.FromInt(delta), Straight);
        Assert.Equal((previous, next, progress), ((int)r.PreviousIndex, (int)r.NextIndex, r.Progress.RawValue));
    }

    [Fact]
    public void MoveOnLineAtProgressOneAsksTheChooserAtOnce()
    {
        var line = Forked();
        // At progress 1 nothing is left of the segment, so any forward move needs a next point
        // first. A null answer leaves the position as it was, and a point carries it onto 1 → 2.
        var end = new LinePosition(V(0, 10), 0, 1, FP.One);
        var stopped = DrivingLine.MoveOnLine(null!, line, end, FP.One, Stop);
        Assert.Equal((0, 1, FP.One), (stopped.PreviousIndex, stopped.NextIndex, stopped.Progress));
        var moved = DrivingLine.MoveOnLine(null!, line, end, FP.One, Straight);
        Assert.Equal((1, 2), (moved.PreviousIndex, moved.NextIndex));
    }

    [Fact]
    public void DerivedValuesOfAnInvalidPositionAreNeutral()
    {
        var line = Forked();
        // A position made from a point alone has no segment, so the getters must answer without
        // looking up line points.
        var invalid = new LinePosition(V(3, 3));
        Assert.Equal(FP.One, invalid.GetSpeedMultiplier(line));
        Assert.Equal(FP.Zero, invalid.GetDistance(line));
        Assert.Equal(FPVector3.Zero, invalid.GetNormal(line));
        Assert.False(default(LinePosition).IsValid);
        var half = line.GetSegmentPosition(V(0, 25), 2, 3, true);
        // The multiplier is blended along the segment: point 2 has 0.5 and point 3 has 1, so
        // halfway gives 0.75, or 49152 / 65536. For a segment running along +z the normal is +x.
        Assert.Equal(FP.FromRaw(49152), half.GetSpeedMultiplier(line));
        Assert.Equal(new FPVector3(FP.One, FP.Zero, FP.Zero), half.GetNormal(line));
    }

    [Fact]
    public void SlowSearchOnAnEmptyLineFindsNothing()
    {
        var r = new DrivingLine().GetLinePosition_Slow(V(1, 1), out var d);
        Assert.False(r.IsValid);
        Assert.Equal(FP.UseableMax, d);
        Assert.Null(new DrivingLine().GetClosestPoint(V(1, 1), ELineDifficulty.None));
    }

    [Fact]
    public void LoopDistanceFallsToZeroAcrossTheStartLine()
    {
        var line = TestContent.Map("Neon_Tut").Line;
        var last = line.Points[^1];
        // Point 0 has distance 0, not the lap length, so halfway along the closing segment the
        // result is half the last point's distance.
        var closing = DrivingLine.GetSegmentPosition(FPVector3.Lerp(last.Position, line.Points[0].Position, FP.Half), last, line.Points[0], true);
        // On the closing segment the distance runs from the last point's down towards 0.
        Assert.Equal(last.Distance + closing.Progress * (FP.Zero - last.Distance), closing.GetDistance(line));
        Assert.True(closing.GetDistance(line) < last.Distance);
        var first = line.GetSegmentPosition(FPVector3.Lerp(line.Points[0].Position, line.Points[1].Position, FP.Half), 0, 1, true);
        Assert.True(first.GetDistance(line) < line.Points[1].Distance);
    }
}
