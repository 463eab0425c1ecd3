/*
 * Checks the rabbit, the moving target a bot's car chases along the driving line, by calling
 * AIRabbit methods directly on a live race. ActiveBot runs a one-bot race into its driving phase
 * and hands back the race, the car and the rabbit entity. Fork builds a tiny line by hand, so
 * branch choice can be tested apart from any real track. The remaining tests alter the rabbit's or
 * car's components in the frame, call one update, and read the component again to see the result.
 */
using Veltrace.Lockstep.Bots;
using Veltrace.Simulation.Bots;
using Veltrace.Simulation.Content;
using Veltrace.Simulation.Tracks;

namespace Veltrace.Simulation.Tests.Bots;

public class RabbitTests
{
    /// <summary>
    /// Runs a bot-only race one second past the start, then swaps the AI config on the car's agent.
    /// The caller owns the returned race and has to dispose it.
    /// </summary>
    static (RaceFixture Race, EntityRef Car, EntityRef Rabbit) ActiveBot(long config = RaceContent.NormalAIConfigId)
    {
        var race = RaceFixture.Start(humans: 0, bots: 1);
        race.TickUntil(EGameplayState.InProgress);
        race.Tick(60);
        var car = race.Racers()[0];
        race.Frame.Get<HFSMAgent>(car).Config = new AssetRef(config);
        // ChooseNextPoint is given no car or config, only the frame, so the bot's settings reach
        // it through this context. It is set after the config is replaced.
        race.Frame.EntityContext().Set(race.Frame, car);
        return (race, car, race.Frame.Get<AI>(car).Rabbit);
    }

    static FPVector3 V(int x, int z) => new(FP.FromInt(x), FP.Zero, FP.FromInt(z));

    /// <summary>
    /// Point 0 leads to one point per branch, so branch i gets index i + 1: an expected index of 2
    /// means the second entry of the array.
    /// </summary>
    static DrivingLine Fork(params ELineDifficulty[] branches)
    {
        var line = new DrivingLine();
        line.Points.Add(new LinePoint { Index = 0, Position = V(0, 0) });
        for (int i = 0; i < branches.Length; i++)
        {
            line.Points.Add(new LinePoint { Index = (short)(i + 1), Position = V(i * 4, 10), Difficulty = branches[i] });
            line.Points[0].NextPoints.Add((short)(i + 1));
        }
        return line;
    }

    [Theory]
    [InlineData(RaceContent.NormalAIConfigId, new[] { ELineDifficulty.Expert, ELineDifficulty.Hard }, 2)]  // the one inside the band
    [InlineData(RaceContent.HardAIConfigId, new[] { ELineDifficulty.VeryEasy, ELineDifficulty.Easy }, 2)]  // band above all: hardest below it
    [InlineData(RaceContent.EasyAIConfigId, new[] { ELineDifficulty.Expert, ELineDifficulty.Hard }, 1)]    // band below all: the first
    public void ForkBranchIsPickedByDifficulty(long config, ELineDifficulty[] branches, int expected)
    {
        var (race, _, _) = ActiveBot(config);
        using var __ = race;
        var line = Fork(branches);
        Assert.Equal(expected, AIRabbit.ChooseNextPoint(race.Frame, line, line.Points[0])!.Index);
    }

    /// <summary>
    /// The fork has a branch to take, so null can only come from point 0 being the destination.
    /// </summary>
    [Fact]
    public void ChooserStopsAtTheDestinationPoint()
    {
        var (race, _, rabbit) = ActiveBot();
        using var __ = race;
        var line = Fork(ELineDifficulty.Easy);
        race.Frame.Get<AIRabbit>(rabbit).DestinationLinePoint = 0;
        Assert.Null(AIRabbit.ChooseNextPoint(race.Frame, line, line.Points[0]));
    }

    [Fact]
    public void RabbitRunsAtTheLinesSpeedHint()
    {
        var (race, car, rabbit) = ActiveBot();
        using var _ = race;
        ref var r = ref race.Frame.Get<AIRabbit>(rabbit);
        Assert.True(r.IsOnLine);
        var config = race.Frame.EntityContext().AIConfig!;
        r.UpdateLineMove(race.Frame, rabbit);
        r = ref race.Frame.Get<AIRabbit>(rabbit);
        var hint = r.LineSpeedMultiplier;
        // A hint of one or more gives full speed. Below that the hint, scaled by the config's
        // aggressivity, blends from the handling speed up to the maximum.
        var expected = hint >= FP.One ? r.MaxSpeed : FPMath.Lerp(config.MinHandlingSpeed, r.MaxSpeed, hint * config.LineSpeedAggressivity);
        Assert.Equal(expected, r.TargetSpeed);
    }

    [Fact]
    public void RabbitFarFromItsCarWaits()
    {
        var (race, car, rabbit) = ActiveBot();
        using var _ = race;
        ref var r = ref race.Frame.Get<AIRabbit>(rabbit);
        var before = r.LinePosition;
        ref var chaser = ref race.Player(car);
        chaser.IsOnLine = false;
        // Off the line and 40 units away, the car is too far behind for the rabbit to advance.
        race.Frame.Get<Transform3D>(car).Position += new FPVector3(0, 0, -40);
        r.UpdateLineMove(race.Frame, rabbit);
        Assert.Equal(before, race.Frame.Get<AIRabbit>(rabbit).LinePosition);
    }

    [Fact]
    public void RabbitWithoutOffsetStaysOnTheLine()
    {
        var (race, car, rabbit) = ActiveBot(RaceContent.NormalAIConfigId);
        using var _ = race;
        ref var r = ref race.Frame.Get<AIRabbit>(rabbit);
        r.LineOffset = FP.Zero;
        r.TargetLineOffset = FP.Zero;
        // With both offsets at zero and the cooldown still running, the rabbit should sit exactly
        // on its line position.
        r.LineOffsetChangeCooldown = 100;
        r.UpdateLineMove(race.Frame, rabbit);
        r = ref race.Frame.Get<AIRabbit>(rabbit);
        Assert.Equal(r.LinePosition.Position, race.Frame.Get<Transform3D>(rabbit).Position);
    }

    [Fact]
    public void DestinationEqualToTheCurrentOneChangesNothing()
    {
        var (race, _, rabbit) = ActiveBot();
        using var __ = race;
        ref var r = ref race.Frame.Get<AIRabbit>(rabbit);
        var destination = r.Destination;
        bool started = r.HasStarted;
        // The start flag is the opposite of the current state, so HasStarted would flip if an
        // equal destination were not ignored.
        r.SetDestination(race.Frame, rabbit, destination, start: !started);
        Assert.Equal(started, race.Frame.Get<AIRabbit>(rabbit).HasStarted);
        r.ClearDestination(race.Frame, rabbit, stop: true);
        Assert.False(race.Frame.Get<AIRabbit>(rabbit).HasStarted);
        // With its destination cleared, the rabbit counts as finished.
        Assert.True(race.Frame.Get<AIRabbit>(rabbit).IsFinished(race.Frame, rabbit, FP.One));
    }
}
