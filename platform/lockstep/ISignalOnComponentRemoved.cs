namespace Veltrace.Lockstep;

/// <summary>Raised right before a component of type T leaves an entity (also when the entity is destroyed).</summary>
public interface ISignalOnComponentRemoved<T> where T : unmanaged
{
    void OnRemoved(Frame frame, EntityRef entity, ref T component);
}
