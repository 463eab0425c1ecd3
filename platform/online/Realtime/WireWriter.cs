/*
 * Builds a message by appending values to one reusable buffer. The typed writes reserve their room
 * through Take, which grows the buffer and advances the length; variable-sized values put a count
 * or byte length in front. Limits are checked before that prefix is written, which also keeps the
 * narrowing casts lossless. Reset starts the next message in the same buffer.
 */
using System.Buffers.Binary;
using System.Text;

namespace Veltrace.Online.Realtime;

/// <summary>Little-endian writer into a growable buffer; strings are UTF-8 with a 16-bit length.</summary>
public sealed class WireWriter
{
    private byte[] _buffer;
    private int _length;

    public WireWriter(int capacity = 256) => _buffer = new byte[capacity];

    public int Length => _length;

    public void Reset() => _length = 0;

    public byte[] ToArray() => _buffer.AsSpan(0, _length).ToArray();

    /// <summary>
    /// A view of the live buffer: a later write may move the data to a new array, and writes after
    /// Reset overwrite it. ToArray gives a lasting copy.
    /// </summary>
    public ReadOnlySpan<byte> Span => _buffer.AsSpan(0, _length);

    private Span<byte> Take(int count)
    {
        // Doubling keeps resizes rare, and the Max covers a request larger than that. At length
        // 250 of 256, 10 more bytes grow the buffer to 512; 600 more grow it to 850.
        if (_length + count > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }

    public void Byte(byte value) => Take(1)[0] = value;

    public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void Int(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    public void Long(long value) => BinaryPrimitives.WriteInt64LittleEndian(Take(8), value);

    public void String(string? value)
    {
        // Null is written as an empty text, so a reader cannot tell the two apart.
        value ??= "";
        int bytes = Encoding.UTF8.GetByteCount(value);
        if (bytes > WireLimits.MaxStringBytes) throw new ArgumentException($"A text of {bytes} bytes is longer than a message allows ({WireLimits.MaxStringBytes}).", nameof(value));
        BinaryPrimitives.WriteUInt16LittleEndian(Take(2), (ushort)bytes);
        Encoding.UTF8.GetBytes(value, Take(bytes));
    }

    public void Bytes(ReadOnlySpan<byte> value)
    {
        if (value.Length > WireLimits.MaxBytesValue) throw new ArgumentException($"A value of {value.Length} bytes is larger than a message allows ({WireLimits.MaxBytesValue}).", nameof(value));
        BinaryPrimitives.WriteUInt16LittleEndian(Take(2), (ushort)value.Length);
        value.CopyTo(Take(value.Length));
    }

    public void Strings(IReadOnlyList<string>? values)
    {
        values ??= [];
        if (values.Count > WireLimits.MaxListItems) throw new ArgumentException($"A list of {values.Count} items is longer than a message allows.", nameof(values));
        Byte((byte)values.Count);
        // An item that String refuses throws after the count and the earlier items are already in
        // the buffer.
        foreach (var v in values) String(v);
    }

    public void Ints(IReadOnlyList<int>? values)
    {
        values ??= [];
        if (values.Count > WireLimits.MaxListItems) throw new ArgumentException($"A list of {values.Count} items is longer than a message allows.", nameof(values));
        Byte((byte)values.Count);
        foreach (var v in values) Int(v);
    }
}
