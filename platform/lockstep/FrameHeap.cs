/*
 * Hands out zeroed blocks of one byte array by offset, so a handle survives growth and copying
 * into another frame. Allocate reuses the last freed block of the fitting size class or else
 * advances _top; Free puts a block back on its class's list. Bytes from _top upward stay zero,
 * which Allocate relies on when it extends the heap.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Veltrace.Lockstep;

/// <summary>
/// The frame's own memory for variable-size state (frame lists). Blocks are power-of-two sized with one free
/// list per size; the allocator's state lives in the heap itself, so copying a frame copies it exactly and
/// every peer allocates at the same offsets.
/// </summary>
public sealed class FrameHeap
{
    private const int MinBlockShift = 4;
    private const int Classes = 27;
    // Offset 0 is never handed out, so 0 can mean "no list".
    private const int FirstOffset = 16;

    private byte[] _memory;
    private int _top = FirstOffset;
    private readonly int[] _freeHeads = new int[Classes];

    public FrameHeap(int capacity = 4096) => _memory = new byte[System.Math.Max(capacity, 64)];

    public int BytesUsed => _top;

    internal Span<byte> Memory => _memory;

    public int Allocate(int bytes)
    {
        if (bytes <= 0) bytes = 1;
        // Rounds up to a power of two of at least 16: 16 bytes give class 0, 17 give class 1 (32
        // bytes), 100 give class 3 (128 bytes).
        int cls = System.Math.Max(0, BitOperations.Log2((uint)(bytes - 1)) + 1 - MinBlockShift);
        if (cls >= Classes) throw new InvalidOperationException($"Frame allocation of {bytes} bytes is larger than a frame block may be.");
        int size = 1 << (cls + MinBlockShift);
        int head = _freeHeads[cls];
        if (head != 0)
        {
            _freeHeads[cls] = Unsafe.ReadUnaligned<int>(ref _memory[head]);
            _memory.AsSpan(head, size).Clear();
            return head;
        }
        if (_top + size > _memory.Length)
        {
            Array.Resize(ref _memory, System.Math.Max(_memory.Length * 2, _top + size));
        }
        int offset = _top;
        _top += size;
        return offset;
    }

    /// <summary>
    /// The size must fall in the class the block was allocated from, as the heap stores no block
    /// sizes.
    /// </summary>
    public void Free(int offset, int bytes)
    {
        if (offset == 0) return;
        if (bytes <= 0) bytes = 1;
        int cls = System.Math.Max(0, BitOperations.Log2((uint)(bytes - 1)) + 1 - MinBlockShift);
        int size = 1 << (cls + MinBlockShift);
        _memory.AsSpan(offset, size).Clear();
        // The block's first four bytes link to the previous head; 0 ends the chain.
        Unsafe.WriteUnaligned(ref _memory[offset], _freeHeads[cls]);
        _freeHeads[cls] = offset;
    }

    /// <summary>
    /// The reference points into the current array, so an Allocate that grows the heap leaves it on
    /// the old one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ref T At<T>(int offset) where T : unmanaged => ref Unsafe.As<byte, T>(ref _memory[offset]);

    internal Span<T> SpanAt<T>(int offset, int count) where T : unmanaged =>
        MemoryMarshal.Cast<byte, T>(_memory.AsSpan(offset, count * Unsafe.SizeOf<T>()));

    public void CopyFrom(FrameHeap other)
    {
        if (_memory.Length < other._top) _memory = new byte[other._memory.Length];
        Array.Copy(other._memory, _memory, other._top);
        // Zeroes what this heap used beyond the copied top, since later allocations there are not
        // cleared.
        if (_top > other._top) Array.Clear(_memory, other._top, _top - other._top);
        _top = other._top;
        Array.Copy(other._freeHeads, _freeHeads, Classes);
    }

    public void Clear()
    {
        Array.Clear(_memory, 0, _top);
        _top = FirstOffset;
        Array.Clear(_freeHeads);
    }

    /// <summary>
    /// Array length stays out of the hash, as heaps with equal content may differ in capacity.
    /// </summary>
    public ulong Hash(ulong hash)
    {
        hash = Checksum.Add(hash, (ulong)_top);
        hash = Checksum.Add(hash, _memory.AsSpan(0, _top));
        return Checksum.Add(hash, MemoryMarshal.AsBytes(_freeHeads.AsSpan()));
    }
}
