/*
 * Covers the car itself: nitro, pad and turbo boosts, steering, drift limits, wall hits and the
 * stats taken from its template. Simple arithmetic is tested on a bare Vehicle without a session.
 * The other driving tests start a race, overwrite the fields that matter and call one Update or
 * WallHit directly, so no tick can change the prepared values in between. The last tests compare
 * the car content with what the simulation uses.
 */
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation.Content;
using Veltrace.Simulation.Prototypes;

namespace Veltrace.Simulation.Tests.Race;

public class VehicleTests
{
    /// <summary>
    /// The result is held between 0 and MaxNitro: 1 - 5 gives 0 rather than -4, and 2 + 100 stops
    /// at 3.
    /// </summary>
    [Theory]
    [InlineData(1, -5, 0)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 100, 3)]
    public void AddNitroStaysInTheTank(int start, int amount, int expected)
    {
        var v = new Vehicle { Nitro = start, MaxNitro = 3 };
        v.AddNitro(amount);
        Assert.Equal(FP.FromInt(expected), v.Nitro);
    }

    [Fact]
    public void ForceMultiplierIsTheLargestRunningBoost()
    {
        var template = new Vehicle_Prototype();
        var v = new Vehicle { BoostForceMultiplier = 3 };
        // The stored pad multiplier of 3 has no effect until PadBoostActive is set; with no boost
        // running the factor is 1.
        Assert.Equal(FP.One, v.GetForceMultip(template));
        v.NitroActive = v.PadBoostActive = v.TurboActive = true;
        // Three boosts run together and the result is 3, so they are neither added nor multiplied.
        Assert.Equal(FP.FromInt(3), v.GetForceMultip(template));
        v.PadBoostActive = false;
        // Without the pad, nitro and turbo still run and the larger of their template multipliers,
        // 2, applies.
        Assert.Equal(FP.FromInt(2), v.GetForceMultip(template));
    }

    [Fact]
    public void PadBoostIsReplacedEvenByAWeakerOne()
    {
        var v = new Vehicle();
        v.AddPadBoostDuration(3, 2);
        v.AddPadBoostDuration(FP.Half, FP.Half);
        Assert.Equal((FP.Half, FP.Half), (v.BoostForceMultiplier, v.BoostDuration));
    }

    [Fact]
    public void EachRacerKeepsItsOwnCarStatsWithinWhatTheTemplateAllows()
    {
        // All three use the same car, so any difference comes from the player's own stats: one
        // within bounds, one far too high, and one left unset.
        using var race = RaceFixture.Start(humans: 3, human: p => p switch
        {
            0 => new RuntimePlayer { PlayerType = EPlayerType.Player, CarPrototype = RaceContent.CarRef(0), Acceleration = 150, MaxSteer = 20 },
            1 => new RuntimePlayer { PlayerType = EPlayerType.Player, CarPrototype = RaceContent.CarRef(0), Acceleration = 100000, MaxSpeed = FP.Half },
            _ => new RuntimePlayer { PlayerType = EPlayerType.Player, CarPrototype = RaceContent.CarRef(0) },
        });
        race.Tick();
        var racers = race.Racers();
        var template = race.Vehicle(racers[0]).Template(race.Frame);
        Assert.Equal(FP.FromInt(124), template.EngineForwardForce);
        Assert.Equal(FP.FromInt(150), race.Vehicle(racers[0]).EngineForwardForce);
        Assert.Equal(FP.FromInt(20), race.Frame.Get<Steering>(racers[0]).MaxRotationSpeed);
        // 100000 is cut to twice the template's value, here 248 for a template force of 124.
        Assert.Equal(template.EngineForwardForce * 2, race.Vehicle(racers[1]).EngineForwardForce);
        // Stats up to 1 mean "unset" and leave the template's value.
        Assert.Equal(template.ApproximateMaxSpeed, race.Vehicle(racers[1]).ApproximateMaxSpeed);
        Assert.Equal(template.EngineForwardForce, race.Vehicle(racers[2]).EngineForwardForce);
        Assert.Equal(template.MaxNitro, race.Vehicle(racers[2]).MaxNitro);
    }

    /// <summary>
    /// The nitro earned in the current drift is taken off again: 5 - 3 leaves 2, while 1 - 3 stops
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(1, 3, 0)]
    public void BarrierHitTakesTheDriftsNitroBackButNeverBelowEmpty(int nitro, int driftNitro, int expected)
    {
        using var race = RaceFixture.Start();
        race.Tick();
        var car = race.Racers()[0];
        ref var v = ref race.Vehicle(car);
        v.Nitro = nitro;
        v.DriftAddNitro = driftNitro;
        v.NitroActive = true;
        race.Frame.Get<Steering>(car).IsDrifting = true;
        race.Frame.Get<PhysicsBody3D>(car).Velocity = new FPVector3(4, 2, 6);
        v.WallHit(race.Frame, car, FPVector3.Zero);
        Assert.Equal(FP.FromInt(expected), race.Vehicle(car).Nitro);
        Assert.False(race.Frame.Get<Steering>(car).IsDrifting);
        Assert.False(race.Vehicle(car).NitroActive);
        // The horizontal velocity is halved and the vertical part is dropped, so (4, 2, 6) becomes
        // (2, 0, 3).
        Assert.Equal(new FPVector3(2, 0, 3), race.Frame.Get<PhysicsBody3D>(car).Velocity);
    }

    [Fact]
    public void NitroNeedsAFullTankAndNoDrift()
    {
        using var race = RaceFixture.Start();
        race.TickUntil(EGameplayState.InProgress);
        var car = race.Racers()[0];
        var input = new InputDesires { Nitro = true };
        ref var v = ref race.Vehicle(car);
        // One smallest step below full is already too little to start nitro.
        v.Nitro = v.MaxNitro - FP.Epsilon;
        v.Update(race.Frame, car, input);
        Assert.False(race.Vehicle(car).NitroActive);
        race.Vehicle(car).Nitro = race.Vehicle(car).MaxNitro;
        // The tank is full now, so drifting is the only thing left that blocks nitro; clearing the
        // flag below lets the same input start it.
        race.Frame.Get<Steering>(car).IsDrifting = true;
        race.Vehicle(car).Update(race.Frame, car, input);
        Assert.False(race.Vehicle(car).NitroActive);
        race.Frame.Get<Steering>(car).IsDrifting = false;
        race.Vehicle(car).Update(race.Frame, car, input);
        Assert.True(race.Vehicle(car).NitroActive);
    }

    [Fact]
    public void TurboWindowStartsOneTurboThenCloses()
    {
        using var race = RaceFixture.Start();
        race.TickUntil(EGameplayState.InProgress);
        var car = race.Racers()[0];
        // No turbo is running and the button window is open, so this press has to start one.
        race.Vehicle(car).TurboDuration = FP.Zero;
        race.Vehicle(car).TimeActiveTurboButton = 2;
        var input = new InputDesires { Turbo = true };
        race.Vehicle(car).Update(race.Frame, car, input);
        Assert.Equal(race.Vehicle(car).Template(race.Frame).MaxTurbo, race.Vehicle(car).TurboDuration);
        Assert.Equal(FP.Zero, race.Vehicle(car).TimeActiveTurboButton);
        // The turbo is ended by hand while the button stays pressed. The window was closed by the
        // first start, so no second turbo may follow.
        race.Vehicle(car).TurboDuration = FP.Zero;
        race.Vehicle(car).Update(race.Frame, car, input);
        Assert.Equal(FP.Zero, race.Vehicle(car).TurboDuration);
    }

    [Fact]
    public void CarOnTheGridIsHeldStillUntilItsRacerStarts()
    {
        using var race = RaceFixture.Start();
        race.TickUntil(EGameplayState.WarmUp);
        // Half a second for the car to settle on its wheels, still inside the one second of
        // warm-up.
        race.Tick(30);
        var car = race.Racers()[0];
        Assert.True(race.Vehicle(car).Grounded);
        var before = race.Frame.Get<Transform3D>(car).Position;
        // The car is given speed and an accelerate input, and Update must still bring it to rest
        // because its racer has not started.
        race.Frame.Get<PhysicsBody3D>(car).Velocity = new FPVector3(0, 0, 5);
        race.Vehicle(car).Update(race.Frame, car, new InputDesires { Accelerate = true });
        Assert.Equal(FPVector3.Zero, race.Frame.Get<PhysicsBody3D>(car).Velocity);
        race.Tick(30);
        // 6554 raw is about 0.1 units, which leaves room for small physics movement but not for
        // driving off.
        Assert.True(FPVector3.Distance(before, race.Frame.Get<Transform3D>(car).Position) < FP.FromRaw(6554));
    }

    /// <summary>
    /// Raw 32768 is exactly half and does not mirror yet; 32769, one step more, does.
    /// </summary>
    [Theory]
    [InlineData(32769, true)]
    [InlineData(32768, false)]
    public void ReversingMirrorsTheSteeringOnlyAboveHalfTraction(long traction, bool mirrored)
    {
        using var race = RaceFixture.Start();
        race.TickUntil(EGameplayState.InProgress);
        var car = race.Racers()[0];
        ref var body = ref race.Frame.Get<PhysicsBody3D>(car);
        body.AngularVelocity = FPVector3.Zero;
        ref var v = ref race.Vehicle(car);
        // Steering reads these fields and is called alone, so the values set by hand are the ones
        // it uses. The negative speed means the car is rolling backwards.
        v.ForwardSpeed = -3;
        v.WheelTraction = FP.FromRaw(traction);
        v.Grounded = true;
        v.AvgNormal = FPVector3.Up;
        race.Frame.Get<Steering>(car).Update(race.Frame, car, new InputDesires { Steering = FP.One });
        var yaw = race.Frame.Get<PhysicsBody3D>(car).AngularVelocity.Y;
        Assert.Equal(mirrored, yaw < FP.Zero);
        // A yaw of zero would also satisfy the check for the case without mirroring, so the car
        // must really have turned.
        Assert.NotEqual(FP.Zero, yaw);
    }

    [Fact]
    public void DriftYawLimitIsTakenInDegreesPerSecond()
    {
        using var race = RaceFixture.Start();
        race.TickUntil(EGameplayState.InProgress);
        var car = race.Racers()[0];
        var template = race.Vehicle(car).Template(race.Frame);
        var limit = template.DriftRotationMax * FP.Deg2Rad; // about 2.09 rad/s
        ref var steering = ref race.Frame.Get<Steering>(car);
        // With the normal limit out of reach, only the drift limit can stop the yaw.
        steering.MaxRotationSpeed = 1000; // far above the drift limit
        steering.IsDrifting = true;
        ref var v = ref race.Vehicle(car);
        v.Grounded = true;
        v.AvgNormal = FPVector3.Up;
        v.ForwardSpeed = 10;
        v.WheelTraction = FP.One;
        var input = new InputDesires { Steering = FP.One, Drift = true };
        // Just above the limit no yaw is added; just below, at most up to it.
        race.Frame.Get<PhysicsBody3D>(car).AngularVelocity = new FPVector3(FP.Zero, limit + FP.FromRaw(100), FP.Zero);
        race.Frame.Get<Steering>(car).Update(race.Frame, car, input);
        var drag = FP.One - race.Frame.Get<Steering>(car).Template(race.Frame).RotationDrag * race.Frame.DeltaTime;
        Assert.Equal((limit + FP.FromRaw(100)) * drag, race.Frame.Get<PhysicsBody3D>(car).AngularVelocity.Y);
        race.Frame.Get<PhysicsBody3D>(car).AngularVelocity = new FPVector3(FP.Zero, limit - FP.FromRaw(100), FP.Zero);
        race.Frame.Get<Steering>(car).Update(race.Frame, car, input);
        // Starting 100 raw below, the steering would overshoot; the yaw is first held at the limit
        // and then reduced by drag, in that order.
        Assert.Equal(limit * drag, race.Frame.Get<PhysicsBody3D>(car).AngularVelocity.Y);
    }

    [Fact]
    public void CarsResistRotationThreeTimesTheirShape()
    {
        using var race = RaceFixture.Start();
        race.Tick();
        var car = race.Racers()[0];
        var prototype = race.Frame.FindAsset<EntityPrototype>(RaceContent.CarRef(0))!;
        // The authored tensor is read from the prototype, which the running car does not alter,
        // and the live body must hold three times that.
        var authored = prototype.Components.OfType<ComponentPrototype<PhysicsBody3D>>().Single().Value;
        Assert.Equal(authored.InertiaTensor * FP.FromInt(3), race.Frame.Get<PhysicsBody3D>(car).InertiaTensor);
    }

    [Fact]
    public void EveryCarModelHasItsTemplateWithItsOwnStats()
    {
        var db = RaceContent.CreateDatabase(new[] { TestContent.Map("Neon_Tut") });
        Assert.Equal(13, RaceContent.Cars.Count);
        // Each car is looked up by its model id, and its prototype must carry that car's own
        // numbers rather than those of another car.
        foreach (var car in RaceContent.Cars)
        {
            var prototype = db.Find<EntityPrototype>(RaceContent.CarRefForModel(car.CarID));
            Assert.NotNull(prototype);
            var vehicle = prototype!.Components.OfType<Vehicle_Prototype>().Single();
            Assert.Equal((car.EngineForwardForce, car.ApproximateMaxSpeed, car.MaxNitro), (vehicle.EngineForwardForce, vehicle.ApproximateMaxSpeed, vehicle.MaxNitro));
        }
        // An unknown model id gives the empty reference, and each rarity from 0 to 3 has at least
        // one car.
        Assert.Equal(AssetRef.None, RaceContent.CarRefForModel(999));
        Assert.Equal(new[] { 0, 1, 2, 3 }, RaceContent.Cars.Select(c => c.Rarity).Distinct().OrderBy(r => r));
    }
}
