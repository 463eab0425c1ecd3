using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Text;

namespace Veltrace.Config.Loading;

/// <summary>
/// The lines of a table as UTF-8 bytes, one at a time, from a string already in memory or streamed from a file
/// through a pooled buffer, so a large table never has to sit whole in memory and its cells are read without
/// decoding the file to text first. A file is UTF-8 unless a byte order mark names UTF-16 or UTF-32, as
/// File.ReadAllText decides; such a file is converted to UTF-8 whole. A line ends at "\r\n", "\r" or "\n"; the
/// text after the last line break is a line when it is not empty. A line is valid until the next read.
/// </summary>
public sealed class ConfigLineReader : IDisposable
{
    private const int ChunkSize = 16 * 1024;
    // A file of known length up to this size is read whole in one call; a longer one streams in chunks.
    private const int WholeSize = 1024 * 1024;
    // The byte order mark is decided on this many bytes.
    private const int MarkLength = 4;

    /// <summary>The longest line read; a longer one is damage (its buffer would grow past what an array can hold).</summary>
    public const int MaxLineBytes = 16 * 1024 * 1024;

    private readonly Stream? _stream;
    private byte[]? _buffer;
    private int _start;
    private int _end;
    private bool _atEnd;
    private bool _markChecked;
    // Bytes of the stream not read yet, when its length is known; else -1.
    private long _unread = -1;

    /// <summary>Reads the UTF-8 form of <paramref name="text"/>.</summary>
    public ConfigLineReader(string text)
    {
        _buffer = ArrayPool<byte>.Shared.Rent(Math.Max(1, Encoding.UTF8.GetByteCount(text)));
        _end = Encoding.UTF8.GetBytes(text, _buffer);
        _atEnd = true;
        _markChecked = true;
    }

    /// <summary>Reads the bytes of <paramref name="stream"/>, which it disposes with itself.</summary>
    public ConfigLineReader(Stream stream)
    {
        _stream = stream;
        var size = ChunkSize;
        if (stream.CanSeek)
        {
            _unread = Math.Max(0, stream.Length - stream.Position);
            size = (int)Math.Clamp(_unread, 1, WholeSize);
        }
        _buffer = ArrayPool<byte>.Shared.Rent(size);
    }

    /// <summary>The next line, without its line break; false after the last one.</summary>
    public bool TryReadLine(out ReadOnlySpan<byte> line)
    {
        if (_buffer == null) throw new ObjectDisposedException(nameof(ConfigLineReader));
        while (true)
        {
            var rest = _buffer.AsSpan(_start, _end - _start);
            var at = rest.IndexOfAny((byte)'\r', (byte)'\n');
            // A "\r" at the end of what was read may be the first half of "\r\n": read on before deciding.
            if (at >= 0 && (rest[at] == '\n' || at + 1 < rest.Length || _atEnd))
            {
                line = rest[..at];
                _start += at + (rest[at] == '\r' && at + 1 < rest.Length && rest[at + 1] == '\n' ? 2 : 1);
                return true;
            }
            if (_atEnd)
            {
                line = rest;
                _start = _end;
                return !rest.IsEmpty;
            }
            Fill();
        }
    }

    private void Fill()
    {
        var buffer = _buffer!;
        var kept = _end - _start;
        if (_start > 0)
        {
            Array.Copy(buffer, _start, buffer, 0, kept);
            _start = 0;
            _end = kept;
        }
        if (_end == buffer.Length)
        {
            // A line as long as the buffer: grow it, up to the cap.
            if (buffer.Length >= MaxLineBytes) throw new InvalidDataException($"a line is longer than {MaxLineBytes} bytes");
            var larger = ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
            Array.Copy(buffer, larger, _end);
            ArrayPool<byte>.Shared.Return(buffer);
            _buffer = buffer = larger;
        }
        Read(buffer);
        if (!_markChecked)
        {
            while (!_atEnd && _end < MarkLength) Read(buffer);
            _markChecked = true;
            CheckMark();
        }
    }

    private void Read(byte[] buffer)
    {
        var read = _stream!.Read(buffer, _end, buffer.Length - _end);
        _end += read;
        // A stream of known length is at its end once that much is read, without another call to find out.
        if (read == 0 || (_unread >= 0 && (_unread -= read) <= 0)) _atEnd = true;
    }

