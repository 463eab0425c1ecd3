namespace Veltrace.Online.Realtime;

/// <summary>An event to the named actors, or to every other member when none are named.</summary>
public sealed record RaiseEventMessage(int RequestId, byte Code, int[] Targets, byte[] Data) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.RaiseEvent;

    protected override void WriteBody(WireWriter w)
    {
        w.Byte(Code);
        w.Ints(Targets);
        w.Bytes(Data);
    }
}
