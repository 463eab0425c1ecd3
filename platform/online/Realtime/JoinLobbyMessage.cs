/*
 * Asks to join the lobby; the op says it all, so the body is empty.
 */
namespace Veltrace.Online.Realtime;

public sealed record JoinLobbyMessage(int RequestId) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.JoinLobby;

    protected override void WriteBody(WireWriter w) { }
}
