namespace Veltrace.Lockstep;

/// <summary>One component met during iteration: its entity and a reference into the store.</summary>
public ref struct ComponentEntry<T> where T : unmanaged
{
    public EntityRef Entity;
    public ref T Component;
}
