/*
 * Announces the room's new master by actor number, the body's one field.
 */
namespace Veltrace.Online.Realtime;

public sealed record MasterChangedMessage(int MasterActor) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.MasterChanged;

    protected override void WriteBody(WireWriter w) => w.Int(MasterActor);
}
