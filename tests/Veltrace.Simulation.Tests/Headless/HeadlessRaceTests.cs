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

    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(17, 0, 2)]
    [InlineData(4, 5, 2)]
    [InlineData(4, 0, 0)]
    public void RefusesImpossibleRaces(int racers, int humans, int laps)
        => Assert.Throws<ArgumentException>(() => new HeadlessRace(TestContent.Map("Neon_Tut"), new HeadlessRaceOptions { Track = "Neon_Tut", Racers = racers, Humans = humans, Laps = laps }));
}
