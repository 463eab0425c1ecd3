/*
 * Hands a joining client the whole room; RoomSnapshot defines the body's layout.
 */
namespace Veltrace.Online.Realtime;

public sealed record JoinedMessage(RoomSnapshot Room) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.Joined;

    protected override void WriteBody(WireWriter w) => Room.Write(w);
}
