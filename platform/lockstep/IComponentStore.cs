/*
 * Lets FrameLayout keep stores of different component types in one list and clone them empty by
 * position.
 */
namespace Veltrace.Lockstep;

internal interface IComponentStore
{
    Type ComponentClrType { get; }
    int Count { get; }
    bool Has(int entityIndex);
    bool RemoveEntity(Frame frame, int entityIndex);
    void CopyFrom(IComponentStore other);
    void Clear();
    ulong Hash(ulong hash);
    IComponentStore CloneEmpty();
}
