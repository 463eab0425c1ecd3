namespace Veltrace.Online.Realtime;

/// <summary>A member left, or (inactive) lost its link and keeps its seat for a while.</summary>
public sealed record PlayerLeftMessage(int ActorNumber, bool IsInactive) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.PlayerLeft;

    protected override void WriteBody(WireWriter w)
    {
        w.Int(ActorNumber);
        w.Bool(IsInactive);
    }
}
