/*
 * Reads and edits a growable list whose header and elements live in the frame's heap. The view
 * holds just the heap and the header's position, so copies of a view see the same list. Adding to
 * a full list moves the elements to a larger block, so fetch earlier refs and spans again
 * afterwards.
 */
using System.Runtime.CompilerServices;

namespace Veltrace.Lockstep;

/// <summary>Access to a resolved frame list. Valid while the frame is; do not keep it across ticks.</summary>
public readonly ref struct FrameListView<T> where T : unmanaged
{
    private readonly FrameHeap _heap;
    private readonly int _header;

    internal FrameListView(FrameHeap heap, int header)
    {
        _heap = heap;
        _header = header;
    }

    private ref FrameListHeader Header => ref _heap.At<FrameListHeader>(_header);

    public int Count => Header.Count;
    public int Capacity => Header.Capacity;

    public ref T this[int index]
    {
        get
        {
            ref var h = ref Header;
            // The unsigned cast turns a negative index into a huge one, so one comparison rejects
            // both ends.
            if ((uint)index >= (uint)h.Count) throw new ArgumentOutOfRangeException(nameof(index), $"Index {index} is outside a frame list of {h.Count} items.");
            return ref _heap.At<T>(h.Data + index * Unsafe.SizeOf<T>());
        }
    }

    public Span<T> AsSpan() { ref var h = ref Header; return h.Count == 0 ? Span<T>.Empty : _heap.SpanAt<T>(h.Data, h.Count); }

    public void Add(T item)
    {
        ref var h = ref Header;
        if (h.Count == h.Capacity)
        {
            // A list without a block grows to 4 items, then 8, then 16.
            int newCapacity = System.Math.Max(4, h.Capacity * 2);
            int size = Unsafe.SizeOf<T>();
            int data = _heap.Allocate(newCapacity * size);
            h = ref Header; // the heap may have moved
            if (h.Count > 0) _heap.Memory.Slice(h.Data, h.Count * size).CopyTo(_heap.Memory.Slice(data, h.Count * size));
            // Comes after the copy and before Capacity changes, because the old block's size is
            // needed here; Data 0 means no block yet.
            if (h.Data != 0) _heap.Free(h.Data, h.Capacity * size);
            h.Data = data;
            h.Capacity = newCapacity;
        }
        _heap.At<T>(h.Data + h.Count * Unsafe.SizeOf<T>()) = item;
        h.Count++;
    }

    public void RemoveAt(int index)
    {
        ref var h = ref Header;
        if ((uint)index >= (uint)h.Count) throw new ArgumentOutOfRangeException(nameof(index));
        int size = Unsafe.SizeOf<T>();
        var memory = _heap.Memory;
        // With 4 items and index 1, items 2 and 3 move to slots 1 and 2; CopyTo handles the
        // overlap.
        memory.Slice(h.Data + (index + 1) * size, (h.Count - index - 1) * size).CopyTo(memory.Slice(h.Data + index * size));
        h.Count--;
        // Count is already lowered, so this zeroes the vacated last slot.
        memory.Slice(h.Data + h.Count * size, size).Clear();
    }

    public void Clear()
    {
        ref var h = ref Header;
        if (h.Count > 0) _heap.Memory.Slice(h.Data, h.Count * Unsafe.SizeOf<T>()).Clear();
        h.Count = 0;
    }

    public int IndexOf(T item)
    {
        var span = AsSpan();
        for (int i = 0; i < span.Length; i++)
        {
            if (EqualityComparer<T>.Default.Equals(span[i], item)) return i;
        }
        return -1;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public Span<T>.Enumerator GetEnumerator() => AsSpan().GetEnumerator();
}
