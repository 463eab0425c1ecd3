/*
 * Checks how a bot drives: the pedals and steering it chooses, how it notices being stuck, and how
 * it looks after the rabbit entity it follows. ActiveBot starts a one-bot race and points the
 * frame's entity context at the car, and Place then sets car and rabbit to a known state. Most
 * tests call the handling, the decisions or the AI component directly instead of ticking the race,
 * so physics does not disturb that state between the set-up and the assertion.
 */
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation.Bots;
using Veltrace.Simulation.Bots.Decisions;

namespace Veltrace.Simulation.Tests.Bots;

public class BotTests
{
    /// <summary>A race with one bot, started, the entity context pointed at the bot's car.</summary>
    static (RaceFixture Race, EntityRef Car, EntityContext Context) ActiveBot()
    {
        var race = RaceFixture.Start(humans: 0, bots: 1);
        // The tests need an active AI that already has its rabbit, so the race has to be running
        // before the car is handed out.
        race.TickUntil(EGameplayState.InProgress);
        var car = race.Racers()[0];
        Assert.True(race.Frame.Get<AI>(car).IsActive);
        var context = race.Frame.EntityContext();
        context.Set(race.Frame, car);
        return (race, car, context);
    }

    /// <summary>
    /// Resetting the rotation makes the car face +z, so the local offset can be added to its world
    /// position unrotated. The speed goes into both the body's velocity and the vehicle's
    /// ForwardSpeed so that the two agree.
    /// </summary>
    static void Place(RaceFixture race, EntityRef car, FPVector3 rabbitLocal, FP forwardSpeed)
    {
        ref var t = ref race.Frame.Get<Transform3D>(car);
        t.Rotation = FPQuaternion.Identity;
        ref var body = ref race.Frame.Get<PhysicsBody3D>(car);
        body.Velocity = new FPVector3(FP.Zero, FP.Zero, forwardSpeed);
        race.Vehicle(car).ForwardSpeed = forwardSpeed;
        var rabbit = race.Frame.Get<AI>(car).Rabbit;
        race.Frame.Get<Transform3D>(rabbit).Position = t.Position + rabbitLocal;
    }

    /// <summary>
    /// Neighbouring rows bracket the thresholds: with the rabbit beside the car, speeds 16, 12 and
    /// 3 give handbrake, reverse pedal and accelerator, and at speed -3 the rabbit's angle decides
    /// between reversing on and driving forward.
    /// </summary>
    public static IEnumerable<object[]> HandlingCases() => new[]
    {
        // rabbit (x, z) relative to a car facing +z, forward speed, expected pedals and steering
        new object[] { 0, 10, 2, "Accelerate", -1 },              // dead ahead, slow: full lock left
        new object[] { 0, 10, 12, "Accelerate", 0 },              // dead ahead at speed: straight
        new object[] { 5, 10, 0, "Accelerate Drift", 1 },         // standing: full lock to the rabbit's side, drifting
        new object[] { FP.Half, FP.Half, 0, "", 0 },  // within a unit: coasts
        new object[] { 8, 5, -3, "Decelerate", -1 },              // rolling back, rabbit 58° off: keeps reversing
        new object[] { 3, 10, -3, "Accelerate Drift", 1 },        // rolling back, rabbit nearly ahead: drives forward
        new object[] { 10, -2, 16, "HandBrake", 1 },              // beside, fast
        new object[] { -10, -2, 12, "Decelerate", -1 },           // beside, quick
        new object[] { 10, -2, 3, "Accelerate", 1 },              // beside, slow
        new object[] { 1, -10, 0, "Decelerate", -1 },             // well behind, standing: reverse, opposite lock
    };

    [Theory]
    [MemberData(nameof(HandlingCases))]
    public void HandlingDrivesTowardsTheRabbit(FP x, FP z, FP speed, string pedals, int steering)
    {
        var (race, car, context) = ActiveBot();
        // ActiveBot returns the fixture undisposed, so the test owns it and must end it, even when
        // an assertion fails.
        using var _ = race;
        Place(race, car, new FPVector3(x, FP.Zero, z), speed);
        var input = new InputDesires();
        new StandardHandling().Process(race.Frame, context, ref input);
        // Pedals are matched by substring; "Decelerate" does not contain "Accelerate", so the
        // names cannot set each other's flag, and an empty string expects no pedal.
        var expected = new InputDesires
        {
            Accelerate = pedals.Contains("Accelerate"),
            Decelerate = pedals.Contains("Decelerate"),
            HandBrake = pedals.Contains("HandBrake"),
            Drift = pedals.Contains("Drift"),
        };
        // Comparing the flags as a whole also catches a pedal that was pressed but not expected.
        Assert.Equal(expected.Flags, input.Flags);
        Assert.Equal(FP.FromInt(steering), input.Steering);
    }

