using Veltrace.Simulation.Headless;

namespace Veltrace.Simulation.Tests.Headless;

public class HeadlessRaceTests
{
    [Fact]
    public void ScriptedDriversTakeAPerfectStartAndFinish()
    {
        using var race = new HeadlessRace(TestContent.Map("Neon_Tut"), new HeadlessRaceOptions { Track = "Neon_Tut", Racers = 3, Humans = 2, Laps = 1 });
        var result = race.Run();
        Assert.True(result.Finished);
        var frame = race.Runner.FrameVerified;
        foreach (var racer in frame.Iterate<Player>())
            if (racer.Component.PlayerType == EPlayerType.Player)
                Assert.Equal(EStartBoostType.Perfect, racer.Component.StartBoostType);
        Assert.Equal(2, result.Order.Count(r => r.Type == EPlayerType.Player && r.RaceTime > FP.Zero));
    }

    [Fact]
    public void ARaceTickAllocatesNothingOnceWarm()
    {
        // Ticks run twice from the same frame (as the tick benchmark does): the first pass brings pools and scratch
        // buffers to their size, the second must allocate nothing.
        using var race = new HeadlessRace(TestContent.Map("Neon_01"), new HeadlessRaceOptions { Track = "Neon_01", Racers = 16, Humans = 2, Laps = 2 });
        var runner = race.Runner;
        while (!runner.FrameVerified.HasSingleton<Gameplay>() || runner.FrameVerified.GetSingleton<Gameplay>().State != EGameplayState.InProgress)
            runner.AdvanceTicks(1);
        runner.AdvanceTicks(120);
        var snapshot = runner.Simulation.CreateFrame();
        snapshot.CopyFrom(runner.FrameVerified);
        runner.AdvanceTicks(900);
        runner.FrameVerified.CopyFrom(snapshot);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 900; i++) runner.AdvanceTicks(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(17, 0, 2)]
    [InlineData(4, 5, 2)]
    [InlineData(4, 0, 0)]
    public void RefusesImpossibleRaces(int racers, int humans, int laps)
        => Assert.Throws<ArgumentException>(() => new HeadlessRace(TestContent.Map("Neon_Tut"), new HeadlessRaceOptions { Track = "Neon_Tut", Racers = racers, Humans = humans, Laps = laps }));
}
