/*
 * Fuzzes ServerMessage.Decode in two ways and accepts RealtimeWireException as its one permitted
 * failure. The first test mutates the encoded bytes of sound sample messages. The second has
 * HostileMessage write messages from an op byte and that op's fields, most of them sound, so that
 * faults also reach fields deep inside a message. Its field writers all append to one byte list
 * and draw from the Random of the fuzz run, so the order of draws decides the message.
 */
using System.Buffers.Binary;
using System.Text;
using Veltrace.Online.Realtime;
using Veltrace.Testing.Fuzzing;

namespace Veltrace.Online.Tests.Realtime;

/// <summary>
/// What a hostile realtime service can send the client: every input decodes or fails with the wire's own error.
/// Beside byte mutations of real messages, messages are built field by field in the wire's grammar with hostile
/// values where a decoder is most likely to trust them: counts and lengths at their limits and one past them,
/// flags that are not 0 or 1, unknown kinds, invalid UTF-8, repeated keys, cut and overlong bodies.
/// </summary>
public sealed class ServerMessageFuzzTests
{
    /// <summary>
    /// Holds a string, an integer, a flag, bytes, a string list and a null, so the seeds carry a
    /// mix of property kinds.
    /// </summary>
    private static readonly Dictionary<string, object?> SomeProperties = new()
    {
        ["track"] = "Neon_01", ["laps"] = 3L, ["ranked"] = true, ["seed"] = new byte[] { 1, 2, 3 }, ["tags"] = new[] { "a", "b" }, ["gone"] = null,
    };

    private static PlayerSnapshot Player(int actor) => new(actor, "user-" + actor, "Racer " + actor, false, SomeProperties);

    /// <summary>
    /// One sample for each op that HostileMessage.Build lists. A new message type needs an entry
    /// here and a case there, or neither test aims at it.
    /// </summary>
    public static IEnumerable<ServerMessage> Seeds() =>
    [
        new ResponseMessage(7, false, "The room is full."),
        new JoinedMessage(new RoomSnapshot("room-1", 8, true, true, 1, 2, SomeProperties, ["user-3"], [Player(1), Player(2)])),
        new PlayerEnteredMessage(Player(3)),
        new PlayerLeftMessage(3, true),
        new MasterChangedMessage(2),
        new PropertiesChangedMessage(0, 1, SomeProperties),
        new EventMessage(4, 1, [9, 8, 7]),
        new RoomListMessage([new RoomListing("room-1", 2, 8, true, SomeProperties), new RoomListing("room-2", 1, 4, false, [])]),
        new SessionRelayMessage(1, [1, 0, 0, 0, 5]),
        new SessionStartedMessage(0, 2, [1, 2, 3, 4]),
        new ExpectedUsersChangedMessage(["user-3", "user-4"]),
        new RoomFlagsChangedMessage(true, false, 6),
        new KickedMessage("Removed by the room's master."),
        new ChatMessageMessage("Global", "user-1", "{\"text\":\"hi\"}"),
    ];

    [Fact]
    public void MutatedRealMessagesDecodeOrFailWithTheWireError()
    {
        byte[][] seeds = [.. Seeds().Select(m => m.Encode())];
        // Decodes the seeds unchanged first: a broken seed throws here instead of passing as an
        // accepted wire error during the run.
        foreach (var seed in seeds) ServerMessage.Decode(seed);
        FuzzRun.Bytes("ServerMessage.Decode", FuzzRun.Iterations(20000), m => m.Mutate(seeds[m.Random.Next(seeds.Length)]),
            data => ServerMessage.Decode(data), e => e is RealtimeWireException);
    }

    [Fact]
    public void MessagesBuiltWithHostileFieldsDecodeOrFailWithTheWireError()
    {
        // Goes up after Decode returns, so messages refused by an exception are not counted.
        int decoded = 0;
        FuzzRun.Bytes("ServerMessage.Decode (fields)", FuzzRun.Iterations(20000), m => new HostileMessage(m.Random).Build(), data =>
        {
            ServerMessage.Decode(data);
            decoded++;
        }, e => e is RealtimeWireException, seed: 29);
        // The builder mostly writes sound fields, so a share of its messages must decode: else it only tests the first byte.
        Assert.True(decoded > 1000, $"only {decoded} built messages decoded");
    }

