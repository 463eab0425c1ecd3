/*
 * Decodes one message by moving a cursor forward over a byte span. The typed reads all go through
 * Take, which checks the remaining length and advances, so values must be read in the order they
 * were written. Counted values read their prefix first and check it against a limit before content
 * is taken or an array allocated. End belongs after the last read.
 */
using System.Buffers.Binary;
using System.Text;

namespace Veltrace.Online.Realtime;

/// <summary>
/// Reads what <see cref="WireWriter"/> wrote. Every read checks the bytes left and the limits first and fails with
/// <see cref="RealtimeWireException"/>, so a truncated or hostile message never reads past its end.
/// </summary>
public ref struct WireReader
{
    /// <summary>
    /// The second argument makes invalid bytes throw instead of becoming replacement characters;
    /// the catch in String depends on it.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    private readonly ReadOnlySpan<byte> _data;
    private int _position;

    public WireReader(ReadOnlySpan<byte> data)
    {
        if (data.Length > WireLimits.MaxMessageBytes) throw new RealtimeWireException($"A message of {data.Length} bytes is larger than {WireLimits.MaxMessageBytes}.");
        _data = data;
        _position = 0;
    }

    public readonly int Remaining => _data.Length - _position;

    /// <summary>
    /// The check comes before the move, so a refused Take leaves the cursor where it was: with 3
    /// bytes left, Int asks for 4 and throws. The returned span is a view of the message, not a
    /// copy.
    /// </summary>
    private ReadOnlySpan<byte> Take(int count, string what)
    {
        if (count < 0 || count > Remaining) throw new RealtimeWireException($"The message ends inside {what} ({Remaining} bytes left, {count} needed).");
        var span = _data.Slice(_position, count);
        _position += count;
        return span;
    }

    public byte Byte(string what = "a byte") => Take(1, what)[0];

    /// <summary>
    /// Other values are refused rather than read as true, so a flag has just one encoding for each
    /// state.
    /// </summary>
    public bool Bool(string what = "a flag") => Byte(what) switch
    {
        0 => false,
        1 => true,
        var b => throw new RealtimeWireException($"{what} holds {b}; a flag is 0 or 1."),
    };

    public int Int(string what = "a number") => BinaryPrimitives.ReadInt32LittleEndian(Take(4, what));

    public long Long(string what = "a number") => BinaryPrimitives.ReadInt64LittleEndian(Take(8, what));

    /// <summary>
    /// Two limits apply in different units: the prefix counts UTF-8 bytes, while maxChars counts
    /// UTF-16 units of the decoded text. An "é" takes 2 bytes but counts as 1 character.
    /// </summary>
    public string String(string what = "a text", int maxChars = WireLimits.MaxStringBytes)
    {
        int bytes = BinaryPrimitives.ReadUInt16LittleEndian(Take(2, what));
        if (bytes > WireLimits.MaxStringBytes) throw new RealtimeWireException($"{what} of {bytes} bytes is longer than {WireLimits.MaxStringBytes}.");
        string text;
        try
        {
            text = StrictUtf8.GetString(Take(bytes, what));
        }
        catch (DecoderFallbackException)
        {
            throw new RealtimeWireException($"{what} is not valid UTF-8.");
        }
        if (text.Length > maxChars) throw new RealtimeWireException($"{what} has {text.Length} characters; at most {maxChars} are allowed.");
        return text;
    }

    public byte[] Bytes(string what = "a value", int max = WireLimits.MaxBytesValue)
    {
        int length = BinaryPrimitives.ReadUInt16LittleEndian(Take(2, what));
        if (length > max) throw new RealtimeWireException($"{what} of {length} bytes is larger than {max}.");
        // The copy lets the result outlive the span the reader was built on.
        return Take(length, what).ToArray();
    }

    public string[] Strings(string what = "a list", int maxChars = WireLimits.MaxStringBytes)
    {
        int count = Byte(what);
        if (count > WireLimits.MaxListItems) throw new RealtimeWireException($"{what} has {count} items; at most {WireLimits.MaxListItems} are allowed.");
        // The count has passed its limit by now, so a peer's prefix can make this array no longer
        // than 64 entries.
        var items = new string[count];
        for (int i = 0; i < count; i++) items[i] = String(what, maxChars);
        return items;
    }

    public int[] Ints(string what = "a list")
    {
        int count = Byte(what);
        if (count > WireLimits.MaxListItems) throw new RealtimeWireException($"{what} has {count} items; at most {WireLimits.MaxListItems} are allowed.");
        var items = new int[count];
        for (int i = 0; i < count; i++) items[i] = Int(what);
        return items;
    }

    /// <summary>Fails when bytes are left over: a well-formed message is read to its end.</summary>
    public readonly void End()
    {
        if (Remaining != 0) throw new RealtimeWireException($"{Remaining} bytes follow the end of the message.");
    }
}
