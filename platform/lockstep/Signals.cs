using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep;

/// <summary>Raised once when the simulation starts, after the map's entities are created and before the first tick.</summary>
public interface ISignalOnInit
{
    void OnInit(Frame frame);
}

/// <summary>Raised when a participant's record arrives with that participant's input of a tick, before the tick's systems.</summary>
public interface ISignalOnPlayerDataSet
{
    void OnPlayerDataSet(Frame frame, int player);
}

/// <summary>Raised in the physics step when a collider starts to overlap a trigger collider.</summary>
public interface ISignalOnTriggerEnter3D
{
    void OnTriggerEnter3D(Frame frame, TriggerInfo3D info);
}

/// <summary>Raised in the physics step when two solid colliders start to touch.</summary>
public interface ISignalOnCollisionEnter3D
{
    void OnCollisionEnter3D(Frame frame, CollisionInfo3D info);
}

/// <summary>Raised when the frame's map is set or replaced.</summary>
public interface ISignalOnMapChanged
{
    void OnMapChanged(Frame frame, AssetRef previousMap);
}

/// <summary>Raised right after a component of type T is added to an entity.</summary>
public interface ISignalOnComponentAdded<T> where T : unmanaged
{
    void OnAdded(Frame frame, EntityRef entity, ref T component);
}

/// <summary>Raised right before a component of type T leaves an entity (also when the entity is destroyed).</summary>
public interface ISignalOnComponentRemoved<T> where T : unmanaged
{
    void OnRemoved(Frame frame, EntityRef entity, ref T component);
}
