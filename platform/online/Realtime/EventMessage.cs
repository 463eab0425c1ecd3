/*
 * Tells a client of an event; ServerMessage.Decode reads the code, sender and data in the order
 * written here.
 */
namespace Veltrace.Online.Realtime;

public sealed record EventMessage(byte Code, int SenderActor, byte[] Data) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.Event;

    protected override void WriteBody(WireWriter w)
    {
        w.Byte(Code);
        w.Int(SenderActor);
        w.Bytes(Data);
    }
}
