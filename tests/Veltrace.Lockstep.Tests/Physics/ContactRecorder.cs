/*
 * Keeps each trigger-enter and collision-enter signal in the order received and never clears the
 * lists, so tests see totals since the start of their world.
 */
using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep.Tests.Physics;

/// <summary>Counts physics signals.</summary>
public sealed class ContactRecorder : SystemBase, ISignalOnTriggerEnter3D, ISignalOnCollisionEnter3D
{
    public readonly List<TriggerInfo3D> Triggers = new();
    public readonly List<CollisionInfo3D> Collisions = new();
    public override void Update(Frame frame) { }
    public void OnTriggerEnter3D(Frame frame, TriggerInfo3D info) => Triggers.Add(info);
    public void OnCollisionEnter3D(Frame frame, CollisionInfo3D info) => Collisions.Add(info);
}