    /// <summary>One server message in the wire's grammar, each field sound most of the time and hostile otherwise.</summary>
    private sealed class HostileMessage(Random random)
    {
        /// <summary>
        /// Used for one-byte counts. Pairs such as 16 and 17, 64 and 65 or 200 and 201 step over a
        /// boundary by one, and 255 is the most the byte can hold.
        /// </summary>
        private static readonly int[] Counts = [0, 1, 2, 16, 17, 63, 64, 65, 200, 201, 255];
        private static readonly int[] Ints = [0, 1, -1, 2, 16, 17, 200, 201, int.MaxValue, int.MinValue];
        /// <summary>
        /// Used for two-byte lengths. 64, 512, 1024, 4096 and 8192 are limits that Build and its
        /// helpers pass to Text, List and Blob, each followed here by the value one past it.
        /// </summary>
        private static readonly ushort[] Lengths = [0, 1, 63, 64, 65, 512, 513, 1024, 1025, 4096, 4097, 8192, 8193, 0xFFFF];

        private readonly List<byte> bytes = [];

        /// <summary>
        /// Each read draws anew and is true about once in 14, so two reads in one method are
        /// independent: store the result where two steps must agree.
        /// </summary>
        private bool Hostile => random.Next(14) == 0;

        public byte[] Build()
        {
            byte[] ops = [100, 101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 111, 112, 120];
            // About one message in 30 gets a random op. If no case matches it, the body stays
            // empty apart from the possible extra byte below.
            byte op = random.Next(30) == 0 ? (byte)random.Next(256) : ops[random.Next(ops.Length)];
            Byte(op);
            switch (op)
            {
                case 100: Int(); Bool(); Text(512); break;
                case 101: Room(); break;
                case 102: Player(); break;
                case 103: Int(); Bool(); break;
                case 104: Int(); break;
                case 105: Int(); Int(); Props(); break;
                case 106: Byte((byte)random.Next(256)); Int(); Blob(1024); break;
                case 107:
                {
                    // This count is a full int, so it can be negative or huge. Int.MaxValue is
                    // written as it is but followed by six listings, and -1 by none, which keeps
                    // the message small while its count lies.
                    int rooms = Hostile ? Ints[random.Next(Ints.Length)] : random.Next(4);
                    Int(rooms);
                    for (int i = 0; i < Math.Clamp(rooms, 0, 6); i++) Listing();
                    break;
                }
                case 108: Int(); Blob(8192); break;
                case 109: Int(); Int(); Blob(8192); break;
                case 110: List(64); break;
                case 111: Text(256); break;
                case 112: Bool(); Bool(); Byte((byte)(Hostile ? Counts[random.Next(Counts.Length)] : 1 + random.Next(16))); break;
                case 120: Text(64); Text(64); Text(4096); break;
            }
            // One byte too many after a complete body.
            if (Hostile) bytes.Add((byte)random.Next(256));
            if (Hostile && bytes.Count > 1)
            {
                // The cut keeps the op byte and drops at least one byte: a message of 10 bytes
                // ends up with 1 to 9.
                int cut = random.Next(1, bytes.Count);
                bytes.RemoveRange(cut, bytes.Count - cut);
            }
            return [.. bytes];
        }

        private void Room()
        {
            Text(64);
            Byte((byte)(Hostile ? Counts[random.Next(Counts.Length)] : 1 + random.Next(16)));
            Bool();
            Bool();
            Int();
            Int();
            Props();
            List(64);
            // At most five players follow whatever the count says, so a count of 16 promises
            // eleven that are not there.
            int players = Hostile ? Counts[random.Next(Counts.Length)] : random.Next(4);
            Byte((byte)players);
            for (int i = 0; i < Math.Min(players, 5); i++) Player();
        }

        private void Player()
        {
            Int();
            Text(64);
            Text(64);
            Bool();
            Props();
        }

        private void Listing()
        {
            Text(64);
            Int();
            Int();
            Bool();
            Props();
        }

