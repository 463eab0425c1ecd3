/*
 * Joins two component stores by walking the first and looking up each owner in the second. Current
 * reads the two slots MoveNext leaves behind, so it is valid only after MoveNext has returned
 * true.
 */
namespace Veltrace.Lockstep;

/// <summary>Entities carrying both components, in the first component's store order.</summary>
public ref struct ComponentFilter<T1, T2> where T1 : unmanaged where T2 : unmanaged
{
    private readonly Frame _frame;
    private readonly ComponentStore<T1> _first;
    private readonly ComponentStore<T2> _second;
    private int _slot;
    private int _secondSlot;

    internal ComponentFilter(Frame frame, ComponentStore<T1> first, ComponentStore<T2> second)
    {
        _frame = frame;
        _first = first;
        _second = second;
        _slot = -1;
        _secondSlot = -1;
    }

    public readonly ComponentFilter<T1, T2> GetEnumerator() => this;

    public bool MoveNext()
    {
        while (++_slot < _first.Count)
        {
            // Gives -1 for an owner without the second component: with owners 5 and 9, and only 9
            // in both, slot 0 is skipped.
            _secondSlot = _second.SlotOf(_first.OwnerAt(_slot));
            if (_secondSlot >= 0) return true;
        }
        return false;
    }

    public readonly FilterEntry<T1, T2> Current => new()
    {
        Entity = _frame.RefOf(_first.OwnerAt(_slot)),
        Component1 = ref _first.At(_slot),
        Component2 = ref _second.At(_secondSlot),
    };
}
