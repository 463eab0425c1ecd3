/*
 * Tells a client why it was removed; decoding passes a limit of 256.
 */
namespace Veltrace.Online.Realtime;

public sealed record KickedMessage(string Reason) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.Kicked;

    protected override void WriteBody(WireWriter w) => w.String(Reason);
}
