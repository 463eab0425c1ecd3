/*
 * Updates every Pickup each tick and hands a trigger entry on a pickup entity to its OnEnter,
 * along with the entity that entered.
 */
using Veltrace.Lockstep.Physics;

namespace Veltrace.Simulation.Systems;

public sealed class PickupSystem : SystemBase, ISignalOnTriggerEnter3D
{
    public override void Update(Frame frame)
    {
        foreach (var entry in frame.Iterate<Pickup>()) entry.Component.Update(frame, entry.Entity);
    }

    public void OnTriggerEnter3D(Frame frame, TriggerInfo3D info)
    {
        if (frame.Has<Pickup>(info.Entity)) frame.Get<Pickup>(info.Entity).OnEnter(frame, info.Entity, info.Other);
    }
}
