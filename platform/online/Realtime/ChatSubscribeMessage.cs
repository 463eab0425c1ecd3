/*
 * Asks to join a channel, writing Channel first and then the Token that goes with it.
 */
namespace Veltrace.Online.Realtime;

public sealed record ChatSubscribeMessage(int RequestId, string Channel, string Token) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.ChatSubscribe;

    protected override void WriteBody(WireWriter w)
    {
        w.String(Channel);
        w.String(Token);
    }
}
