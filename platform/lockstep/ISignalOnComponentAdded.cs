namespace Veltrace.Lockstep;

/// <summary>Raised right after a component of type T is added to an entity.</summary>
public interface ISignalOnComponentAdded<T> where T : unmanaged
{
    void OnAdded(Frame frame, EntityRef entity, ref T component);
}
