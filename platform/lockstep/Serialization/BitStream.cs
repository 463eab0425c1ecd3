using System.Text;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Serialization;

/// <summary>
/// Packs values least significant bit first into consecutive bytes; wider values go low byte first.
/// One stream is either writing or reading, so a record's serialise routine serves both directions:
/// each Serialize(ref x) writes x or reads into x.
/// </summary>
public sealed class BitStream
{
    public const int DefaultBufferSize = 8192;
    private const int MaxTextBytes = ushort.MaxValue;

    private byte[] _buffer;
    private readonly int _lengthBytes;
    private readonly bool _growable;
    private int _bitPosition;

    public bool Writing { get; }
    public bool Reading => !Writing;

    private BitStream(byte[] buffer, int lengthBytes, bool writing, bool growable)
    {
        _buffer = buffer;
        _lengthBytes = lengthBytes;
        Writing = writing;
        _growable = growable;
    }

    /// <summary>A writer into a fixed buffer; writing past its end fails.</summary>
    public static BitStream ForWriting(int capacityBytes = DefaultBufferSize) => new(new byte[capacityBytes], capacityBytes, true, false);

    /// <summary>A writer over a caller-owned buffer (reused, no allocation); writing past its end fails.</summary>
    public static BitStream ForWriting(byte[] buffer) { Array.Clear(buffer); return new BitStream(buffer, buffer.Length, true, false); }

    /// <summary>A writer that grows as needed (for snapshots whose size is not known up front).</summary>
    public static BitStream ForGrowingWriting(int initialCapacity = 256) => new(new byte[initialCapacity], int.MaxValue, true, true);

    public static BitStream ForReading(byte[] data) => new(data, data.Length, false, false);
    public static BitStream ForReading(byte[] data, int lengthBytes) => new(data, lengthBytes, false, false);

    public int BitPosition => _bitPosition;
    public int BytesUsed => (_bitPosition + 7) >> 3;
    public int BitsRemaining => Reading ? _lengthBytes * 8 - _bitPosition : int.MaxValue;

    /// <summary>The written bytes (the last one padded with zero bits).</summary>
    public byte[] ToArray() => _buffer.AsSpan(0, BytesUsed).ToArray();

    /// <summary>Restarts a writer (clearing it) or a reader at bit 0.</summary>
    public void Reset()
    {
        if (Writing) Array.Clear(_buffer, 0, System.Math.Min(BytesUsed, _buffer.Length));
        _bitPosition = 0;
    }

    public void WriteBits(ulong value, int bits)
    {
        if (!Writing) throw new InvalidOperationException("This stream reads; create one with ForWriting to write.");
        EnsureWritable(bits);
        for (int done = 0; done < bits;)
        {
            int byteIndex = _bitPosition >> 3;
            int bitInByte = _bitPosition & 7;
            int take = System.Math.Min(8 - bitInByte, bits - done);
            uint chunk = (uint)(value >> done) & ((1u << take) - 1);
            _buffer[byteIndex] |= (byte)(chunk << bitInByte);
            _bitPosition += take;
            done += take;
        }
    }

    public ulong ReadBits(int bits)
    {
        if (Writing) throw new InvalidOperationException("This stream writes; create one with ForReading to read.");
        if (bits > BitsRemaining)
        {
            throw new BitStreamException($"Read of {bits} bits at bit {_bitPosition} passes the end of a {_lengthBytes}-byte stream.");
        }
        ulong result = 0;
        for (int done = 0; done < bits;)
        {
            int byteIndex = _bitPosition >> 3;
            int bitInByte = _bitPosition & 7;
            int take = System.Math.Min(8 - bitInByte, bits - done);
            ulong chunk = (ulong)((_buffer[byteIndex] >> bitInByte) & ((1 << take) - 1));
            result |= chunk << done;
            _bitPosition += take;
            done += take;
        }
        return result;
    }

    private void EnsureWritable(int bits)
    {
        int neededBytes = (_bitPosition + bits + 7) >> 3;
        if (neededBytes <= _buffer.Length) return;
        if (!_growable)
        {
            throw new BitStreamException($"Record does not fit in the {_buffer.Length}-byte buffer.");
        }
        Array.Resize(ref _buffer, System.Math.Max(neededBytes, _buffer.Length * 2));
    }

    public void Serialize(ref bool value)
    {
        if (Writing) WriteBits(value ? 1UL : 0UL, 1);
        else value = ReadBits(1) == 1;
    }

    public void Serialize(ref byte value)
    {
        if (Writing) WriteBits(value, 8);
        else value = (byte)ReadBits(8);
    }

    public void Serialize(ref sbyte value)
    {
        if (Writing) WriteBits((byte)value, 8);
        else value = (sbyte)(byte)ReadBits(8);
    }

    public void Serialize(ref ushort value)
    {
        if (Writing) WriteBits(value, 16);
        else value = (ushort)ReadBits(16);
    }

    public void Serialize(ref short value)
    {
        if (Writing) WriteBits((ushort)value, 16);
        else value = (short)(ushort)ReadBits(16);
    }

