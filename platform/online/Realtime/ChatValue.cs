/*
 * Encodes chat values as a kind byte followed by the content, and decodes them in the same order.
 * Write and Read call themselves for the items of arrays and maps, passing a depth that stops
 * runaway nesting. WriteMap and ReadMap handle property maps, whose place in a message is fixed,
 * so they carry a count but no kind byte. Bad values to send raise ArgumentException, bad incoming
 * data RealtimeWireException. Same compares decoded values by kind and content.
 */
namespace Veltrace.Online.Realtime;

/// <summary>
/// The typed values of chat channels: null, byte, flag, 32-bit int, 32-bit float, text, arrays of values and maps
/// of text to values. Each value keeps its kind on the wire; reading is bounded in depth, count and size.
/// </summary>
public static class ChatValue
{
    /// <summary>
    /// These numbers are the wire format, so both ends must agree on them; renumbering one makes a
    /// peer read the wrong kind.
    /// </summary>
    private const byte NullKind = 0, ByteKind = 1, BoolKind = 2, IntKind = 3, FloatKind = 4, StringKind = 5, ArrayKind = 6, MapKind = 7;

    /// <summary>Nesting a value may have: an envelope holds a payload array, a property a roster map.</summary>
    public const int MaxDepth = 4;

    /// <summary>Bytes one encoded value may take; a chat message is small by design.</summary>
    public const int MaxEncodedBytes = 2048;

    /// <summary>
    /// The runtime type picks the kind, with no numeric conversion: a long or double ends in the
    /// default case and throws. The array { (byte)7, null } becomes 6, 2, 1, 7, 0: array kind,
    /// count, byte kind, 7, null kind. A throw inside a nested item comes after the outer header
    /// was written, so the writer's content should not be sent then.
    /// </summary>
    public static void Write(WireWriter w, object? value, int depth = 0)
    {
        if (depth > MaxDepth) throw new ArgumentException($"A chat value nests deeper than {MaxDepth}.", nameof(value));
        switch (value)
        {
            case null: w.Byte(NullKind); break;
            case byte b: w.Byte(ByteKind); w.Byte(b); break;
            case bool f: w.Byte(BoolKind); w.Bool(f); break;
            case int i: w.Byte(IntKind); w.Int(i); break;
            // The raw bits travel as an int, so the float comes back exactly: 1.0f goes out as
            // 1065353216.
            case float x: w.Byte(FloatKind); w.Int(BitConverter.SingleToInt32Bits(x)); break;
            case string s: w.Byte(StringKind); w.String(s); break;
            // Array covariance lets a string[] in here too, while an int[] does not match and is
            // refused.
            case object?[] items:
                if (items.Length > WireLimits.MaxListItems) throw new ArgumentException($"A chat array of {items.Length} items is longer than {WireLimits.MaxListItems}.", nameof(value));
                w.Byte(ArrayKind);
                // The count has one byte, so the limit checked above must stay at 255 or less, or
                // the cast would drop high bits.
                w.Byte((byte)items.Length);
                foreach (var item in items) Write(w, item, depth + 1);
                break;
            // The non-generic interface also accepts a Dictionary<string, int>, whose values are
            // boxed and written as ints.
            case System.Collections.IDictionary map:
                if (map.Count > WireLimits.MaxProperties) throw new ArgumentException($"A chat map of {map.Count} entries is larger than {WireLimits.MaxProperties}.", nameof(value));
                w.Byte(MapKind);
                w.Byte((byte)map.Count);
                foreach (System.Collections.DictionaryEntry entry in map)
                {
                    if (entry.Key is not string key || key.Length == 0 || key.Length > WireLimits.MaxKeyLength)
                        throw new ArgumentException($"A chat map key must be a text of 1 to {WireLimits.MaxKeyLength} characters.", nameof(value));
                    w.String(key);
                    Write(w, entry.Value, depth + 1);
                }
                break;
            default: throw new ArgumentException($"A chat value cannot hold a {value.GetType().Name}.", nameof(value));
        }
    }

