/*
 * Steps a slot through one store, starting at -1, so MoveNext must precede Current. Removing the
 * current component moves the last one into its slot, and the next step passes over it.
 */
namespace Veltrace.Lockstep;

/// <summary>Walks a component store in store order (foreach-able, no allocation).</summary>
public ref struct ComponentIterator<T> where T : unmanaged
{
    private readonly Frame _frame;
    private readonly ComponentStore<T> _store;
    private int _slot;

    internal ComponentIterator(Frame frame, ComponentStore<T> store)
    {
        _frame = frame;
        _store = store;
        _slot = -1;
    }

    public readonly ComponentIterator<T> GetEnumerator() => this;

    public bool MoveNext() => ++_slot < _store.Count;

    public readonly ComponentEntry<T> Current => new() { Entity = _frame.RefOf(_store.OwnerAt(_slot)), Component = ref _store.At(_slot) };
}
