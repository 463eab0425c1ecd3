/*
 * Announces a new member with its full snapshot, whose layout PlayerSnapshot defines.
 */
namespace Veltrace.Online.Realtime;

public sealed record PlayerEnteredMessage(PlayerSnapshot Player) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.PlayerEntered;

    protected override void WriteBody(WireWriter w) => Player.Write(w);
}
