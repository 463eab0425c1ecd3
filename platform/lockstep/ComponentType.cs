namespace Veltrace.Lockstep;

/// <summary>The process-wide id of component type T (assigned at its first registration).</summary>
public static class ComponentType<T> where T : unmanaged
{
    public static readonly int Id = ComponentTypeRegistry.Assign(typeof(T));
}
