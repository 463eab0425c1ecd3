/*
 * Checks the collision events raised by the physics for walls and for other cars. Each test clears
 * the recorded events, forces a velocity before every tick, and stops at the first matching event
 * or after 90 ticks. If no contact happens, the assertions after the loop fail.
 */
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation.Events;

namespace Veltrace.Simulation.Tests.Race;

public class CollisionTests
{
    [Fact]
    public void DrivingIntoTheWallIsABarrierHit()
    {
        using var race = RaceFixture.Start();
        race.TickUntil(EGameplayState.InProgress);
        race.Tick(20);
        var car = race.Racers()[0];
        ref var t = ref race.Frame.Get<Transform3D>(car);
        var right = t.Right;
        race.Frame.Get<PhysicsBody3D>(car).Velocity = right * 12 + t.Forward * 4;
        // Nitro is switched on so that the last assertion can show the barrier hit ending it.
        race.Vehicle(car).NitroActive = true;
        race.Events.Clear();
        for (int i = 0; i < 90 && !race.EventsOf<EventVehicleCollision>().Any(e => e.CollisionType == ECollisionType.Barrier); i++)
        {
            // The velocity is renewed each tick so the car keeps pushing sideways whatever the
            // simulation does to its speed. The sideways direction stays the one taken at the
            // start, while forward follows the car.
            race.Frame.Get<PhysicsBody3D>(car).Velocity = right * 12 + race.Frame.Get<Transform3D>(car).Forward * 4;
            race.Tick();
        }
        var hit = race.EventsOf<EventVehicleCollision>().First(e => e.CollisionType == ECollisionType.Barrier);
        Assert.Equal(car, hit.Entity);
        // A wall is not an entity, so the event names no other party.
        Assert.False(hit.Other.IsValid);
        Assert.False(race.Vehicle(car).NitroActive);
    }

    [Fact]
    public void CarsRunningIntoEachOtherReportACarContactEach()
    {
        using var race = RaceFixture.Start(humans: 2);
        race.TickUntil(EGameplayState.InProgress);
        var racers = race.Racers();
        // This is a copy, so the heading used below stays fixed, whereas the second car's
        // transform is taken by reference and really moves.
        var a = race.Frame.Get<Transform3D>(racers[0]);
        ref var tb = ref race.Frame.Get<Transform3D>(racers[1]);
        // The second car is put four units ahead with the same heading, and only the first is
        // driven, straight into its back.
        tb.Position = a.Position + a.Forward * 4;
        tb.Rotation = a.Rotation;
        race.Events.Clear();
        for (int i = 0; i < 90 && !race.EventsOf<EventVehicleCollision>().Any(e => e.CollisionType == ECollisionType.Car); i++)
        {
            race.Frame.Get<PhysicsBody3D>(racers[0]).Velocity = a.Forward * 10;
            race.Tick();
        }
        var contacts = race.EventsOf<EventVehicleCollision>().Where(e => e.CollisionType == ECollisionType.Car).ToList();
        // One contact has to produce two events, one from each car's side, with Entity and Other
        // exchanged.
        Assert.Contains(contacts, e => e.Entity == racers[0] && e.Other == racers[1]);
        Assert.Contains(contacts, e => e.Entity == racers[1] && e.Other == racers[0]);
    }
}
