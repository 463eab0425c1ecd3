/*
 * Carries a room change as a mask byte followed by just the values that are present, in the fixed
 * order open, visible, limit. WriteBody and Read must agree on the bits and on that order.
 */
namespace Veltrace.Online.Realtime;

/// <summary>The master opens or closes the room, lists or hides it, or resizes it; a null field stays as it is.</summary>
public sealed record SetRoomFlagsMessage(int RequestId, bool? IsOpen, bool? IsVisible, int? MaxPlayers) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.SetRoomFlags;

    protected override void WriteBody(WireWriter w)
    {
        // IsOpen true, IsVisible null and a limit of 8 give the mask 1 | 4 = 5 and the body 5, 1,
        // 8.
        w.Byte((byte)((IsOpen is null ? 0 : 1) | (IsVisible is null ? 0 : 2) | (MaxPlayers is null ? 0 : 4)));
        if (IsOpen is { } open) w.Bool(open);
        if (IsVisible is { } visible) w.Bool(visible);
        if (MaxPlayers is { } max) w.Byte((byte)Math.Clamp(max, 0, byte.MaxValue));
    }

    internal static SetRoomFlagsMessage Read(int id, ref WireReader r)
    {
        byte present = r.Byte("the flag mask");
        // A higher bit would announce a field with no known length here.
        if (present > 7) throw new RealtimeWireException($"Unknown room flags {present}.");
        bool? open = (present & 1) != 0 ? r.Bool("the open flag") : null;
        bool? visible = (present & 2) != 0 ? r.Bool("the visible flag") : null;
        int? max = (present & 4) != 0 ? r.Byte("the player limit") : null;
        return new SetRoomFlagsMessage(id, open, visible, max);
    }
}
