namespace Veltrace.Online.Realtime;

/// <summary>Properties that changed (a null value: deleted), echoed to every member including the writer.</summary>
public sealed record PropertiesChangedMessage(int TargetActor, int WriterActor, Dictionary<string, object?> Changes) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.PropertiesChanged;

    protected override void WriteBody(WireWriter w)
    {
        w.Int(TargetActor);
        w.Int(WriterActor);
        Properties.Write(w, Changes);
    }
}
