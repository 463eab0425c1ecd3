namespace Veltrace.Lockstep;

/// <summary>One component met during iteration: its entity and a reference into the store.</summary>
public ref struct ComponentEntry<T> where T : unmanaged
{
    public EntityRef Entity;
    public ref T Component;
}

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

/// <summary>One entity met by a two-component filter.</summary>
public ref struct FilterEntry<T1, T2> where T1 : unmanaged where T2 : unmanaged
{
    public EntityRef Entity;
    public ref T1 Component1;
    public ref T2 Component2;
}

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
