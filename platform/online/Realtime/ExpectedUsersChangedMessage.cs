/*
 * Sends the room's whole list of expected users, which ServerMessage.Decode reads back as one text
 * list.
 */
namespace Veltrace.Online.Realtime;

public sealed record ExpectedUsersChangedMessage(string[] Users) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.ExpectedUsersChanged;

    protected override void WriteBody(WireWriter w) => w.Strings(Users);
}
