namespace Veltrace.Online.Realtime;

/// <summary>Writes room properties (target 0) or a player's; applied only when every expected value still holds.</summary>
public sealed record SetPropertiesMessage(int RequestId, int TargetActor, Dictionary<string, object?> Changes, Dictionary<string, object?>? Expected) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.SetProperties;

    protected override void WriteBody(WireWriter w)
    {
        w.Int(TargetActor);
        Properties.Write(w, Changes);
        WriteOptional(w, Expected);
    }
}
