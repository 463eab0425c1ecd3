/*
 * Runs a pickup's cycle: OnEnter takes an active pickup away and starts the cooldown, and Update
 * counts that down and brings the pickup back. Both go through SetActive, which keeps the active
 * bit and the collider in step.
 */
using System.Runtime.InteropServices;
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation.Events;

namespace Veltrace.Simulation;

/// <summary>A nitro pickup that disappears when collected and comes back after <see cref="ActivationTime"/>.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Pickup
{
    public byte Flags;
    public FP ActivationCooldown;
    public FP ActivationTime;
    public PickupEffect Effect;

    public bool IsActive { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public void SetActive(Frame frame, EntityRef entity, bool active, bool force)
    {
        // With force, the collider is set again even when the active bit already matches.
        if (active == IsActive && !force) return;
        IsActive = active;
        frame.Get<PhysicsCollider3D>(entity).Enabled = active;
    }

    public void Update(Frame frame, EntityRef entity)
    {
        if (IsActive) return;
        ActivationCooldown -= frame.DeltaTime;
        if (ActivationCooldown <= FP.Zero)
        {
            ActivationCooldown = FP.Zero;
            SetActive(frame, entity, true, false);
        }
    }

    public void OnEnter(Frame frame, EntityRef entity, EntityRef other)
    {
        // A second car entering in the same tick finds the pickup inactive and gets nothing.
        if (!IsActive || !frame.Has<Player>(other)) return;
        ActivationCooldown = ActivationTime;
        SetActive(frame, entity, false, false);
        // Field is tested before Nitro is read, because the Nitro getter turns any other effect
        // into an empty nitro one.
        if (Effect.Field == PickupEffect.NITRO && frame.Has<Vehicle>(other))
            frame.Get<Vehicle>(other).AddNitro(Effect.Nitro.Amount);
        EventPickupCollected.Raise(frame, entity, other);
    }
}
