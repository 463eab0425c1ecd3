namespace Veltrace.Engine;

/// <summary>
/// Behaviours that receive one kind of per-frame call, in registration order. Removal leaves a hole so
/// that a list being iterated never shifts; holes are closed between phases.
/// </summary>
internal sealed class BehaviourList
{
    private readonly BehaviourCallbacks _kind;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;

    public BehaviourList(BehaviourCallbacks kind)
    {
        _kind = kind;
    }

    public int Count => _count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        ref int slot = ref SlotOf(b);
        if (slot >= 0)
        {
            return;
        }
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        slot = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref SlotOf(b);
        if (slot < 0)
        {
            return;
        }
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Closes holes; only call when no iteration of this list is running.</summary>
    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            Behaviour? b = _items[read];
            if (b is null)
            {
                continue;
            }
            SlotOf(b) = write;
            _items[write++] = b;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
        {
            if (_items[i] is Behaviour b)
            {
                SlotOf(b) = -1;
            }
        }
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    private ref int SlotOf(Behaviour b)
    {
        switch (_kind)
        {
            case BehaviourCallbacks.Update:
                return ref b.UpdateSlot;
            case BehaviourCallbacks.LateUpdate:
                return ref b.LateUpdateSlot;
            default:
                return ref b.FixedUpdateSlot;
        }
    }
}
