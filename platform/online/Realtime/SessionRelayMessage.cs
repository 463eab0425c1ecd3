namespace Veltrace.Online.Realtime;

/// <summary>A lockstep message from racer slot <see cref="SenderSlot"/>, or from the relay itself (-1).</summary>
public sealed record SessionRelayMessage(int SenderSlot, byte[] Data) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.SessionRelay;

    protected override void WriteBody(WireWriter w)
    {
        w.Int(SenderSlot);
        w.Bytes(Data);
    }
}
