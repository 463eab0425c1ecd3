/*
 * Runs whole races without a display and checks the outcome from the result object alone. Both
 * tests go through Run, which loads the track, races to the end and disposes the race before the
 * result is read. One test checks that the finish order is complete and consistent, the other that
 * the simulation is deterministic for a given seed.
 */
using Veltrace.Simulation;
using Veltrace.Simulation.Headless;
using Veltrace.Tools.Race;

namespace Veltrace.Tools.Tests.Race;

public class HeadlessRaceTests
{
    static HeadlessRaceResult Run(string track, int racers, int seed, int laps, int humans = 0)
    {
        var options = new HeadlessRaceOptions { Track = track, Racers = racers, Seed = seed, Laps = laps, Humans = humans };
        using var race = new HeadlessRace(TrackFiles.Load(track), options);
        return race.Run();
    }

    [Theory]
    [InlineData("Neon_Tut", 16, 0)]
    [InlineData("Neon_01", 16, 0)]
    [InlineData("Metro_01", 16, 0)]
    [InlineData("Desert_01", 16, 0)]
    [InlineData("Neon_01", 8, 2)]
    public void EveryRacerFinishesEveryLap(string track, int racers, int humans)
    {
        var result = Run(track, racers, seed: 7, laps: 2, humans);

        // Checked first, since the counts below mean little for a race that hit its tick limit.
        Assert.True(result.Finished, $"{track}: race not finished after {result.Ticks} ticks");
        Assert.Equal(racers, result.Order.Count);
        Assert.Equal(humans, result.Order.Count(r => r.Type == EPlayerType.Player));
        Assert.All(result.Order, r =>
        {
            Assert.Equal(2, r.FinishedLaps);
            Assert.Equal(2, r.LapTimes.Count);
            Assert.True(r.RaceTime.RawValue > 0, $"{r.Name} has no race time");
        });
        Assert.Equal(Enumerable.Range(1, racers), result.Order.Select(r => r.Position));
        // Comparing the times with their sorted copy demands that they do not fall down the order;
        // equal times are allowed.
        Assert.Equal(result.Order.Select(r => r.RaceTime).OrderBy(t => t), result.Order.Select(r => r.RaceTime));
    }

    [Fact]
    public void SameArgumentsGiveTheSameChecksumAndAnotherSeedAnother()
    {
        var a = Run("Neon_Tut", 8, seed: 3, laps: 1);
        var b = Run("Neon_Tut", 8, seed: 3, laps: 1);
        var c = Run("Neon_Tut", 8, seed: 4, laps: 1);
        Assert.Equal(a.ChecksumLine, b.ChecksumLine);
        Assert.Equal(a.Order.Select(r => (r.Name, r.RaceTime)), b.Order.Select(r => (r.Name, r.RaceTime)));
        Assert.NotEqual(a.Checksum, c.Checksum);
        Assert.Matches("^checksum [0-9a-f]{16} ticks [0-9]+$", a.ChecksumLine);
    }
}
