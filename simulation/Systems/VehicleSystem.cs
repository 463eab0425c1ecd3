/*
 * Steps each unculled car and then its steering in one pass, and turns contacts into wall
 * responses and collision events. The car step hands its template and axes to the steering, so it
 * must run first. A separate handler scales the inertia tensor when a physics body is added.
 */
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation.Events;

namespace Veltrace.Simulation.Systems;

/// <summary>The car step and steering of every car, and the response to its contacts.</summary>
public sealed class VehicleSystem : SystemBase, ISignalOnCollisionEnter3D, ISignalOnComponentAdded<PhysicsBody3D>
{
    const string BarrierTag = "Barrier";

    public override void Update(Frame frame)
    {
        foreach (var entry in frame.Iterate<Vehicle>())
        {
            if (frame.IsCulled(entry.Entity)) continue;
            // A car without a Player gets default input and is still stepped.
            var input = frame.Has<Player>(entry.Entity) ? frame.Get<Player>(entry.Entity).InputDesires : default;
            entry.Component.Update(frame, entry.Entity, input, out var template, out var axes);
            if (frame.Has<Steering>(entry.Entity)) frame.Get<Steering>(entry.Entity).Update(frame, entry.Entity, input, template, axes);
        }
    }

    public void OnCollisionEnter3D(Frame frame, CollisionInfo3D info)
    {
        if (!frame.Has<Vehicle>(info.Entity)) return;
        // A contact that is neither with another car nor with a static barrier keeps None and
        // still raises the event.
        var type = ECollisionType.None;
        if (!info.IsStatic && frame.Has<Vehicle>(info.Other)) type = ECollisionType.Car;
        else if (info.IsStatic && info.StaticData?.Tag == BarrierTag)
        {
            frame.Get<Vehicle>(info.Entity).WallHit(frame, info.Entity, info.Point);
            type = ECollisionType.Barrier;
        }
        EventVehicleCollision.Raise(frame, type, info.Entity, info.Other, info.Point, info.Normal);
    }

    /// <summary>Cars resist rotation three times as much as their collider shape alone gives.</summary>
    public void OnAdded(Frame frame, EntityRef entity, ref PhysicsBody3D component)
        => component.InertiaTensor = component.InertiaTensor * FP.FromInt(3);
}
