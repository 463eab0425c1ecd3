/*
 * Checks the shipped tracks as content rather than the builder in isolation: that each has the
 * objects a race uses, a closed and fully linked driving line, and output that does not vary
 * between builds. Further tests cover what only the race tracks or only the tutorial must have.
 * Maps come from the shared cache, so the tests here only read them.
 */
using Veltrace.Simulation.Tracks;

namespace Veltrace.Simulation.Tests.Tracks;

public class TrackContentTests
{
    /// <summary>
    /// The theory needs one object array per case, so each track name is wrapped in its own.
    /// </summary>
    public static IEnumerable<object[]> Tracks() => TestContent.TrackNames.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Tracks))]
    public void EveryTrackHasWhatARaceNeeds(string name)
    {
        var map = TestContent.Map(name);
        Assert.Equal(name, map.Name);
        Assert.True(map.StartPositions.Count >= 16);
        Assert.True(map.Checkpoints.Count >= 2);
        Assert.Contains(map.StaticMeshes, m => m.Tag == "Barrier");
        Assert.Contains(map.StaticMeshes, m => m.Tag == "Road");
        Assert.NotEmpty(map.Pickups);
        Assert.NotEmpty(map.BoostPads);
        Assert.NotEmpty(map.DeathZones);
        Assert.NotEmpty(map.NavMeshIndices);
        Assert.Contains(map.MeshParts, p => p.Name == "Road");

        var line = map.Line;
        Assert.True(line.IsClosedLoop);
        Assert.Equal(FP.Zero, line.Points[0].Distance);
        for (int i = 0; i < line.Points.Count; i++)
        {
            var p = line.Points[i];
            // Links store indices into this list, so a point whose index differed from its place
            // would be linked wrongly.
            Assert.Equal(i, p.Index);
            Assert.NotEmpty(p.NextPoints);
            Assert.NotEmpty(p.PreviousPoints);
            Assert.NotEqual(ELineDifficulty.None, p.Difficulty);
            // The range is compared on raw values, from a quarter of normal speed up to full
            // speed.
            Assert.InRange(p.SpeedMultiplier.RawValue, FP.One.RawValue / 4, FP.One.RawValue);
        }
        // Every point is reachable from point 0, so bots never run into a dead end.
        var seen = new HashSet<int> { 0 };
        // A point is pushed only when it is first added to the set, so the search ends even though
        // the line is a loop. Equal counts at the end mean that no point was missed.
        var todo = new Stack<int>(new[] { 0 });
        while (todo.Count > 0)
            foreach (var n in line.Points[todo.Pop()].NextPoints)
                if (seen.Add(n)) todo.Push(n);
        Assert.Equal(line.Points.Count, seen.Count);
    }

    [Theory]
    [InlineData("Neon_01")]
    [InlineData("Metro_01")]
    [InlineData("Desert_01")]
    public void RaceTracksForkAndJoinAgainWithHardBranch(string name)
    {
        var line = TestContent.Map(name).Line;
        // Two next points mark a fork and two previous points a merge; the branch between them
        // must show up as Hard points.
        Assert.Contains(line.Points, p => p.NextPoints.Count == 2);
        Assert.Contains(line.Points, p => p.PreviousPoints.Count == 2);
        Assert.Contains(line.Points, p => p.Difficulty == ELineDifficulty.Hard);
        Assert.NotEmpty(TestContent.Map(name).GiftBoxes);
    }

    [Fact]
    public void RaceTracksHaveDistinctLayouts()
    {
        var lengths = new[] { "Neon_01", "Metro_01", "Desert_01" }.Select(n => TestContent.Map(n).Length).ToList();
        // Three different lengths are enough to show that no track is a copy of another under a
        // new name.
        Assert.Equal(3, lengths.Distinct().Count());
        Assert.Contains(TestContent.Map("Desert_01").StaticMeshes, m => m.Tag == "Ramp");
        Assert.Contains(TestContent.Map("Desert_01").DeathZones, z => z.ForcePosition);
    }

    [Fact]
    public void TutorialCheckpointsCarryTheNineStepsInOrder()
    {
        // Checkpoints without a tutorial step have the value 0 and are dropped. The rest must read
        // 1 to 9 in list order, so a missing, repeated or swapped step fails.
        var steps = TestContent.Map("Neon_Tut").Checkpoints.Select(c => (int)c.TutorialStep).Where(s => s != 0).ToList();
        Assert.Equal(Enumerable.Range(1, 9), steps);
        Assert.Contains(TestContent.Map("Neon_Tut").Checkpoints, c => c.RoadSign != ERoadSign.none);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void BuildingTwiceGivesTheSameBytes(string name)
    {
        // One map is built anew and the other taken from the cache; asking the cache twice would
        // compare an instance with itself. Comparing written bytes covers all that the serializer
        // stores.
        var a = Veltrace.Simulation.Tracks.Maps.TrackMapSerializer.Write(TrackBuilder.Build(TestContent.TrackJson(name), name));
        var b = Veltrace.Simulation.Tracks.Maps.TrackMapSerializer.Write(TestContent.Map(name));
        Assert.Equal(a, b);
    }
}
