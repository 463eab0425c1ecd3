using Veltrace.Lockstep.Session;
using Veltrace.Simulation.Headless;

namespace Veltrace.Simulation.Tests.Headless;

// Alone: the session events are static, and other tests' races would count as announced.
[CollectionDefinition("RaceWarmUp", DisableParallelization = true)]
public sealed class RaceWarmUpCollection;

[Collection("RaceWarmUp")]
public class RaceWarmUpTests
{
    [Fact]
    public void AWarmUpOnTheSameTrackLeavesTheRaceAsItWas()
    {
        // The warm-up runs on the very map object the race then uses: anything it left behind in the track or in
        // shared state would show in the race's checksum (the one the race tool prints for this race).
        var map = TestContent.Map("Neon_01");
        Assert.True(RaceWarmUp.Run(map) > RaceWarmUp.DefaultRaceTicks);
        using var race = new HeadlessRace(map, new HeadlessRaceOptions { Track = "Neon_01", Racers = 16, Laps = 2 });
        var result = race.Run();
        Assert.Equal((0xd7fc5f61cd7b419eUL, 7380), (result.Checksum, result.Ticks));
    }

    [Fact]
    public void AWarmUpRacingOnAnotherThreadBesideTheRaceLeavesTheRaceAsItWas()
    {
        // The game warms on a thread of its own while the real race counts down and starts, on the same map object:
        // any state the two sessions shared (pools, tables, the track) would show in the real race's checksum.
        var map = TestContent.Map("Neon_01");
        int stop = 0, warmTicks = 0;
        Exception? failure = null;
        var warm = new Thread(() =>
        {
            try { warmTicks = RaceWarmUp.Run(map, _ => Volatile.Read(ref stop) == 0); }
            catch (Exception e) { failure = e; }
        });
        warm.Start();
        HeadlessRaceResult result;
        using (var race = new HeadlessRace(map, new HeadlessRaceOptions { Track = "Neon_01", Racers = 16, Laps = 2 }))
            result = race.Run();
        Volatile.Write(ref stop, 1);
        warm.Join();
        Assert.Null(failure);
        Assert.Equal((0xd7fc5f61cd7b419eUL, 7380), (result.Checksum, result.Ticks));
        // It raced the whole time, and stopped when told.
        Assert.True(warmTicks > 1000, $"{warmTicks} warm-up ticks");
    }

    [Theory]
    [InlineData("Neon_Tut")]
    [InlineData("Desert_01")]
    public void TheWarmUpRacesUnseenByTheGamesSessionListeners(string track)
    {
        var before = SessionRunner.Default;
        int announced = 0;
        void Count(SessionRunner _) => announced++;
        SessionRunner.GameStarted += Count;
        SessionRunner.GameDestroyed += Count;
        try
        {
            // Past the countdown and into the race: the racing ticks are what it is for.
            Assert.True(RaceWarmUp.Run(TestContent.Map(track), 30) > 30 + 60);
        }
        finally
        {
            SessionRunner.GameStarted -= Count;
            SessionRunner.GameDestroyed -= Count;
        }
        Assert.Equal(0, announced);
        Assert.Same(before, SessionRunner.Default);
    }
}
