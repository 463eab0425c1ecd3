namespace Veltrace.Online.Realtime;

/// <summary>
/// The room became a lockstep session; this client races in <see cref="LocalSlot"/> (-1: spectator) with
/// <see cref="RacerRecord"/>, its racer record as the server rebuilt it from its own data (empty for a spectator or a
/// racer whose car the server does not know). Racing with exactly that record keeps every peer's copy of it equal.
/// </summary>
public sealed record SessionStartedMessage(int LocalSlot, int SlotCount, byte[] RacerRecord) : ServerMessage
{
    public SessionStartedMessage(int localSlot, int slotCount) : this(localSlot, slotCount, []) { }

    public override RealtimeOp Op => RealtimeOp.SessionStarted;

    protected override void WriteBody(WireWriter w)
    {
        w.Int(LocalSlot);
        w.Int(SlotCount);
        w.Bytes(RacerRecord);
    }
}
