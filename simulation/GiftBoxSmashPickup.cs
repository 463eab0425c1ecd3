using System.Runtime.InteropServices;
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation.Events;

namespace Veltrace.Simulation;

/// <summary>A gift box; collecting any box of a row takes the whole row away for the rest of the race.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct GiftBoxSmashPickup
{
    public byte Index;
    public byte Row;

    public readonly void SetActive(Frame frame, EntityRef entity, bool active, bool force)
        => frame.Get<PhysicsCollider3D>(entity).Enabled = active;

    public readonly void OnEnter(Frame frame, EntityRef entity, EntityRef other)
    {
        if (!frame.Has<Player>(other)) return;
        // Two cars can reach one box in the same physics step; only the first of them collects it.
        if (!frame.Get<PhysicsCollider3D>(entity).Enabled) return;
        foreach (var box in frame.Iterate<GiftBoxSmashPickup>())
            if (box.Component.Row == Row) box.Component.SetActive(frame, box.Entity, false, false);
        EventGiftBoxSmashPickupCollected.Raise(frame, Index, entity, other);
    }
}
