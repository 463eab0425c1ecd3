/*
 * Checks the rules applied to a single racer: the start boost, checkpoints and laps, wrong way,
 * stuck and roof resets, and finding the driving line again. Most tests take a race that is
 * already running from StartedRace, set up the racer's state by hand, then either call one rule
 * directly or let whole ticks run through DriveInto. They finish by reading the Player component
 * and the events recorded by the fixture. Each test owns the race it receives and must dispose it.
 */
using Veltrace.Simulation.Events;

namespace Veltrace.Simulation.Tests.Race;

public class RacerRulesTests
{
    /// <summary>
    /// Times are raw fixed-point values with 65536 to the unit: 163840 is 2.5 and 196608 is 3, both
    /// inside the window, while one raw step beyond either end misses. In WarmUp even 180000, about
    /// 2.75, misses.
    /// </summary>
    [Theory]
    [InlineData(EGameplayState.Start, 163839, EStartBoostType.Miss)]
    [InlineData(EGameplayState.Start, 163840, EStartBoostType.Perfect)]
    [InlineData(EGameplayState.Start, 180000, EStartBoostType.Perfect)]
    [InlineData(EGameplayState.Start, 196608, EStartBoostType.Perfect)]
    [InlineData(EGameplayState.Start, 196609, EStartBoostType.Miss)]
    [InlineData(EGameplayState.WarmUp, 180000, EStartBoostType.Miss)]
    public void StartBoostIsPerfectOnlyInsideTheWindowAndCountsOnce(EGameplayState state, long raw, EStartBoostType expected)
    {
        using var race = RaceFixture.Start();
        race.Tick();
        var racer = race.Racers()[0];
        race.Gameplay.State = state;
        race.Gameplay.StateTime = FP.FromRaw(raw);
        race.Player(racer).CheckStartBoost(race.Frame);
        Assert.Equal(expected, race.Player(racer).StartBoostType);

        // The second check uses a time that would earn the opposite grade: 0 after a Perfect,
        // 180000 after a Miss. The grade must not move, which shows that the first check is final.
        race.Gameplay.State = EGameplayState.Start;
        race.Gameplay.StateTime = FP.FromRaw(expected == EStartBoostType.Perfect ? 0 : 180000);
        race.Player(racer).CheckStartBoost(race.Frame);
        Assert.Equal(expected, race.Player(racer).StartBoostType);
    }

    [Fact]
    public void PresentDriverWhoNeverPressedMissesAndBotsDrawTheirGrade()
    {
        using var race = RaceFixture.Start(humans: 1, bots: 7);
        race.TickUntil(EGameplayState.InProgress);
        var racers = race.Racers();
        Assert.Equal(EStartBoostType.Miss, race.Player(racers[0]).StartBoostType);
        Assert.All(racers.Skip(1), r => Assert.NotEqual(EStartBoostType.None, race.Player(r).StartBoostType));
        // The human is already known to be a Miss, so this counts bots only, and each Perfect
        // among them must have raised exactly one Turbo boost event.
        int perfect = racers.Count(r => race.Player(r).StartBoostType == EStartBoostType.Perfect);
        Assert.Equal(perfect, race.EventsOf<EventBoost>().Count(e => e.BoostType == EBoostType.Turbo));
    }

    /// <summary>
    /// Runs to InProgress and then 30 ticks more, so the racer has a valid place on the driving
    /// line. Events are cleared last, so tests count only what they cause themselves. The caller
    /// takes over disposal of the race.
    /// </summary>
    static (RaceFixture Race, EntityRef Racer) StartedRace()
    {
        var race = RaceFixture.Start();
        race.TickUntil(EGameplayState.InProgress);
        race.Tick(30);
        var racer = race.Racers()[0];
        Assert.True(race.Player(racer).LinePosition.IsValid);
        race.Events.Clear();
        return (race, racer);
    }

    /// <summary>
    /// Moves the car through a checkpoint in two ticks: first 3 units behind it and facing along
    /// it, then at its centre, so the car arrives from outside. Both positions are half a unit
    /// below the checkpoint's own.
    /// </summary>
    static void DriveInto(RaceFixture race, EntityRef racer, int checkpoint)
    {
        var target = race.Frame.Get<Transform3D>(race.Checkpoint(checkpoint));
        ref var t = ref race.Frame.Get<Transform3D>(racer);
        t.Position = target.Position - target.Forward * 3 + FPVector3.Down / 2;
        t.Rotation = target.Rotation;
        race.Tick();
        // The transform is fetched again because a tick has run since the ref above was taken, and
        // Frame asks the runner for its verified frame on each use.
        race.Frame.Get<Transform3D>(racer).Position = target.Position + FPVector3.Down / 2;
        race.Tick();
    }

    [Fact]
    public void FinishLineFromTheGridIsIgnored()
    {
        var (race, racer) = StartedRace();
        using var _ = race;
        // The racer still expects checkpoint 0, yet touching the last one neither counts as
        // progress nor raises the wrong-checkpoint event.
        DriveInto(race, racer, race.Gameplay.CheckpointCount - 1);
        Assert.Equal((0, 0), (race.Player(racer).LastCheckpoint, race.Player(racer).NextCheckpoint));
        Assert.Empty(race.EventsOf<EventCheckpointPassed>());
        Assert.Empty(race.EventsOf<EventWrongCheckpoint>());
    }

