namespace Veltrace.Online.Realtime;

/// <summary>The room became a lockstep session; this client races in <see cref="LocalSlot"/> (-1: spectator).</summary>
public sealed record SessionStartedMessage(int LocalSlot, int SlotCount) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.SessionStarted;

    protected override void WriteBody(WireWriter w)
    {
        w.Int(LocalSlot);
        w.Int(SlotCount);
    }
}
