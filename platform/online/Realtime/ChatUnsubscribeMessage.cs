/*
 * Leaves a channel; its name is the whole body, with no token needed.
 */
namespace Veltrace.Online.Realtime;

public sealed record ChatUnsubscribeMessage(int RequestId, string Channel) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.ChatUnsubscribe;

    protected override void WriteBody(WireWriter w) => w.String(Channel);
}
