/*
 * Keeps _dense and _owners parallel over slots 0 to _count - 1, while _slotOfEntity maps the other
 * way; adding, removing and copying must leave all three in agreement. Reads go from entity index
 * to slot through SlotOf, then to the component through At or PointerAt. Removal can move a
 * component to another slot and growth replaces the array, so neither slots nor references should
 * be held across such calls.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Veltrace.Lockstep;

/// <summary>
/// Dense storage of one component type: components packed in a pinned array (so pointers into it stay valid
/// until the store grows), with entity index → slot lookup. Removal moves the last component into the gap,
/// so store order changes only through the frame's own operations and is identical on every peer.
/// </summary>
internal sealed unsafe class ComponentStore<T> : IComponentStore where T : unmanaged
{
    private T[] _dense;
    private int[] _owners;      // slot → entity index
    private int[] _slotOfEntity; // entity index → slot + 1 (0 = none)
    private int _count;

    internal ComponentStore(int capacity = 8)
    {
        _dense = GC.AllocateArray<T>(capacity, pinned: true);
        _owners = new int[capacity];
        _slotOfEntity = new int[capacity];
    }

    public Type ComponentClrType => typeof(T);
    public int Count => _count;

    internal T[] Dense => _dense;
    internal int[] Owners => _owners;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Has(int entityIndex) => (uint)entityIndex < (uint)_slotOfEntity.Length && _slotOfEntity[entityIndex] != 0;

    /// <summary>
    /// The cast to uint turns a negative index into a huge one, so one comparison rejects both
    /// ends; an empty entry gives 0 - 1 = -1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int SlotOf(int entityIndex) => (uint)entityIndex < (uint)_slotOfEntity.Length ? _slotOfEntity[entityIndex] - 1 : -1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ref T At(int slot) => ref _dense[slot];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal T* PointerAt(int slot) => (T*)Unsafe.AsPointer(ref _dense[slot]);

    internal int OwnerAt(int slot) => _owners[slot];

    /// <summary>
    /// The entity must not have this component yet: a second slot would take over the lookup and
    /// leave the first unreachable by entity index.
    /// </summary>
    internal int Add(int entityIndex, in T value)
    {
        if (entityIndex >= _slotOfEntity.Length)
        {
            // With length 8, entity 20 gives max(21, 16) = 21.
            Array.Resize(ref _slotOfEntity, System.Math.Max(entityIndex + 1, _slotOfEntity.Length * 2));
        }
        if (_count == _dense.Length)
        {
            var grown = GC.AllocateArray<T>(_dense.Length * 2, pinned: true);
            Array.Copy(_dense, grown, _count);
            _dense = grown;
            Array.Resize(ref _owners, _dense.Length);
        }
        int slot = _count++;
        _dense[slot] = value;
        _owners[slot] = entityIndex;
        _slotOfEntity[entityIndex] = slot + 1;
        return slot;
    }

    public bool RemoveEntity(Frame frame, int entityIndex)
    {
        int slot = SlotOf(entityIndex);
        if (slot < 0) return false;
        if (frame.Signals.HasRemovedHandlers(ComponentType<T>.Id))
        {
            // Handlers see the component as it was; it leaves the store right after.
            frame.Signals.RaiseRemoved(frame, frame.RefOf(entityIndex), ref _dense[slot]);
            // A handler may itself remove this component or cause it to change slots, so the slot
            // is looked up again.
            slot = SlotOf(entityIndex);
            if (slot < 0) return true;
        }
        int last = --_count;
        // Removing entity 4 from owners [4, 7, 9] leaves [9, 7], and entity 9's lookup entry goes
        // from 3 to 1.
        if (slot != last)
        {
            _dense[slot] = _dense[last];
            int moved = _owners[last];
            _owners[slot] = moved;
            _slotOfEntity[moved] = slot + 1;
        }
        _dense[last] = default;
        _slotOfEntity[entityIndex] = 0;
        return true;
    }

    public void CopyFrom(IComponentStore other)
    {
        var source = (ComponentStore<T>)other;
        if (_dense.Length < source._dense.Length)
        {
            _dense = GC.AllocateArray<T>(source._dense.Length, pinned: true);
            _owners = new int[source._dense.Length];
        }
        if (_slotOfEntity.Length < source._slotOfEntity.Length) _slotOfEntity = new int[source._slotOfEntity.Length];
        Array.Copy(source._dense, _dense, source._count);
        if (_count > source._count) Array.Clear(_dense, source._count, _count - source._count);
        Array.Copy(source._owners, _owners, source._count);
        Array.Copy(source._slotOfEntity, _slotOfEntity, source._slotOfEntity.Length);
        // Entities beyond the source's table must read as absent; otherwise their slots from
        // before the copy would survive.
        if (_slotOfEntity.Length > source._slotOfEntity.Length)
        {
            Array.Clear(_slotOfEntity, source._slotOfEntity.Length, _slotOfEntity.Length - source._slotOfEntity.Length);
        }
        _count = source._count;
    }

    public void Clear()
    {
        // _owners keeps its old values, which no longer count once _count is 0.
        Array.Clear(_dense, 0, _count);
        Array.Clear(_slotOfEntity);
        _count = 0;
    }

    /// <summary>
    /// Capacity and the lookup table stay out of the hash, so equal contents in the same slot order
    /// hash alike whatever the array lengths.
    /// </summary>
    public ulong Hash(ulong hash)
    {
        hash = Checksum.Add(hash, (ulong)_count);
        hash = Checksum.Add(hash, MemoryMarshal.AsBytes(_dense.AsSpan(0, _count)));
        return Checksum.Add(hash, MemoryMarshal.AsBytes(_owners.AsSpan(0, _count)));
    }

    public IComponentStore CloneEmpty()
    {
        return new ComponentStore<T>(_dense.Length);
    }
}
