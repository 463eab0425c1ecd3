/*
 * Checks that the autopilot flag in a human's input decides whether the car's bot takes over. Both
 * tests hook PollInput before the first tick, so the same repeatable input is held through the
 * countdown and the race, then look at the car's AI component.
 */
using Veltrace.Simulation.Bots;

namespace Veltrace.Simulation.Tests.Race;

public sealed class AutopilotTests
{
    [Fact]
    public void AnAutopilotInputHandsTheCarToItsBotWhichDrivesTheLine()
    {
        using var race = RaceFixture.Start("Neon_01");
        race.Runner.PollInput += p => p.SetInput(new Input { Autopilot = true }.Pack(), repeatable: true);
        race.TickUntil(EGameplayState.InProgress);
        EntityRef car = race.Racers()[0];
        var start = race.Frame.Get<Transform3D>(car).Position;
        race.Tick(60 * 8);
        Assert.True(race.Frame.Get<AI>(car).IsActive);
        var moved = FPVector3.Distance(start, race.Frame.Get<Transform3D>(car).Position);
        // The eight seconds are 480 ticks, and the distance is measured straight from the start
        // position, so a bot that was active but left the car standing would fail here.
        Assert.True(moved > 40, $"the bot should have driven the car along the line, moved {moved}");
    }

    [Fact]
    public void WithoutTheFlagTheHumanCarStaysInTheDriversHands()
    {
        using var race = RaceFixture.Start("Neon_01");
        race.Runner.PollInput += p => p.SetInput(new Input { Accelerate = true }.Pack(), repeatable: true);
        race.TickUntil(EGameplayState.InProgress);
        race.Tick(60);
        EntityRef car = race.Racers()[0];
        Assert.False(race.Frame.Get<AI>(car).IsActive);
    }
}
