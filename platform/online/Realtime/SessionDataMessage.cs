namespace Veltrace.Online.Realtime;

/// <summary>A lockstep session message for the room's relay.</summary>
public sealed record SessionDataMessage(int RequestId, byte[] Data) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.SessionData;

    protected override void WriteBody(WireWriter w) => w.Bytes(Data);
}
