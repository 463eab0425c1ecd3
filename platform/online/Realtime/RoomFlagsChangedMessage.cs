namespace Veltrace.Online.Realtime;

/// <summary>The room's open and visible flags and its player limit, to every member after the master changed one.</summary>
public sealed record RoomFlagsChangedMessage(bool IsOpen, bool IsVisible, int MaxPlayers) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.RoomFlagsChanged;

    protected override void WriteBody(WireWriter w)
    {
        w.Bool(IsOpen);
        w.Bool(IsVisible);
        w.Byte((byte)MaxPlayers);
    }
}
