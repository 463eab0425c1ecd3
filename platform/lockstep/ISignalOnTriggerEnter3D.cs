using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep;

/// <summary>Raised in the physics step when a collider starts to overlap a trigger collider.</summary>
public interface ISignalOnTriggerEnter3D
{
    void OnTriggerEnter3D(Frame frame, TriggerInfo3D info);
}
