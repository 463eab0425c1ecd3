/*
 * Sends the listed rooms as an int count followed by each room; ServerMessage.Decode checks that
 * count.
 */
namespace Veltrace.Online.Realtime;

public sealed record RoomListMessage(List<RoomListing> Rooms) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.RoomList;

    protected override void WriteBody(WireWriter w)
    {
        w.Int(Rooms.Count);
        foreach (var room in Rooms) room.Write(w);
    }
}
