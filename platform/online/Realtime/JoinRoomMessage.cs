/*
 * Asks to join or create a named room, as the mode says. The room options and player properties
 * are written whatever the mode, so the layout stays the same.
 */
namespace Veltrace.Online.Realtime;

public sealed record JoinRoomMessage(int RequestId, JoinMode Mode, string RoomName, RoomOptions Options, Dictionary<string, object?> PlayerProperties) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.JoinRoom;

    protected override void WriteBody(WireWriter w)
    {
        w.Byte((byte)Mode);
        w.String(RoomName);
        Options.Write(w);
        Properties.Write(w, PlayerProperties);
    }
}
