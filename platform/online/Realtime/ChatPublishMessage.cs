/*
 * Publishes to a channel by writing Channel, then Json as plain text that is not parsed here.
 */
namespace Veltrace.Online.Realtime;

public sealed record ChatPublishMessage(int RequestId, string Channel, string Json) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.ChatPublish;

    protected override void WriteBody(WireWriter w)
    {
        w.String(Channel);
        w.String(Json);
    }
}