    public void Serialize(ref int value)
    {
        if (Writing) WriteBits((uint)value, 32);
        else value = (int)(uint)ReadBits(32);
    }

    public void Serialize(ref uint value)
    {
        if (Writing) WriteBits(value, 32);
        else value = (uint)ReadBits(32);
    }

    /// <summary>64-bit values travel as two 32-bit words, low word first.</summary>
    public void Serialize(ref long value)
    {
        if (Writing)
        {
            WriteBits((uint)value, 32);
            WriteBits((uint)((ulong)value >> 32), 32);
        }
        else
        {
            ulong low = ReadBits(32);
            ulong high = ReadBits(32);
            value = (long)(low | (high << 32));
        }
    }

    public void Serialize(ref ulong value)
    {
        long v = (long)value;
        Serialize(ref v);
        value = (ulong)v;
    }

    public void Serialize(ref FP value)
    {
        long raw = value.RawValue;
        Serialize(ref raw);
        if (Reading) value = FP.FromRaw(raw);
    }

    public void Serialize(ref FPVector2 value)
    {
        Serialize(ref value.X);
        Serialize(ref value.Y);
    }

    public void Serialize(ref FPVector3 value)
    {
        Serialize(ref value.X);
        Serialize(ref value.Y);
        Serialize(ref value.Z);
    }

    public void Serialize(ref FPQuaternion value)
    {
        Serialize(ref value.X);
        Serialize(ref value.Y);
        Serialize(ref value.Z);
        Serialize(ref value.W);
    }

    public void Serialize(ref AssetRef value)
    {
        long id = value.Id;
        Serialize(ref id);
        if (Reading) value = new AssetRef(id);
    }

    public void Serialize(ref EntityRef value)
    {
        int index = value.Index, version = value.Version;
        Serialize(ref index);
        Serialize(ref version);
        if (Reading) value = new EntityRef(index, version);
    }

    /// <summary>A null flag (1 = no text), then the UTF-8 byte count in 16 bits, then the bytes.</summary>
    public void Serialize(ref string? value)
    {
        if (Writing)
        {
            bool isNull = value is null;
            Serialize(ref isNull);
            if (isNull) return;
            byte[] bytes = Encoding.UTF8.GetBytes(value!);
            if (bytes.Length > MaxTextBytes)
            {
                throw new BitStreamException($"Text of {bytes.Length} UTF-8 bytes is longer than the {MaxTextBytes} bytes a text field holds.");
            }
            WriteBits((ulong)bytes.Length, 16);
            foreach (byte b in bytes) WriteBits(b, 8);
        }
        else
        {
            bool isNull = false;
            Serialize(ref isNull);
            if (isNull) { value = null; return; }
            int count = (int)ReadBits(16);
            if (count * 8 > BitsRemaining)
            {
                throw new BitStreamException($"Text claims {count} bytes but only {BitsRemaining / 8} remain in the stream.");
            }
            var bytes = new byte[count];
            for (int i = 0; i < count; i++) bytes[i] = (byte)ReadBits(8);
            value = Encoding.UTF8.GetString(bytes);
        }
    }

    /// <summary>
    /// A list's element count (32 bits). On read the count is checked against what the stream can still hold,
    /// given the smallest size of one element, so a hostile count cannot cause a huge allocation.
    /// </summary>
    public int SerializeCount(int count, int minBitsPerElement = 1)
    {
        Serialize(ref count);
        if (Reading)
        {
            if (count < 0)
            {
                throw new BitStreamException($"Negative element count {count} at bit {_bitPosition - 32}.");
            }
            if ((long)count * System.Math.Max(1, minBitsPerElement) > BitsRemaining)
            {
                throw new BitStreamException($"Element count {count} is more than the remaining {BitsRemaining} bits can hold.");
            }
        }
        return count;
    }

    /// <summary>Serialises an enumeration stored in 8 bits.</summary>
    public void SerializeEnum8<T>(ref T value) where T : struct, Enum
    {
        if (System.Runtime.CompilerServices.Unsafe.SizeOf<T>() != 1)
        {
            throw new InvalidOperationException($"{typeof(T).Name} is not an 8-bit enumeration; serialise it through its underlying integer.");
        }
        byte raw = System.Runtime.CompilerServices.Unsafe.As<T, byte>(ref value);
        Serialize(ref raw);
        if (Reading) value = System.Runtime.CompilerServices.Unsafe.As<byte, T>(ref raw);
    }

    /// <summary>
    /// Writes a record with the standard working buffer and returns only the bytes used.
    /// </summary>
    public static byte[] WriteToArray(Action<BitStream> serialize)
    {
        var stream = ForWriting(DefaultBufferSize);
        serialize(stream);
        return stream.ToArray();
    }

    /// <summary>Reads a record back from bytes written by <see cref="WriteToArray"/>.</summary>
    public static T ReadFromArray<T>(byte[] bytes, Func<T> create, Action<T, BitStream> serialize)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var stream = ForReading(bytes);
        T record = create();
        serialize(record, stream);
        return record;
    }
}
