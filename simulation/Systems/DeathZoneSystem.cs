/*
 * Hands a trigger entry on an entity with a DeathZone to that component's OnEnter, along with the
 * entity that entered.
 */
using Veltrace.Lockstep.Physics;

namespace Veltrace.Simulation.Systems;

public sealed class DeathZoneSystem : SystemBase, ISignalOnTriggerEnter3D
{
    public override void Update(Frame frame) { }

    public void OnTriggerEnter3D(Frame frame, TriggerInfo3D info)
    {
        if (frame.Has<DeathZone>(info.Entity)) frame.Get<DeathZone>(info.Entity).OnEnter(frame, info.Entity, info.Other);
    }
}