        private void Props()
        {
            // At most six properties are written, so larger counts run past the end of what
            // follows.
            int count = Hostile ? Counts[random.Next(Counts.Length)] : random.Next(4);
            Byte((byte)count);
            string? last = null;
            for (int i = 0; i < Math.Min(count, 6); i++)
            {
                // A hostile key is empty, 65 characters long or the previous key again. After
                // "key0" the last choice writes "key0" twice; for the first property there is no
                // previous key and "k" is used.
                string key = Hostile ? (random.Next(3) switch { 0 => "", 1 => new string('k', 65), _ => last ?? "k" }) : "key" + i;
                last = key;
                String(key);
                // Kinds 1 to 5 have a value, written below. Kind 0 and unknown kinds get no value
                // bytes, so after an unknown kind the next key follows directly.
                int kind = Hostile ? random.Next(256) : random.Next(6);
                Byte((byte)kind);
                switch (kind)
                {
                    case 1: Bool(); break;
                    case 2: for (int b = 0; b < 8; b++) Byte((byte)random.Next(256)); break;
                    case 3: Text(4096); break;
                    case 4: Blob(8192); break;
                    case 5: List(4096); break;
                }
            }
        }

        private void List(int maxChars)
        {
            int count = Hostile ? Counts[random.Next(Counts.Length)] : random.Next(3);
            Byte((byte)count);
            for (int i = 0; i < Math.Min(count, 4); i++) Text(maxChars);
        }

        private void Text(int maxChars)
        {
            if (!Hostile)
            {
                // "näme ✓" is 6 characters but 9 bytes in UTF-8, so sound text also shows whether
                // lengths are taken in bytes.
                String(random.Next(2) == 0 ? "plain" : "näme ✓");
                return;
            }
            switch (random.Next(5))
            {
                case 0: Length(Lengths[random.Next(Lengths.Length)]); break; // a length the body does not hold
                // One past the limit in characters and in bytes alike, as 'x' takes one byte.
                case 1: String(new string('x', maxChars + 1)); break;
                case 2: Length(3); bytes.AddRange([0xED, 0xA0, 0x80]); break; // an encoded surrogate
                // 0xC3 opens a two-byte sequence, but 0x28 is not a continuation byte.
                case 3: Length(2); bytes.AddRange([0xC3, 0x28]); break;
                // Each 'é' takes two bytes: Text(64) writes 64 characters in 128 bytes, while
                // Text(4096) stops at 2048 characters, exactly 4096 bytes.
                default: String(new string('é', Math.Min(maxChars, 2048))); break;
            }
        }

        private void Blob(int max)
        {
            if (!Hostile)
            {
                int n = random.Next(16);
                Length((ushort)n);
                for (int i = 0; i < n; i++) Byte((byte)random.Next(256));
                return;
            }
            ushort length = Lengths[random.Next(Lengths.Length)];
            // The stated length goes out before the body size is chosen, so the two can differ. In
            // Blob(1024) a length of 8193 is mostly followed by 1025 bytes, and a length of 513 by
            // all 513.
            Length(length);
            // Mostly a body as long as it says, up to one past the limit; sometimes shorter.
            int given = random.Next(3) == 0 ? random.Next(length + 1) : Math.Min(length, max + 1);
            for (int i = 0; i < given; i++) bytes.Add((byte)i);
        }

        private void String(string text)
        {
            byte[] utf8 = Encoding.UTF8.GetBytes(text);
            // Counts encoded bytes, not characters. The cap keeps the cast from wrapping, which
            // would turn 65,536 into 0.
            Length((ushort)Math.Min(utf8.Length, 0xFFFF));
            bytes.AddRange(utf8);
        }

        private void Length(ushort value)
        {
            Span<byte> two = stackalloc byte[2];
            BinaryPrimitives.WriteUInt16LittleEndian(two, value);
            bytes.AddRange(two.ToArray());
        }

        /// <summary>
        /// Sound values are 1 to 8, the upper bound of Next being exclusive.
        /// </summary>
        private void Int() => Int(Hostile ? Ints[random.Next(Ints.Length)] : random.Next(1, 9));

        private void Int(int value)
        {
            Span<byte> four = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(four, value);
            bytes.AddRange(four.ToArray());
        }

        /// <summary>
        /// A hostile flag is any byte value, which can still turn out to be 0 or 1.
        /// </summary>
        private void Bool() => Byte((byte)(Hostile ? random.Next(256) : random.Next(2)));

        private void Byte(byte value) => bytes.Add(value);
    }
}
