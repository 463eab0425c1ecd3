/*
 * Checks how the baker turns named paths into linked, measured line points: a closed loop, a
 * branch that leaves and rejoins the main path, and a path too short to use. Each test bakes into
 * an empty line, so point indices follow the order in which the paths and their points are passed.
 */
using Veltrace.Simulation.Tracks;

namespace Veltrace.Simulation.Tests.Tracks;

public class DrivingLineBakerTests
{
    static FPVector3 V(int x, int z) => new(FP.FromInt(x), FP.Zero, FP.FromInt(z));

    static DrivingLineBaker.Path PathOf(string name, bool loop, ELineDifficulty difficulty, params FPVector3[] points)
        => new(name, points.Select(p => (p, FP.One)).ToList(), difficulty, loop);

    [Fact]
    public void ClosedPathLoopsBackToPointZeroWithGrowingDistances()
    {
        var line = new DrivingLine();
        // The path's difficulty is None, so its points take the default passed last, Easy. The
        // sides are 10 long, and point 0 keeps distance 0 although the closing side from point 3
        // also leads into it.
        DrivingLineBaker.Bake(line, new[] { PathOf("loop", true, ELineDifficulty.None, V(0, 0), V(0, 10), V(10, 10), V(10, 0)) }, ELineDifficulty.Easy);
        Assert.True(line.IsClosedLoop);
        Assert.Equal(new short[] { 0 }, line.Points[3].NextPoints);
        Assert.Equal(new short[] { 3 }, line.Points[0].PreviousPoints);
        Assert.Equal(new[] { 0, 10, 20, 30 }, line.Points.Select(p => p.Distance.AsInt));
        Assert.All(line.Points, p => Assert.Equal(ELineDifficulty.Easy, p.Difficulty));
    }

    [Fact]
    public void OpenPathStartingAndEndingOnTheLineMakesABranch()
    {
        var line = new DrivingLine();
        // Points 0 to 15 lie at z = 10 × index, 16 and 17 form the way back at x = 20, and the
        // branch's three points therefore become 18 to 20.
        var mainPoints = Enumerable.Range(0, 16).Select(i => V(0, i * 10)).Append(V(20, 150)).Append(V(20, 0)).ToArray();
        var main = PathOf("main", true, ELineDifficulty.None, mainPoints);
        var branch = PathOf("branch", false, ELineDifficulty.Hard, V(1, 111), V(4, 120), V(1, 129));
        DrivingLineBaker.Bake(line, new[] { main, branch }, ELineDifficulty.Easy);

        // The branch leaves from the start of the segment its first point lies on and rejoins at the end of the
        // segment its last point lies on.
        Assert.Equal(new short[] { 12, 18 }, line.Points[11].NextPoints);
        Assert.Equal(new short[] { 13 }, line.Points[20].NextPoints);
        Assert.Equal(new short[] { 12, 20 }, line.Points[13].PreviousPoints);
        Assert.Equal(ELineDifficulty.Hard, line.Points[19].Difficulty);
        Assert.Equal(ELineDifficulty.Easy, line.Points[12].Difficulty);
        // The merge point takes the longer way in; the points after it follow.
        var viaBranch = line.Points[20].Distance + FPVector3.Distance(line.Points[20].Position, line.Points[13].Position);
        Assert.Equal(viaBranch, line.Points[13].Distance);
        Assert.Equal(viaBranch + FP.FromInt(10), line.Points[14].Distance);
    }

    [Fact]
    public void PathWithFewerThanTwoPointsAddsNothing()
    {
        var line = new DrivingLine();
        DrivingLineBaker.Bake(line, new[] { PathOf("dot", false, ELineDifficulty.None, V(0, 0)) }, ELineDifficulty.Easy);
        Assert.Empty(line.Points);
    }
}
