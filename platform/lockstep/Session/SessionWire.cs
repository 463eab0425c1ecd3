using Veltrace.Lockstep.Serialization;

namespace Veltrace.Lockstep.Session;

/// <summary>
/// The messages peers exchange, for relays and replays that need to read them. Every message starts with its
/// kind (8 bits) and the participant it speaks for (8 bits).
/// Input: first tick (32), count (8), then per tick raw input (32), flags (8), command flag (1) [type index (8),
/// payload], record flag (1) [length (16), bytes]. Checksum: tick (32), checksum (64). Absent: from tick (32).
/// The relay's own: Filled (the late slot's byte, then an input message's body: those ticks are that slot's last input
/// repeated) and Confirmed (participant byte <see cref="RelayPlayer"/>, tick (32): every slot is final up to it).
/// </summary>
public static class SessionWire
{
    public const byte InputMessage = 1;
    public const byte ChecksumMessage = 2;
    public const byte AbsentMessage = 3;
    public const byte FilledMessage = 4;
    public const byte ConfirmedMessage = 5;

    /// <summary>The participant byte of the relay's own messages.</summary>
    public const byte RelayPlayer = 0xFF;
    public const int MaxTicksPerMessage = 64;

    /// <summary>How far past its own tick a reader takes a peer's inputs; each tick taken costs memory up to it.</summary>
    public const int MaxTicksAhead = 100_000;

    /// <summary>The latest tick an input message may carry, so first tick plus count never overflows.</summary>
    public const int MaxTick = int.MaxValue - MaxTicksPerMessage;

    /// <summary>Reads a message's kind and participant.</summary>
    public static (byte Kind, int Player) ReadHeader(BitStream stream)
    {
        byte kind = 0, player = 0;
        stream.Serialize(ref kind);
        stream.Serialize(ref player);
        return (kind, player);
    }

    /// <summary>
    /// Reads the rest of an input message into entries (cleared first) and returns its first tick. Commands are
    /// decoded with the session's command list. Every tick the message carries must lie in 1..<paramref name="lastTick"/>
    /// (a reader that knows its current tick passes how far ahead it accepts). Malformed data fails with
    /// <see cref="BitStreamException"/>; a caller that catches it has taken nothing from the message.
    /// </summary>
    public static int ReadInputs(BitStream stream, IReadOnlyList<DeterministicCommand> commands, List<WireInput> entries, int lastTick = MaxTick)
    {
        entries.Clear();
        int first = 0;
        byte count = 0;
        stream.Serialize(ref first);
        stream.Serialize(ref count);
        if (first < 1) throw new BitStreamException($"Input message starts at tick {first}.");
        if (count > MaxTicksPerMessage) throw new BitStreamException($"Input message carries {count} ticks; at most {MaxTicksPerMessage} are allowed.");
        // In long arithmetic: a first tick near int.MaxValue must not wrap round and pass.
        long last = (long)first + count - 1;
        if (last > System.Math.Min(lastTick, MaxTick))
            throw new BitStreamException($"Input message for ticks {first}..{last} reaches past tick {System.Math.Min(lastTick, MaxTick)}.");
        var decoded = new List<WireInput>(count);
        for (int i = 0; i < count; i++) decoded.Add(ReadTick(stream, commands));
        entries.AddRange(decoded);
        return first;
    }

    /// <summary>
    /// Writes an input message of <paramref name="player"/> for the ticks from <paramref name="first"/> on (what
    /// <see cref="ReadInputs"/> reads), with each command's index in the session's command list.
    /// </summary>
    public static byte[] WriteInputs(int player, int first, IReadOnlyList<WireInput> entries, Func<DeterministicCommand, int> commandIndex) =>
        WriteInputs(InputMessage, player, first, entries, commandIndex);

