/*
 * Turns property maps into bytes and back, and compares or reads single values. Write sends a
 * count, then a key, a kind byte and a value for each entry; Read takes them in that order and
 * refuses a map that breaks the limits. Whole numbers travel as long, so an int comes back as a
 * long, and Same and Long accept both.
 */
namespace Veltrace.Online.Realtime;

/// <summary>
/// Room and player properties: text keys to values of a few kinds (null, flag, whole number, text, bytes, text
/// list). Null in a write deletes the key.
/// </summary>
public static class Properties
{
    /// <summary>
    /// These numbers go on the wire, and Write and Read must agree on them; changing one changes
    /// the message layout.
    /// </summary>
    private const byte NullKind = 0, BoolKind = 1, LongKind = 2, StringKind = 3, BytesKind = 4, StringsKind = 5;

    public static void Write(WireWriter w, IReadOnlyDictionary<string, object?>? properties)
    {
        // A null map is sent as count 0, so the reader gets an empty map, not null.
        properties ??= new Dictionary<string, object?>();
        if (properties.Count > WireLimits.MaxProperties) throw new ArgumentException($"{properties.Count} properties are more than a message allows ({WireLimits.MaxProperties}).", nameof(properties));
        w.Byte((byte)properties.Count);
        foreach (var (key, value) in properties)
        {
            // Read refuses an empty key as well, so this fails at the sender instead of at the
            // receiver.
            if (key.Length == 0 || key.Length > WireLimits.MaxKeyLength) throw new ArgumentException($"Property key '{key}' must have 1 to {WireLimits.MaxKeyLength} characters.", nameof(properties));
            w.String(key);
            switch (value)
            {
                case null: w.Byte(NullKind); break;
                case bool b: w.Byte(BoolKind); w.Bool(b); break;
                // Shares the kind of long: an int 5 is sent as kind 2 and read back as the long 5.
                case int i: w.Byte(LongKind); w.Long(i); break;
                case long l: w.Byte(LongKind); w.Long(l); break;
                case string s: w.Byte(StringKind); w.String(s); break;
                case byte[] bytes: w.Byte(BytesKind); w.Bytes(bytes); break;
                case string[] list: w.Byte(StringsKind); w.Strings(list); break;
                default: throw new ArgumentException($"Property '{key}' holds a {value.GetType().Name}; use bool, long, string, byte[] or string[].", nameof(properties));
            }
        }
    }

    public static Dictionary<string, object?> Read(ref WireReader r)
    {
        int count = r.Byte("a property count");
        // Checked before the dictionary is sized from it and before an entry is read.
        if (count > WireLimits.MaxProperties) throw new RealtimeWireException($"{count} properties; at most {WireLimits.MaxProperties} are allowed.");
        var result = new Dictionary<string, object?>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string key = r.String("a property key", WireLimits.MaxKeyLength);
            if (key.Length == 0) throw new RealtimeWireException("A property key is empty.");
            object? value = r.Byte("a property kind") switch
            {
                NullKind => null,
                BoolKind => r.Bool(key),
                LongKind => r.Long(key),
                StringKind => r.String(key),
                BytesKind => r.Bytes(key),
                StringsKind => r.Strings(key),
                var k => throw new RealtimeWireException($"Property '{key}' has unknown kind {k}."),
            };
            // Keys compare by ordinal, so "a" and "A" are two keys, while a second "a" fails the
            // whole message rather than replacing the first value.
            if (!result.TryAdd(key, value)) throw new RealtimeWireException($"Property '{key}' appears twice.");
        }
        return result;
    }

    /// <summary>Value equality as a compare-and-swap needs it (lists and bytes by content, numbers by value).</summary>
    public static bool Same(object? a, object? b) => (a, b) switch
    {
        (null, null) => true,
        (null, _) or (_, null) => false,
        (int x, long y) => x == y,
        (long x, int y) => x == y,
        (byte[] x, byte[] y) => x.AsSpan().SequenceEqual(y),
        (string[] x, string[] y) => x.AsSpan().SequenceEqual(y),
        _ => a.Equals(b),
    };

    /// <summary>Reads a whole number property, accepting the int a writer may have used.</summary>
    public static long? Long(IReadOnlyDictionary<string, object?> p, string key) => p.TryGetValue(key, out var v) ? v switch { long l => l, int i => i, _ => null } : null;

    /// <summary>
    /// Gives null for a missing key, a null value or a value of another kind, so a caller cannot
    /// tell these apart.
    /// </summary>
    public static string? Text(IReadOnlyDictionary<string, object?> p, string key) => p.TryGetValue(key, out var v) ? v as string : null;
}
