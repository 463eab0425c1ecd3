/*
 * Hands a trigger entry on an entity with a GiftBoxSmashPickup to that component's OnEnter, along
 * with the entity that entered.
 */
using Veltrace.Lockstep.Physics;

namespace Veltrace.Simulation.Systems;

public sealed class GiftBoxSmashPickupSystem : SystemBase, ISignalOnTriggerEnter3D
{
    public override void Update(Frame frame) { }

    public void OnTriggerEnter3D(Frame frame, TriggerInfo3D info)
    {
        if (frame.Has<GiftBoxSmashPickup>(info.Entity)) frame.Get<GiftBoxSmashPickup>(info.Entity).OnEnter(frame, info.Entity, info.Other);
    }
}
