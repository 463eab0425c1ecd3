/*
 * Logs in to chat by sending Token as the whole message body.
 */
namespace Veltrace.Online.Realtime;

public sealed record ChatLoginMessage(int RequestId, string Token) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.ChatLogin;

    protected override void WriteBody(WireWriter w) => w.String(Token);
}
