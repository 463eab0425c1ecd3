using System.Buffers;
using System.Text;

namespace Veltrace.Config.Loading;

/// <summary>
/// A table file read as text through a pooled byte buffer, decoded as File.ReadAllText would (UTF-8 unless a byte
/// order mark names UTF-16 or UTF-32). A StreamReader allocates its buffers anew for every file, which for many
/// small tables costs more than the tables' own rows.
/// </summary>
public sealed class ConfigFileReader : TextReader
{
    private const int ChunkSize = 16 * 1024;

    private readonly Stream _stream;
    private byte[]? _bytes;
    private int _start;
    private int _end;
    private bool _atEnd;
    private Decoder? _decoder;

    public ConfigFileReader(Stream stream)
    {
        _stream = stream;
        _bytes = ArrayPool<byte>.Shared.Rent(ChunkSize);
    }

    public override int Read(char[] buffer, int index, int count) => Read(buffer.AsSpan(index, count));

    public override int Read(Span<char> buffer)
    {
        var bytes = _bytes ?? throw new ObjectDisposedException(nameof(ConfigFileReader));
        if (buffer.IsEmpty) return 0;
        while (true)
        {
            if (_start == _end && !_atEnd) Fill(bytes);
            _decoder ??= ChooseDecoder(bytes);
            _decoder.Convert(bytes.AsSpan(_start, _end - _start), buffer, _atEnd, out int used, out int written, out _);
            _start += used;
            if (written > 0 || (_atEnd && _start == _end)) return written;
            // Only part of a character so far: keep what is left and read on.
            if (_start < _end)
            {
                Array.Copy(bytes, _start, bytes, 0, _end - _start);
                _end -= _start;
                _start = 0;
            }
            Fill(bytes);
        }
    }

    private void Fill(byte[] bytes)
    {
        if (_start == _end) _start = _end = 0;
        int read = _stream.Read(bytes, _end, bytes.Length - _end);
        if (read == 0) _atEnd = true;
        else _end += read;
        // The byte order mark is decided on the first four bytes; read on until they are there.
        while (_decoder == null && !_atEnd && _end < 4)
        {
            read = _stream.Read(bytes, _end, bytes.Length - _end);
            if (read == 0) _atEnd = true;
            else _end += read;
        }
    }

    private Decoder ChooseDecoder(byte[] bytes)
    {
        var head = bytes.AsSpan(_start, _end - _start);
        Encoding encoding = Encoding.UTF8;
        int skip = 0;
        if (head.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) skip = 3;
        else if (head.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE, 0x00, 0x00])) { encoding = Encoding.UTF32; skip = 4; }
        else if (head.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE])) { encoding = Encoding.Unicode; skip = 2; }
        else if (head.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF])) { encoding = Encoding.BigEndianUnicode; skip = 2; }
        else if (head.StartsWith((ReadOnlySpan<byte>)[0x00, 0x00, 0xFE, 0xFF])) { encoding = new UTF32Encoding(bigEndian: true, byteOrderMark: true); skip = 4; }
        _start += skip;
        return encoding.GetDecoder();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _stream.Dispose();
            if (_bytes != null)
            {
                ArrayPool<byte>.Shared.Return(_bytes);
                _bytes = null;
            }
        }
        base.Dispose(disposing);
    }
}
