namespace Veltrace.Online.Realtime;

/// <summary>The answer to request <see cref="RequestId"/>: success, or the reason it was refused.</summary>
public sealed record ResponseMessage(int RequestId, bool Ok, string Error) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.Response;

    protected override void WriteBody(WireWriter w)
    {
        w.Int(RequestId);
        w.Bool(Ok);
        w.String(Error);
    }
}
