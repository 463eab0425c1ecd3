/*
 * Describes one room inside a RoomListMessage, which writes and reads these entries back to back.
 */
namespace Veltrace.Online.Realtime;

/// <summary>A room as the lobby lists it: only its lobby-listed properties.</summary>
public sealed record RoomListing(string Name, int PlayerCount, int MaxPlayers, bool IsOpen, Dictionary<string, object?> Properties)
{
    public void Write(WireWriter w)
    {
        w.String(Name);
        w.Byte((byte)PlayerCount);
        w.Byte((byte)MaxPlayers);
        w.Bool(IsOpen);
        Realtime.Properties.Write(w, Properties);
    }

    /// <summary>
    /// C# evaluates arguments from left to right, so their order here is the wire order and must
    /// follow Write.
    /// </summary>
    public static RoomListing Read(ref WireReader r) =>
        new(r.String("a room name", WireLimits.MaxRoomNameLength), r.Byte("a player count"), r.Byte("a player limit"), r.Bool("the open flag"), Realtime.Properties.Read(ref r));
}