    [Fact]
    public void CheckpointsCountInOrderAndAWrongOneResetsTheCar()
    {
        var (race, racer) = StartedRace();
        using var _ = race;
        DriveInto(race, racer, 0);
        Assert.Equal((0, 1), (race.Player(racer).LastCheckpoint, race.Player(racer).NextCheckpoint));
        var passed = Assert.Single(race.EventsOf<EventCheckpointPassed>());
        Assert.Equal(ETutorialStep.start_race_1, passed.TutorialStep);

        DriveInto(race, racer, 0); // the checkpoint just passed, again
        Assert.Single(race.EventsOf<EventCheckpointPassed>());
        Assert.False(race.Player(racer).IsResetting);

        // Checkpoint 1 is expected, so 3 is wrong: the car is reset, but the progress pair stays
        // at (0, 1) and no checkpoint has to be driven again.
        DriveInto(race, racer, 3);
        Assert.Single(race.EventsOf<EventWrongCheckpoint>());
        Assert.True(race.Player(racer).IsResetting);
        Assert.Equal((0, 1), (race.Player(racer).LastCheckpoint, race.Player(racer).NextCheckpoint));
    }

    [Fact]
    public void LastLapEndsTheRaceForTheRacer()
    {
        var (race, racer) = StartedRace();
        using var _ = race;
        int last = race.Gameplay.CheckpointCount - 1;
        ref var p = ref race.Player(racer);
        // The fixture runs two laps, so one finished lap with only the last checkpoint left puts
        // the racer one crossing away from the end.
        p.FinishedLaps = 1;
        p.LastCheckpoint = (byte)(last - 1);
        p.NextCheckpoint = (byte)last;
        DriveInto(race, racer, last);
        p = ref race.Player(racer);
        Assert.True(p.IsFinished);
        Assert.Equal(2, p.FinishedLaps);
        Assert.True(p.Statistics.RaceTime > FP.Zero);
        // The first lap was set by hand and left no time, so only the lap driven here is in the
        // list.
        Assert.Equal(1, race.Frame.ResolveList(p.Statistics.LapTimes).Count);
        Assert.Equal(p.Statistics.RaceTime, Assert.Single(race.EventsOf<EventPlayerFinished>()).Time);
        // The final crossing is announced by EventPlayerFinished alone, not also as a lap or a
        // checkpoint.
        Assert.Empty(race.EventsOf<EventLapFinished>());
        Assert.Empty(race.EventsOf<EventCheckpointPassed>());
        Assert.True(race.Gameplay.IsEndGame);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(135, false)]
    [InlineData(137, true)]
    [InlineData(180, true)]
    [InlineData(-137, true)]
    public void WrongWayPastAHundredAndThirtyFiveDegrees(int degrees, bool wrong)
    {
        var (race, racer) = StartedRace();
        using var _ = race;
        var line = race.Frame.DrivingLine();
        ref var p = ref race.Player(racer);
        // The reference direction runs from the previous to the next line point around the car.
        // Turning the car away from it by the given degrees makes the angle exact wherever the car
        // stands, and -137 shows that both sides count alike.
        var d = line.Points[p.LinePosition.NextIndex].Position - line.Points[p.LinePosition.PreviousIndex].Position;
        race.Frame.Get<Transform3D>(racer).Rotation = FPQuaternion.AngleAxis(degrees, FPVector3.Up) * FPQuaternion.LookRotation(d, FPVector3.Up);
        p.CheckWrongWay(race.Frame, racer);
        Assert.Equal(wrong, p.IsWrongWay);
    }

    [Fact]
    public void StuckTestResetsOnlyHumansThatAreNotReversing()
    {
        var (race, racer) = StartedRace();
        using var _ = race;
        ref var p = ref race.Player(racer);
        // The stuck time is already at its limit, and equal positions with zero velocity make the
        // car stand still. The test then changes only PlayerType between the two updates, so that
        // alone decides whether the reset happens.
        p.StuckTime = p.StuckResetTime;
        p.LastPosition = race.Frame.Get<Transform3D>(racer).Position;
        race.Frame.Get<Veltrace.Lockstep.Physics.PhysicsBody3D>(racer).Velocity = FPVector3.Zero;
        p.PlayerType = EPlayerType.AI;
        p.Update(race.Frame, racer);
        Assert.False(p.IsResetting);
        p.PlayerType = EPlayerType.Player;
        p.Update(race.Frame, racer);
        Assert.True(p.IsResetting);
    }

