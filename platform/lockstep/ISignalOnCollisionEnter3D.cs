using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep;

/// <summary>Raised in the physics step when two solid colliders start to touch.</summary>
public interface ISignalOnCollisionEnter3D
{
    void OnCollisionEnter3D(Frame frame, CollisionInfo3D info);
}
