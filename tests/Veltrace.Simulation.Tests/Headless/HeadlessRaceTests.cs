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
        // On a busy machine the runtime may still finish warming up during a pass (methods promoted to their
        // optimised code, late type set-up), and those bytes land on this thread once. A tick that allocates does
        // so in every pass, so the same ticks are measured again and the last pass must be clean.
        var passes = new List<long>();
        for (int attempt = 0; attempt < 3 && (passes.Count == 0 || passes[^1] != 0); attempt++)
        {
            runner.FrameVerified.CopyFrom(snapshot);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 900; i++) runner.AdvanceTicks(1);
            passes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(passes[^1] == 0, "bytes allocated per pass of 900 ticks: " + string.Join(", ", passes));
    }

    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(17, 0, 2)]
    [InlineData(4, 5, 2)]
    [InlineData(4, 0, 0)]
    public void RefusesImpossibleRaces(int racers, int humans, int laps)
        => Assert.Throws<ArgumentException>(() => new HeadlessRace(TestContent.Map("Neon_Tut"), new HeadlessRaceOptions { Track = "Neon_Tut", Racers = racers, Humans = humans, Laps = laps }));
}
