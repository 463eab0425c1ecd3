/*
 * Tests the objects a car can touch on a track: pickups, gift boxes, boost pads and death zones.
 * Most tests find an object in the live frame, call its OnEnter directly with the first car and
 * read the effect on the car and the object; the gift box test instead places the cars and lets a
 * tick detect the contact. The last test needs no race and checks how a pickup effect is built
 * from its prototype.
 */
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation.Events;

namespace Veltrace.Simulation.Tests.Race;

public class TrackObjectTests
{
    /// <summary>
    /// Throws when the track has no such object, so a test stops with the missing type's name
    /// instead of working on an empty reference.
    /// </summary>
    static EntityRef First<T>(RaceFixture race) where T : unmanaged
    {
        foreach (var e in race.Frame.Iterate<T>()) return e.Entity;
        throw new InvalidOperationException("no " + typeof(T).Name);
    }

    [Fact]
    public void PickupFillsNitroAndComesBackAfterItsDelay()
    {
        using var race = RaceFixture.Start();
        race.Tick();
        var car = race.Racers()[0];
        var pickup = First<Pickup>(race);
        Assert.True(race.Frame.Get<Pickup>(pickup).IsActive);
        // With no delay left to wait, the pickup can come back on the very next tick.
        race.Frame.Get<Pickup>(pickup).ActivationTime = FP.Zero;
        // Half a unit below full, so the tank must end exactly at its maximum and not above it.
        race.Vehicle(car).Nitro = race.Vehicle(car).MaxNitro - FP.Half;

        race.Frame.Get<Pickup>(pickup).OnEnter(race.Frame, pickup, car);
        Assert.Equal(race.Vehicle(car).MaxNitro, race.Vehicle(car).Nitro);
        Assert.False(race.Frame.Get<Pickup>(pickup).IsActive);
        Assert.False(race.Frame.Get<PhysicsCollider3D>(pickup).Enabled);

        // An emptied tank makes it visible if the inactive pickup still gave nitro.
        race.Vehicle(car).Nitro = FP.Zero;
        race.Frame.Get<Pickup>(pickup).OnEnter(race.Frame, pickup, car); // inactive: nothing
        Assert.Equal(FP.Zero, race.Vehicle(car).Nitro);

        race.Tick();
        Assert.True(race.Frame.Get<Pickup>(pickup).IsActive);
        Assert.True(race.Frame.Get<PhysicsCollider3D>(pickup).Enabled);
    }

    [Fact]
    public void GiftBoxRowGoesAtOnceAndTwoCarsInOneStepCountOnce()
    {
        using var race = RaceFixture.Start("Neon_01", humans: 2);
        race.TickUntil(EGameplayState.InProgress);
        var box = First<GiftBoxSmashPickup>(race);
        var place = race.Frame.Get<Transform3D>(box);
        // Both cars stand on the same box within one tick, the case in which it could be collected
        // twice.
        foreach (var car in race.Racers())
        {
            race.Frame.Get<Transform3D>(car).Position = place.Position;
            race.Frame.Get<PhysicsBody3D>(car).Velocity = FPVector3.Zero;
        }
        race.Tick();
        var collected = Assert.Single(race.EventsOf<EventGiftBoxSmashPickupCollected>());
        Assert.Equal(race.Frame.Get<GiftBoxSmashPickup>(box).Index, collected.Index);
        byte row = race.Frame.Get<GiftBoxSmashPickup>(box).Row;
        // Collecting one box switches off the colliders of its whole row, while boxes of other
        // rows must keep theirs.
        foreach (var b in race.Frame.Iterate<GiftBoxSmashPickup>())
            Assert.Equal(b.Component.Row != row, race.Frame.Get<PhysicsCollider3D>(b.Entity).Enabled);
    }

    [Fact]
    public void BoostPadRestartsThePadBoostEachTime()
    {
        using var race = RaceFixture.Start();
        race.Tick();
        var car = race.Racers()[0];
        var pad = First<BoostPad>(race);
        // A boost is already running, so the pad has to overwrite both its strength and its
        // duration; adding to them or keeping the larger would fail.
        race.Vehicle(car).AddPadBoostDuration(5, 5);
        race.Frame.Get<BoostPad>(pad).OnEnter(race.Frame, pad, car);
        var p = race.Frame.Get<BoostPad>(pad);
        Assert.Equal((p.BoostForceMultiplier, p.Duration), (race.Vehicle(car).BoostForceMultiplier, race.Vehicle(car).BoostDuration));
    }

    [Fact]
    public void ForcingDeathZonePutsTheCarAtItsOwnPlaceEvenWithoutALine()
    {
        using var race = RaceFixture.Start("Desert_01");
        race.Tick();
        var car = race.Racers()[0];
        EntityRef zone = default;
        // The loop has no break, so the last forcing zone wins.
        foreach (var z in race.Frame.Iterate<DeathZone>()) if (z.Component.ForcePostion) zone = z.Entity;
        // Confirms the precondition that the racer has no place on the line, so the reset cannot
        // be relying on one.
        Assert.False(race.Player(car).LinePosition.IsValid);
        var d = race.Frame.Get<DeathZone>(zone);
        d.OnEnter(race.Frame, zone, car);
        Assert.True(race.Player(car).IsResetting);
        var at = race.Frame.Get<Transform3D>(car).Position;
        // The car's height is replaced by the zone's, so only the horizontal distance is measured.
        Assert.True(FPVector3.Distance(new FPVector3(at.X, d.Position.Y, at.Z), d.Position) < FP.One);
    }

    [Fact]
    public void DeathZoneWithoutForceResetsToTheLastCheckpoint()
    {
        using var race = RaceFixture.Start();
        race.TickUntil(EGameplayState.InProgress);
        race.Tick(30);
        var car = race.Racers()[0];
        var zone = First<DeathZone>(race);
        race.Vehicle(car).NitroActive = true;
        race.Frame.Get<DeathZone>(zone).OnEnter(race.Frame, zone, car);
        Assert.True(race.Player(car).IsResetting);
        Assert.False(race.Vehicle(car).NitroActive);
        // Nothing has been passed yet, so LastCheckpoint still has its starting value 0 and the
        // car goes back to checkpoint 0. Height is left out of the comparison below.
        var checkpoint = race.Frame.Get<Transform3D>(race.Checkpoint(race.Player(car).LastCheckpoint));
        var at = race.Frame.Get<Transform3D>(car).Position;
        Assert.True(FPVector3.Distance(new FPVector3(at.X, FP.Zero, at.Z), new FPVector3(checkpoint.Position.X, FP.Zero, checkpoint.Position.Z)) < FP.One);
    }

    [Theory]
    [InlineData("NITRO", PickupEffect.NITRO, false)]
    [InlineData("", PickupEffect.NONE, false)]
    [InlineData("SHIELD", PickupEffect.NONE, true)]
    public void PickupEffectIsChosenByMemberName(string member, int field, bool reported)
    {
        var reports = new List<string>();
        // The Nitro data is filled in for every case, so the result shows that the member name
        // decides and not which data is present. An unknown name such as SHIELD falls back to NONE
        // and is reported once.
        var effect = new Veltrace.Simulation.Prototypes.PickupEffect_Prototype { Member = member, Nitro = { Amount = 2 } }.Materialize(reports.Add);
        Assert.Equal(field, effect.Field);
        Assert.Equal(reported, reports.Count == 1);
    }
}