    [Fact]
    public void CarOnItsRoofIsResetWhileAWheelStillTouches()
    {
        var (race, racer) = StartedRace();
        using var _ = race;
        ref var t = ref race.Frame.Get<Transform3D>(racer);
        t.Rotation = FPQuaternion.AngleAxis(120, FPVector3.Forward) * t.Rotation;
        // Grounded is forced on to show that contact with the road does not hold off the reset of
        // a car tilted by 120 degrees.
        race.Vehicle(racer).Grounded = true;
        race.Player(racer).Update(race.Frame, racer);
        Assert.True(race.Player(racer).IsResetting);
    }

    [Fact]
    public void ResetSlidesTheCarDownAndGivesItBack()
    {
        var (race, racer) = StartedRace();
        using var _ = race;
        race.Runner.SendCommand(0, new ResetVehicleCommand());
        // During the reset the body is disabled and the collider is only a trigger, so the car is
        // moved without normal physics. Both must be restored when it ends, here within 70 more
        // ticks.
        race.Tick(2);
        ref var p = ref race.Player(racer);
        Assert.True(p.IsResetting);
        Assert.False(race.Frame.Get<Veltrace.Lockstep.Physics.PhysicsBody3D>(racer).IsEnabled);
        Assert.True(race.Frame.Get<Veltrace.Lockstep.Physics.PhysicsCollider3D>(racer).IsTrigger);
        race.Tick(70);
        Assert.False(race.Player(racer).IsResetting);
        Assert.True(race.Frame.Get<Veltrace.Lockstep.Physics.PhysicsBody3D>(racer).IsEnabled);
        Assert.False(race.Frame.Get<Veltrace.Lockstep.Physics.PhysicsCollider3D>(racer).IsTrigger);
    }

    [Fact]
    public void LostHumanIsCaughtAgainOnAnyPointWhenNoHardPointIsNear()
    {
        // Neon_Tut's line has no Hard points at all.
        Assert.DoesNotContain(TestContent.Map("Neon_Tut").Line.Points, p => p.Difficulty == ELineDifficulty.Hard);
        var (race, racer) = StartedRace();
        using var _ = race;
        ref var p = ref race.Player(racer);
        // The racer is made lost, and the cooldown is zeroed so that the search runs in this very
        // call instead of waiting. With no Hard point on the map, success can only come from a
        // point of another difficulty.
        p.IsOnLine = false;
        p.LinePosition = default;
        p.LinePositionCheckCooldown = FP.Zero;
        p.UpdateLinePosition(race.Frame, racer);
        Assert.True(race.Player(racer).IsOnLine);
        Assert.True(race.Player(racer).LinePosition.IsValid);
    }

    /// <summary>
    /// The limit is a speed, not a distance. At 60 ticks per second, 436 raw is 0.399 units per
    /// second and 437 is 0.4001. The last case moves almost 0.4 units in one tick, about 24 per
    /// second, so it must count as driving.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(436, true)]   // just under 0.4 units per second over one tick
    [InlineData(437, false)]
    [InlineData(26212, false)]
    public void StuckTimeGrowsOnlyWhileTheCarAlmostStands(long movedRaw, bool grows)
    {
        var (race, racer) = StartedRace();
        using var _ = race;
        ref var p = ref race.Player(racer);
        var position = race.Frame.Get<Transform3D>(racer).Position;
        p.LastPosition = position - new FPVector3(FP.FromRaw(movedRaw), FP.Zero, FP.Zero);
        p.StuckTime = FP.One;
        p.Update(race.Frame, racer);
        // A moving car loses its whole stuck time at once; it does not count down from the 1 set
        // above.
        Assert.Equal(grows ? FP.One + race.Frame.DeltaTime : FP.Zero, race.Player(racer).StuckTime);
    }

    [Fact]
    public void TutorialCheckpointsFillTheNitroAndOpenTheTurboEvenOutOfOrder()
    {
        var (race, racer) = StartedRace();
        using var _ = race;
        int nitroStep = -1, turboStep = -1;
        for (int i = 0; i < race.Gameplay.CheckpointCount; i++)
        {
            var step = race.Frame.Get<Checkpoint>(race.Checkpoint(i)).TutorialStep;
            if (step == ETutorialStep.nitro_8) nitroStep = i;
            if (step == ETutorialStep.drift_turbo_6) turboStep = i;
        }
        race.Vehicle(racer).Nitro = FP.Zero;
        // Checkpoint 0 is still expected, so this one is reported as wrong, yet its tutorial
        // effect fills the tank all the same.
        DriveInto(race, racer, nitroStep);
        Assert.Equal(race.Vehicle(racer).MaxNitro, race.Vehicle(racer).Nitro);
        Assert.Single(race.EventsOf<EventWrongCheckpoint>());
        // The wrong checkpoint started a reset, so these ticks let it finish before the car is
        // driven again.
        race.Tick(80);
        race.Vehicle(racer).TimeActiveTurboButton = FP.Zero;
        DriveInto(race, racer, turboStep);
        // The window opens at 2 and runs down while DriveInto ticks. One tick of 1/60 is about
        // 1093 raw, so up to three ticks of countdown are accepted.
        Assert.InRange(race.Vehicle(racer).TimeActiveTurboButton.RawValue, FP.FromInt(2).RawValue - 3 * 1093, FP.FromInt(2).RawValue);
    }
}
