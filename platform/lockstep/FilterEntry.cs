namespace Veltrace.Lockstep;

/// <summary>One entity met by a two-component filter.</summary>
public ref struct FilterEntry<T1, T2> where T1 : unmanaged where T2 : unmanaged
{
    public EntityRef Entity;
    public ref T1 Component1;
    public ref T2 Component2;
}
