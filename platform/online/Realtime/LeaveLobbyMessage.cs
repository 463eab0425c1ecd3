/*
 * Asks to leave the lobby; the op alone carries the request, without a body.
 */
namespace Veltrace.Online.Realtime;

public sealed record LeaveLobbyMessage(int RequestId) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.LeaveLobby;

    protected override void WriteBody(WireWriter w) { }
}
