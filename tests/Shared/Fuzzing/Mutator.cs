using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Veltrace.Testing.Fuzzing;

/// <summary>
/// Seeded byte and text mutations of real inputs, the kind an attacker or a damaged disk produces: flipped bits,
/// overwritten bytes, boundary integers in either byte order, cut, repeated and deleted runs, and (for text) stray
/// syntax. The same seed always gives the same inputs, so a failure reproduces from its seed alone.
/// </summary>
public sealed class Mutator(int seed)
{
    private static readonly int[] Boundaries =
        [0, 1, -1, 2, 7, 8, 16, 63, 64, 127, 128, 255, 256, 0x7FFF, 0x8000, 0xFFFF, 0x10000, int.MaxValue, int.MinValue, int.MaxValue - 1, int.MinValue + 1];

    private static readonly string[] TextTokens =
        ["{", "}", "[", "]", "\"", ",", ":", "\\", "\\u0000", "\\ud800", "null", "true", "-", "1e999", "-0", "0x10", "NaN",
         "9223372036854775808", "-2147483649", "\t", "\n", "\r\n", "%", "_", "'", ";", "\u00e9", "\uffff", "\0"];

    private readonly Random random = new(seed);

    public Random Random => random;

    /// <summary>One mutated copy of the seed: one to four changes.</summary>
    public byte[] Mutate(byte[] seed)
    {
        var data = new List<byte>(seed);
        int changes = 1 + random.Next(4);
        for (int c = 0; c < changes; c++) MutateOnce(data);
        return [.. data];
    }

    /// <summary>One mutated copy of a text input: byte changes on its UTF-8 form or stray syntax at a random place.</summary>
    public string MutateText(string seed)
    {
        if (random.Next(3) == 0) return Encoding.UTF8.GetString(Mutate(Encoding.UTF8.GetBytes(seed)));
        var text = new StringBuilder(seed);
        int changes = 1 + random.Next(3);
        for (int c = 0; c < changes; c++)
        {
            int at = random.Next(text.Length + 1);
            switch (random.Next(4))
            {
                case 0:
                    text.Insert(at, TextTokens[random.Next(TextTokens.Length)]);
                    break;
                case 1 when text.Length > 0:
                    text.Remove(Math.Min(at, text.Length - 1), Math.Min(1 + random.Next(8), text.Length - Math.Min(at, text.Length - 1)));
                    break;
                case 2 when text.Length > 0:
                    // Repeat a run: repeated keys, doubled rows, nested brackets.
                    int start = random.Next(text.Length), length = Math.Min(1 + random.Next(40), text.Length - start);
                    text.Insert(at, text.ToString(start, length));
                    break;
                default:
                    text.Insert(at, Boundaries[random.Next(Boundaries.Length)].ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// One structure-aware copy of a JSON document: one to three of its nodes (objects, lists, values) replaced by
    /// null, by a value of another type, by an empty or a huge container, removed or repeated. Unlike byte changes
    /// the result still parses, so it reaches the checks behind the parser.
    /// </summary>
    public string MutateJson(string seed)
    {
        var root = JsonNode.Parse(seed, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        int changes = 1 + random.Next(3);
        for (int c = 0; c < changes && root is not null; c++)
        {
            var nodes = new List<JsonNode>();
            Collect(root, nodes);
            var target = nodes[random.Next(nodes.Count)];
            if (target.Parent is null)
            {
                root = Replacement(target);
                continue;
            }
            var parent = target.Parent;
            switch (random.Next(6))
            {
                case 0 when parent is JsonObject o:
                    o.Remove(target.GetPropertyName());
                    break;
                case 1 when parent is JsonArray a:
                    // The same item again, or many of it: a list past its limit.
                    int copies = random.Next(2) == 0 ? 1 : 256;
                    for (int i = 0; i < copies; i++) a.Add(target.DeepClone());
                    break;
                default:
                    if (parent is JsonObject obj) obj[target.GetPropertyName()] = Replacement(target);
                    else if (parent is JsonArray arr) arr[target.GetElementIndex()] = Replacement(target);
                    break;
            }
        }
        return root?.ToJsonString() ?? "null";
    }

    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject o)
            foreach (var (_, child) in o)
                if (child is not null) Collect(child, into);
        if (node is JsonArray a)
            foreach (var child in a)
                if (child is not null) Collect(child, into);
    }

    private JsonNode? Replacement(JsonNode old) => random.Next(10) switch
    {
        0 => null,
        1 => JsonValue.Create("text"),
        2 => JsonValue.Create(Boundaries[random.Next(Boundaries.Length)]),
        3 => JsonValue.Create(random.Next(2) == 0 ? 1e300 : -0.0000001),
        4 => JsonValue.Create(true),
        5 => new JsonArray(),
        6 => new JsonObject(),
        7 => new JsonArray(JsonValue.Create(1), null, JsonValue.Create("x")),
        8 => old is JsonArray ? new JsonArray([.. Enumerable.Range(0, 300).Select(i => (JsonNode?)JsonValue.Create(i))]) : JsonValue.Create(new string('x', 70_000)),
        _ => new JsonObject { ["unexpected"] = 1 },
    };

    private void MutateOnce(List<byte> data)
    {
        if (data.Count == 0)
        {
            data.Add((byte)random.Next(256));
            return;
        }
        int at = random.Next(data.Count);
        switch (random.Next(8))
        {
            case 0:
                data[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                data[at] = (byte)random.Next(256);
                break;
            case 2:
                data[at] = (byte)Boundaries[random.Next(Boundaries.Length)];
                break;
            case 3:
            {
                // A boundary integer where a length, count or offset may sit.
                Span<byte> word = stackalloc byte[4];
                int value = Boundaries[random.Next(Boundaries.Length)];
                // Fields of binary formats mostly sit on even or four-byte boundaries.
                if (random.Next(2) == 0) at &= ~3;
                if (random.Next(2) == 0) BinaryPrimitives.WriteInt32LittleEndian(word, value);
                else BinaryPrimitives.WriteInt32BigEndian(word, value);
                int width = random.Next(3) switch { 0 => 1, 1 => 2, _ => 4 };
                for (int i = 0; i < width && at + i < data.Count; i++) data[at + i] = word[random.Next(2) == 0 ? i : 4 - width + i];
                break;
            }
            case 4:
                data.RemoveRange(at, data.Count - at);
                break;
            case 5:
                data.RemoveRange(at, Math.Min(1 + random.Next(16), data.Count - at));
                break;
            case 6:
            {
                int length = Math.Min(1 + random.Next(32), data.Count - at);
                data.InsertRange(random.Next(data.Count + 1), data.GetRange(at, length));
                break;
            }
            default:
                data.Insert(at, (byte)random.Next(256));
                break;
        }
    }
}