    private void CheckMark()
    {
        var head = _buffer.AsSpan(0, _end);
        Encoding encoding;
        int skip;
        if (head.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            _start = 3;
            return;
        }
        if (head.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE, 0x00, 0x00])) { encoding = Encoding.UTF32; skip = 4; }
        else if (head.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE])) { encoding = Encoding.Unicode; skip = 2; }
        else if (head.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF])) { encoding = Encoding.BigEndianUnicode; skip = 2; }
        else if (head.StartsWith((ReadOnlySpan<byte>)[0x00, 0x00, 0xFE, 0xFF])) { encoding = new UTF32Encoding(bigEndian: true, byteOrderMark: true); skip = 4; }
        else return;
        ConvertToUtf8(encoding, skip);
    }

    // Tables are written in UTF-8; a file in another encoding is rare enough to be converted whole.
    private void ConvertToUtf8(Encoding encoding, int skip)
    {
        using var whole = new MemoryStream();
        whole.Write(_buffer!, skip, _end - skip);
        _stream!.CopyTo(whole);
        var text = encoding.GetString(whole.GetBuffer(), 0, (int)whole.Length);
        var utf8 = ArrayPool<byte>.Shared.Rent(Math.Max(1, Encoding.UTF8.GetByteCount(text)));
        ArrayPool<byte>.Shared.Return(_buffer!);
        _buffer = utf8;
        _start = 0;
        _end = Encoding.UTF8.GetBytes(text, utf8);
        _atEnd = true;
    }

    /// <summary>
    /// The next line, as <see cref="TryReadLine"/>, with its cells found: the start and length of each of the
    /// first cells.Length / 2 cells go to <paramref name="cells"/>, cells beyond are counted but not kept.
    /// </summary>
    /// <param name="cellCount">The number of cells in the line.</param>
    /// <param name="hasBackslash">Whether the line holds a backslash, the start of an escape.</param>
    /// <param name="isAscii">Whether every byte of the line is ASCII, so that each is one character.</param>
    public bool TryReadCells(Span<int> cells, out ReadOnlySpan<byte> line, out int cellCount, out bool hasBackslash, out bool isAscii)
    {
        if (_buffer == null) throw new ObjectDisposedException(nameof(ConfigLineReader));
        while (true)
        {
            var rest = _buffer.AsSpan(_start, _end - _start);
            var at = Scan(rest, cells, out cellCount, out hasBackslash, out isAscii);
            if (at >= 0 && (rest[at] == '\n' || at + 1 < rest.Length || _atEnd))
            {
                line = rest[..at];
                _start += at + (rest[at] == '\r' && at + 1 < rest.Length && rest[at + 1] == '\n' ? 2 : 1);
                return true;
            }
            if (at < 0 && _atEnd)
            {
                line = rest;
                _start = _end;
                return !rest.IsEmpty;
            }
            // The line goes on past what was read: read on and find its cells again.
            Fill();
        }
    }

    /// <summary>
    /// At most how many data lines follow, when the whole text is read (-1 when not): for the records list to
    /// be made once at its size. A record needs at least one byte per field.
    /// </summary>
    internal int MaxLinesAhead(int fieldCount)
    {
        if (!_atEnd || _buffer == null) return -1;
        var rest = _buffer.AsSpan(_start, _end - _start);
        var breaks = rest.Count((byte)'\n');
        if (breaks == 0) breaks = rest.Count((byte)'\r');
        return Math.Min(breaks + 1, rest.Length / Math.Max(1, fieldCount));
    }

    // Finds the first line break of the text and the cells before it, 32 bytes at a time as bit masks: a line
    // costs a few vector compares rather than several branches per byte, and the blocks run on past the line's
    // end into the next, so only the end of the buffer is read byte by byte. Returns where the break is, or -1
    // when there is none and the cells are those of the whole text.
    private static int Scan(ReadOnlySpan<byte> text, Span<int> cells, out int cellCount, out bool hasBackslash, out bool isAscii)
    {
        var fieldCount = cells.Length / 2;
        var count = 0;
        var start = 0;
        var i = 0;
        var end = -1;
        uint backslashes = 0;
        uint high = 0;
        ref var first = ref MemoryMarshal.GetReference(text);
        ref var cell = ref MemoryMarshal.GetReference(cells);
        if (Vector128.IsHardwareAccelerated)
        {
            for (; i <= text.Length - 32; i += 32)
            {
                Masks(ref Unsafe.Add(ref first, i), out var breaks, out var tabs, out var slashes, out var wide);
                if (breaks != 0)
                {
                    // Only what comes before the break belongs to this line.
                    var before = (breaks & (0u - breaks)) - 1;
                    tabs &= before;
                    slashes &= before;
                    wide &= before;
                    end = i + BitOperations.TrailingZeroCount(breaks);
                }
                backslashes |= slashes;
                high |= wide;
                while (tabs != 0)
                {
                    var tab = i + BitOperations.TrailingZeroCount(tabs);
                    Keep(ref cell, fieldCount, count++, start, tab);
                    start = tab + 1;
                    tabs &= tabs - 1;
                }
                if (end >= 0) break;
            }
        }
        if (end < 0)
        {
            for (; i < text.Length; i++)
            {
                uint c = text[i];
                if (c == '\n' || c == '\r')
                {
                    end = i;
                    break;
                }
                if (c == '\t')
                {
                    Keep(ref cell, fieldCount, count++, start, i);
                    start = i + 1;
                }
                else if (c == '\\') backslashes = 1;
                else high |= c & 0x80;
            }
        }
        Keep(ref cell, fieldCount, count, start, end >= 0 ? end : text.Length);
        cellCount = count + 1;
        hasBackslash = backslashes != 0;
        isAscii = high == 0;
        return end;
    }

    /// <summary>Bit masks of the line breaks, tabs, backslashes and bytes past ASCII among 32 bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Masks(ref byte at, out uint breaks, out uint tabs, out uint backslashes, out uint high)
    {
        if (Vector256.IsHardwareAccelerated)
        {
            var chunk = Vector256.LoadUnsafe(ref at);
            breaks = (Vector256.Equals(chunk, Vector256.Create((byte)'\n')) | Vector256.Equals(chunk, Vector256.Create((byte)'\r'))).ExtractMostSignificantBits();
            tabs = Vector256.Equals(chunk, Vector256.Create((byte)'\t')).ExtractMostSignificantBits();
            backslashes = Vector256.Equals(chunk, Vector256.Create((byte)'\\')).ExtractMostSignificantBits();
            high = chunk.ExtractMostSignificantBits();
        }
        else
        {
            var low = Vector128.LoadUnsafe(ref at);
            var upper = Vector128.LoadUnsafe(ref at, 16);
            breaks = Join((Vector128.Equals(low, Vector128.Create((byte)'\n')) | Vector128.Equals(low, Vector128.Create((byte)'\r'))).ExtractMostSignificantBits(),
                (Vector128.Equals(upper, Vector128.Create((byte)'\n')) | Vector128.Equals(upper, Vector128.Create((byte)'\r'))).ExtractMostSignificantBits());
            tabs = Join(Vector128.Equals(low, Vector128.Create((byte)'\t')).ExtractMostSignificantBits(), Vector128.Equals(upper, Vector128.Create((byte)'\t')).ExtractMostSignificantBits());
            backslashes = Join(Vector128.Equals(low, Vector128.Create((byte)'\\')).ExtractMostSignificantBits(), Vector128.Equals(upper, Vector128.Create((byte)'\\')).ExtractMostSignificantBits());
            high = Join(low.ExtractMostSignificantBits(), upper.ExtractMostSignificantBits());
        }
    }

    private static uint Join(uint low, uint upper) => low | (upper << 16);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Keep(ref int cells, int fieldCount, int index, int start, int end)
    {
        // index < fieldCount keeps both stores inside the cells.
        if (index >= fieldCount) return;
        Unsafe.Add(ref cells, index * 2) = start;
        Unsafe.Add(ref cells, index * 2 + 1) = end - start;
    }

    public void Dispose()
    {
        _stream?.Dispose();
        if (_buffer != null)
        {
            ArrayPool<byte>.Shared.Return(_buffer);
            _buffer = null;
        }
    }
}
