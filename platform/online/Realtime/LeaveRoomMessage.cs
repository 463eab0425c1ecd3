/*
 * Asks to leave the room; it names none, and the body is empty.
 */
namespace Veltrace.Online.Realtime;

public sealed record LeaveRoomMessage(int RequestId) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.LeaveRoom;

    protected override void WriteBody(WireWriter w) { }
}
