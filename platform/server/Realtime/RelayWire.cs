/*
 * Builds the relay's two messages as byte arrays; both open with a kind byte and a player byte,
 * and the order of the Serialize calls is the wire layout a reader must follow.
 */
using Veltrace.Lockstep;
using Veltrace.Lockstep.Serialization;
using Veltrace.Lockstep.Session;

namespace Veltrace.Server.Realtime;

/// <summary>The relay's own session messages: a late slot's filled ticks (read like inputs) and the confirmed tick.</summary>
internal static class RelayWire
{
    public const byte FilledMessage = 4;
    public const byte ConfirmedMessage = 5;

    public static byte[] Filled(int slot, int first, IReadOnlyList<WireInput> entries)
    {
        var stream = BitStream.ForGrowingWriting(16 + entries.Count * 6);
        // Slot and count each travel as one byte, so a batch must stay within 255 entries.
        byte kind = FilledMessage, player = (byte)slot, count = (byte)entries.Count;
        stream.Serialize(ref kind);
        stream.Serialize(ref player);
        stream.Serialize(ref first);
        stream.Serialize(ref count);
        // No tick is written per entry, only first, so position places it: with first 100, the
        // third entry is tick 102.
        foreach (var entry in entries)
        {
            uint raw = entry.Raw;
            // Any other flag on the input is dropped here.
            byte flags = (byte)(entry.Flags & (InputFlags.Repeatable | InputFlags.PlayerNotPresent));
            bool none = false;
            stream.Serialize(ref raw);
            stream.Serialize(ref flags);
            stream.Serialize(ref none);
            stream.Serialize(ref none);
        }
        return stream.ToArray();
    }

    public static byte[] Confirmed(int tick)
    {
        var stream = BitStream.ForWriting(16);
        // The confirmed tick concerns no single slot, so player is 0.
        byte kind = ConfirmedMessage, player = 0;
        stream.Serialize(ref kind);
        stream.Serialize(ref player);
        stream.Serialize(ref tick);
        return stream.ToArray();
    }
}