    /// <summary>
    /// Mirrors Write case by case, so a new kind needs a branch in both. The root has depth 0 and
    /// items may reach depth 4; an array at depth 4 can only be empty, since its first item would
    /// be at 5 and throw.
    /// </summary>
    public static object? Read(ref WireReader r, int depth = 0)
    {
        if (depth > MaxDepth) throw new RealtimeWireException($"A chat value nests deeper than {MaxDepth}.");
        switch (r.Byte("a chat value kind"))
        {
            case NullKind: return null;
            case ByteKind: return r.Byte("a chat byte");
            case BoolKind: return r.Bool("a chat flag");
            case IntKind: return r.Int("a chat number");
            case FloatKind: return BitConverter.Int32BitsToSingle(r.Int("a chat number"));
            case StringKind: return r.String("a chat text");
            case ArrayKind:
            {
                int count = r.Byte("a chat array");
                // Checked before the array is allocated, so a count over the limit costs no
                // memory.
                if (count > WireLimits.MaxListItems) throw new RealtimeWireException($"A chat array of {count} items; at most {WireLimits.MaxListItems} are allowed.");
                var items = new object?[count];
                for (int i = 0; i < count; i++) items[i] = Read(ref r, depth + 1);
                return items;
            }
            case MapKind:
            {
                int count = r.Byte("a chat map");
                if (count > WireLimits.MaxProperties) throw new RealtimeWireException($"A chat map of {count} entries; at most {WireLimits.MaxProperties} are allowed.");
                // Ordinal keys keep "a" and "A" as two entries.
                var map = new Dictionary<string, object?>(count, StringComparer.Ordinal);
                for (int i = 0; i < count; i++)
                {
                    string key = r.String("a chat map key", WireLimits.MaxKeyLength);
                    if (key.Length == 0) throw new RealtimeWireException("A chat map key is empty.");
                    // The value is read before TryAdd runs, and a repeated key is refused rather
                    // than letting the later value win.
                    if (!map.TryAdd(key, Read(ref r, depth + 1))) throw new RealtimeWireException($"Chat map key '{key}' appears twice.");
                }
                return map;
            }
            case var k: throw new RealtimeWireException($"A chat value of unknown kind {k}.");
        }
    }

    /// <summary>A map of text keys to values (properties of a channel, changes to them).</summary>
    public static void WriteMap(WireWriter w, IReadOnlyDictionary<string, object?>? map)
    {
        // A null map is sent as an empty one, a single zero byte, so the receiver cannot tell the
        // two apart.
        map ??= new Dictionary<string, object?>();
        if (map.Count > WireLimits.MaxProperties) throw new ArgumentException($"{map.Count} channel properties are more than a message allows ({WireLimits.MaxProperties}).", nameof(map));
        w.Byte((byte)map.Count);
        foreach (var (key, value) in map)
        {
            if (key.Length == 0 || key.Length > WireLimits.MaxKeyLength) throw new ArgumentException($"Channel property key '{key}' must have 1 to {WireLimits.MaxKeyLength} characters.", nameof(map));
            w.String(key);
            // Depth starts at 1 because the property map itself counts as level 0, as it would
            // inside Write.
            Write(w, value, 1);
        }
    }

    /// <summary>
    /// Reads only what WriteMap wrote; Read would take the leading count for a kind. The result is
    /// never null, and its values start at depth 1 to match the writer.
    /// </summary>
    public static Dictionary<string, object?> ReadMap(ref WireReader r)
    {
        int count = r.Byte("a property count");
        if (count > WireLimits.MaxProperties) throw new RealtimeWireException($"{count} channel properties; at most {WireLimits.MaxProperties} are allowed.");
        var map = new Dictionary<string, object?>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string key = r.String("a property key", WireLimits.MaxKeyLength);
            if (key.Length == 0) throw new RealtimeWireException("A channel property key is empty.");
            if (!map.TryAdd(key, Read(ref r, 1))) throw new RealtimeWireException($"Channel property '{key}' appears twice.");
        }
        return map;
    }

    /// <summary>Value equality as a conditional write needs it: arrays and maps by content.</summary>
    public static bool Same(object? a, object? b) => (a, b) switch
    {
        (null, null) => true,
        (null, _) or (_, null) => false,
        (object?[] x, object?[] y) => x.Length == y.Length && x.Zip(y).All(p => Same(p.First, p.Second)),
        (IReadOnlyDictionary<string, object?> x, IReadOnlyDictionary<string, object?> y) => x.Count == y.Count && x.All(e => y.TryGetValue(e.Key, out var v) && Same(e.Value, v)),
        (IReadOnlyDictionary<string, int> x, IReadOnlyDictionary<string, object?> y) => Same(Boxed(x), y),
        (IReadOnlyDictionary<string, object?> x, IReadOnlyDictionary<string, int> y) => Same(x, Boxed(y)),
        _ => a.Equals(b),
    };

    /// <summary>
    /// Lets Same compare a map of ints with its decoded form, which holds objects. The boxed values
    /// stay ints, so 1 equals an int 1 but not a byte 1.
    /// </summary>
    private static Dictionary<string, object?> Boxed(IReadOnlyDictionary<string, int> map) => map.ToDictionary(e => e.Key, e => (object?)e.Value, StringComparer.Ordinal);
}