    [Fact]
    public void StuckBotReversesThenAsksForAResetOnTheThirdDetection()
    {
        var (race, car, context) = ActiveBot();
        using var _ = race;
        var handling = new StandardHandling();
        ref var ai = ref race.Frame.Get<AI>(car);
        // Starts from a full cooldown, so the first detection needs the whole waiting time.
        ai.StuckDetectionCooldown = handling.StuckDetectionDuration;
        ref var rabbit = ref race.Frame.Get<AIRabbit>(ai.Rabbit);
        // A rabbit with a destination still far away is what lets a motionless car count as stuck;
        // the next test clears this flag and expects the opposite.
        rabbit.HasDestination = true;
        rabbit.IsOnLine = false;
        rabbit.Destination = new FPVector3(1000, 0, 1000);
        int detections = 0, reversing = 0;
        bool reset = false;
        for (int tick = 0; tick < 60 * 10 && !reset; tick++)
        {
            // Puts the car back at zero speed before each call, so reversing never frees it and
            // the detections add up.
            Place(race, car, new FPVector3(0, 0, 10), FP.Zero);
            var input = new InputDesires();
            handling.Process(race.Frame, context, ref input);
            detections = ai.StuckCount;
            if (input.Decelerate) reversing++;
            reset = input.ResetVehicle;
        }
        Assert.True(reset);
        Assert.Equal(3, detections);
        // This is the total over the whole loop, not per detection: 120 to 124 ticks of reversing
        // before the reset is asked for.
        Assert.InRange(reversing, 2 * 60, 2 * 60 + 4);
        Assert.False(ai.IsStuck);
    }

    [Fact]
    public void BotWhoseRabbitWaitsAtItsDestinationIsNeverStuck()
    {
        var (race, car, context) = ActiveBot();
        using var _ = race;
        ref var ai = ref race.Frame.Get<AI>(car);
        race.Frame.Get<AIRabbit>(ai.Rabbit).HasDestination = false;
        var handling = new StandardHandling();
        for (int tick = 0; tick < 600; tick++)
        {
            Place(race, car, new FPVector3(0, 0, 10), FP.Zero);
            var input = new InputDesires();
            handling.Process(race.Frame, context, ref input);
            // Checked on each of the 600 ticks, so even a brief stuck state fails.
            Assert.False(ai.IsStuck);
        }
    }

    /// <summary>
    /// The cases differ from the pulled one in one value each: at speed 3 a rabbit 4 ahead is left
    /// alone, and at 6 ahead a car doing 10 is not outrun.
    /// </summary>
    [Theory]
    [InlineData(4, 3, false)]
    [InlineData(6, 10, false)]
    [InlineData(6, 3, true)]
    public void RabbitFarAheadIsPulledBackToTheCar(int ahead, int speed, bool pulled)
    {
        var (race, car, context) = ActiveBot();
        using var _ = race;
        Place(race, car, new FPVector3(0, 0, ahead), speed);
        ref var ai = ref race.Frame.Get<AI>(car);
        var rabbitBefore = race.Frame.Get<Transform3D>(ai.Rabbit).Position;
        ai.Update(race.Frame, car);
        var carPosition = race.Frame.Get<Transform3D>(car).Position;
        var distance = FPVector3.Distance(carPosition, race.Frame.Get<Transform3D>(ai.Rabbit).Position);
        // A pulled rabbit must end up about 2 units from the car or somewhat beyond, in raw
        // fixed-point units. One left alone may still move up to a unit closer, so 4 ahead must
        // remain at least 3.
        if (pulled) Assert.InRange(distance.RawValue, FP.FromInt(2).RawValue - 700, FP.FromInt(2).RawValue + 2 * 65536);
        else Assert.True(distance >= FP.FromInt(ahead) - FP.One, $"rabbit moved from {rabbitBefore} to within {distance}");
    }