    private static byte[] WriteInputs(byte kind, int player, int first, IReadOnlyList<WireInput> entries, Func<DeterministicCommand, int> commandIndex)
    {
        if (entries.Count is < 1 or > MaxTicksPerMessage) throw new ArgumentOutOfRangeException(nameof(entries), entries.Count, $"An input message carries 1 to {MaxTicksPerMessage} ticks.");
        var stream = BitStream.ForGrowingWriting(64 + entries.Count * 8);
        byte sender = (byte)player, count = (byte)entries.Count;
        stream.Serialize(ref kind);
        stream.Serialize(ref sender);
        stream.Serialize(ref first);
        stream.Serialize(ref count);
        foreach (var entry in entries) WriteTick(stream, entry, commandIndex);
        return stream.ToArray();
    }

    /// <summary>
    /// Writes the relay's fill of a late slot: those ticks of <paramref name="slot"/> are final as given (its last
    /// input repeated); the body is an input message's, read back with <see cref="ReadInputs"/>.
    /// </summary>
    public static byte[] WriteFilled(int slot, int first, IReadOnlyList<WireInput> entries)
    {
        if (entries.Any(e => e.Command is not null || e.PlayerData is not null)) throw new ArgumentException("A fill carries no commands and no records.", nameof(entries));
        return WriteInputs(FilledMessage, slot, first, entries, _ => 0);
    }

    /// <summary>Writes the relay's word that every slot's input of every tick up to <paramref name="tick"/> is final.</summary>
    public static byte[] WriteConfirmed(int tick)
    {
        var stream = BitStream.ForWriting(16);
        byte kind = ConfirmedMessage, sender = RelayPlayer;
        stream.Serialize(ref kind);
        stream.Serialize(ref sender);
        stream.Serialize(ref tick);
        return stream.ToArray();
    }

    /// <summary>Reads the rest of a confirmed message (after its header): the newest tick that is final.</summary>
    public static int ReadConfirmedTick(BitStream stream)
    {
        int tick = 0;
        stream.Serialize(ref tick);
        if (tick < 0) throw new BitStreamException($"Confirmed message names tick {tick}.");
        return tick;
    }

    private static WireInput ReadTick(BitStream stream, IReadOnlyList<DeterministicCommand> commands)
    {
        uint raw = 0;
        byte flags = 0;
        stream.Serialize(ref raw);
        stream.Serialize(ref flags);
        DeterministicCommand? command = null;
        bool hasCommand = false;
        stream.Serialize(ref hasCommand);
        if (hasCommand)
        {
            byte index = 0;
            stream.Serialize(ref index);
            if (index >= commands.Count) throw new BitStreamException($"Unknown command type {index}.");
            command = (DeterministicCommand)Activator.CreateInstance(commands[index].GetType())!;
            command.Serialize(stream);
        }
        byte[]? data = null;
        bool hasData = false;
        stream.Serialize(ref hasData);
        if (hasData)
        {
            ushort length = 0;
            stream.Serialize(ref length);
            if (length * 8 > stream.BitsRemaining) throw new BitStreamException($"Record of {length} bytes passes the end of the message.");
            data = new byte[length];
            for (int b = 0; b < length; b++) data[b] = (byte)stream.ReadBits(8);
        }
        return new WireInput(raw, (InputFlags)flags & (InputFlags.Repeatable | InputFlags.PlayerNotPresent), command, data);
    }

    private static void WriteTick(BitStream stream, WireInput entry, Func<DeterministicCommand, int> commandIndex)
    {
        uint raw = entry.Raw;
        byte flags = (byte)(entry.Flags & (InputFlags.Repeatable | InputFlags.PlayerNotPresent));
        stream.Serialize(ref raw);
        stream.Serialize(ref flags);
        bool hasCommand = entry.Command is not null;
        stream.Serialize(ref hasCommand);
        if (hasCommand)
        {
            byte index = (byte)commandIndex(entry.Command!);
            stream.Serialize(ref index);
            entry.Command!.Serialize(stream);
        }
        bool hasData = entry.PlayerData is not null;
        stream.Serialize(ref hasData);
        if (hasData)
        {
            ushort length = (ushort)entry.PlayerData!.Length;
            stream.Serialize(ref length);
            foreach (byte b in entry.PlayerData) stream.WriteBits(b, 8);
        }
    }
}
