using System.Buffers;

namespace Veltrace.Config.Loading;

/// <summary>
/// The lines of a table text, one at a time, from a string already in memory or streamed from a reader through a
/// pooled buffer, so a large table never has to sit whole in one string. A line ends at "\r\n", "\r" or "\n"; the
/// text after the last line break is a line when it is not empty. A line is valid until the next read.
/// </summary>
public sealed class ConfigLineReader : IDisposable
{
    private const int ChunkSize = 16 * 1024;
    // Room left for each read, so a decoder always has space for a whole character.
    private const int MinimumRead = 64;

    private readonly string? _text;
    private readonly TextReader? _reader;
    private char[]? _buffer;
    private int _start;
    private int _end;
    private bool _atEnd;

    public ConfigLineReader(string text)
    {
        _text = text;
    }

    /// <summary>Reads from <paramref name="reader"/>, which it disposes with itself.</summary>
    public ConfigLineReader(TextReader reader)
    {
        _reader = reader;
        _buffer = ArrayPool<char>.Shared.Rent(ChunkSize);
    }

    /// <summary>The next line, without its line break; false after the last one.</summary>
    public bool TryReadLine(out ReadOnlySpan<char> line)
    {
        if (_text != null) return TryReadTextLine(out line);
        if (_buffer == null) throw new ObjectDisposedException(nameof(ConfigLineReader));
        while (true)
        {
            var rest = _buffer.AsSpan(_start, _end - _start);
            var at = rest.IndexOfAny('\r', '\n');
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

    private bool TryReadTextLine(out ReadOnlySpan<char> line)
    {
        var all = _text.AsSpan();
        if (_start >= all.Length)
        {
            line = default;
            return false;
        }
        var rest = all[_start..];
        var at = rest.IndexOfAny('\r', '\n');
        if (at < 0)
        {
            _start = all.Length;
            line = rest;
            return true;
        }
        line = rest[..at];
        _start += at + (rest[at] == '\r' && at + 1 < rest.Length && rest[at + 1] == '\n' ? 2 : 1);
        return true;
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
        if (buffer.Length - _end < MinimumRead)
        {
            // A line (nearly) as long as the buffer: grow it.
            var larger = ArrayPool<char>.Shared.Rent(buffer.Length * 2);
            Array.Copy(buffer, larger, _end);
            ArrayPool<char>.Shared.Return(buffer);
            _buffer = buffer = larger;
        }
        var read = _reader!.Read(buffer, _end, buffer.Length - _end);
        if (read == 0) _atEnd = true;
        else _end += read;
    }

    public void Dispose()
    {
        _reader?.Dispose();
        if (_buffer != null)
        {
            ArrayPool<char>.Shared.Return(_buffer);
            _buffer = null;
        }
    }
}