    [Fact]
    public void ActivatingTwiceMakesOneRabbit()
    {
        var (race, car, _) = ActiveBot();
        using var __ = race;
        // The count already includes the rabbit made when the race started, so either call below
        // making another would show.
        int rabbits = race.Frame.ComponentCount<AIRabbit>();
        ref var ai = ref race.Frame.Get<AI>(car);
        ai.SetActive(race.Frame, car, true, false);
        ai.PrepareRabbit(race.Frame, car);
        Assert.Equal(rabbits, race.Frame.ComponentCount<AIRabbit>());
    }

    [Fact]
    public void DecisionsReadTheCarAndItsRabbit()
    {
        var (race, car, context) = ActiveBot();
        using var _ = race;
        ref var v = ref race.Vehicle(car);
        v.Nitro = FP.MinusOne;
        Assert.False(new CanUseNitroDecision().Decide(race.Frame, car));
        v.TimeActiveTurboButton = FP.Zero;
        Assert.False(new CanUseTurboDecision().Decide(race.Frame, car));
        ref var ai = ref race.Frame.Get<AI>(car);
        var position = race.Frame.Get<Transform3D>(car).Position;
        // A point 50 units straight above counts as reached while one 3 units to the side does
        // not, so height is ignored.
        ai.Desires.Destination = position + new FPVector3(0, 50, 0);
        Assert.True(new AtDestinationDecision().Decide(race.Frame, car));
        ai.Desires.Destination = position + new FPVector3(3, 0, 0);
        Assert.False(new AtDestinationDecision().Decide(race.Frame, car));
        // A zero destination is expected to count as reached.
        ai.Desires.Destination = FPVector3.Zero;
        Assert.True(new AtDestinationDecision().Decide(race.Frame, car));
        Assert.True(new TrueDecision().Decide(race.Frame, car));
    }

    [Fact]
    public void SetActiveWithTheCurrentValueChangesNothingUnlessForced()
    {
        var (race, car, _) = ActiveBot();
        using var __ = race;
        ref var ai = ref race.Frame.Get<AI>(car);
        // The 9 is a marker: it survives the unforced call and is replaced by the normal duration
        // in the forced one.
        ai.StuckDetectionCooldown = FP.FromInt(9);
        ai.SetActive(race.Frame, car, true, false);
        Assert.Equal(FP.FromInt(9), ai.StuckDetectionCooldown);
        ai.SetActive(race.Frame, car, true, true);
        Assert.Equal(ai.StuckDetectionDuration, ai.StuckDetectionCooldown);
        // Deactivating clears ai.Rabbit, so the handle is copied first to check later that the
        // entity is gone.
        var rabbit = ai.Rabbit;
        // The context may hold references to the rabbit's components, so it is emptied before the
        // rabbit is removed.
        race.Frame.EntityContext().Clear();
        ai.SetActive(race.Frame, car, false, false);
        Assert.False(ai.IsActive);
        Assert.False(ai.Rabbit.IsValid);
        // The handle is invalid at once, but the entity is only expected to be gone after a tick.
        race.Tick();
        Assert.False(race.Frame.Exists(rabbit));
    }

    [Fact]
    public void EntityContextLooksTheRabbitUpOncePerWindow()
    {
        var (race, car, context) = ActiveBot();
        using var _ = race;
        ref var ai = ref race.Frame.Get<AI>(car);
        var first = ai.Rabbit;
        // This read makes the context look the rabbit up; the result is kept until Set or Clear.
        var firstPosition = context.AIRabbitTransform.Position;
        // Another entity with a transform, so that no component is added while the context holds references.
        ai.Rabbit = race.Checkpoint(0);
        // Guards the test itself: if both entities stood in the same place, the next assertion
        // would prove nothing.
        Assert.NotEqual(firstPosition, race.Frame.Get<Transform3D>(ai.Rabbit).Position);
        Assert.Equal(firstPosition, context.AIRabbitTransform.Position);
        // Setting the same car again opens a new window, so the changed rabbit is now seen.
        context.Set(race.Frame, car);
        Assert.NotEqual(firstPosition, context.AIRabbitTransform.Position);
        ai = ref race.Frame.Get<AI>(car);
        // Gives the bot its own rabbit back before the race is disposed.
        ai.Rabbit = first;
        context.Clear();
        Assert.Throws<InvalidOperationException>(() => context.Frame);
    }
}
