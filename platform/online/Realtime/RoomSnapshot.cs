/*
 * Carries a room's settings, properties and members inside a JoinedMessage. Write and Read mirror
 * each other field by field, and leave properties and members to Properties and PlayerSnapshot.
 * The reader is passed on by ref, so that each nested read continues where the last one stopped.
 */
namespace Veltrace.Online.Realtime;

/// <summary>The whole room as a joining player first sees it.</summary>
public sealed record RoomSnapshot(string Name, int MaxPlayers, bool IsOpen, bool IsVisible, int MasterActor, int LocalActor,
    Dictionary<string, object?> Properties, string[] ExpectedUsers, List<PlayerSnapshot> Players)
{
    /// <summary>Milliseconds the server keeps the room once empty (as the server capped it).</summary>
    public int EmptyRoomTtl { get; init; }

    /// <summary>
    /// The player limit and the member count each take one byte, so neither can carry more than
    /// 255.
    /// </summary>
    public void Write(WireWriter w)
    {
        w.String(Name);
        w.Byte((byte)MaxPlayers);
        w.Bool(IsOpen);
        w.Bool(IsVisible);
        w.Int(MasterActor);
        w.Int(LocalActor);
        Realtime.Properties.Write(w, Properties);
        w.Strings(ExpectedUsers);
        w.Byte((byte)Players.Count);
        foreach (var p in Players) p.Write(w);
        w.Int(EmptyRoomTtl);
    }

    public static RoomSnapshot Read(ref WireReader r)
    {
        string name = r.String("the room name", WireLimits.MaxRoomNameLength);
        int max = r.Byte("the player limit");
        bool open = r.Bool("the open flag"), visible = r.Bool("the visible flag");
        int master = r.Int("the master"), local = r.Int("the local actor");
        var props = Realtime.Properties.Read(ref r);
        var expected = r.Strings("the expected users", 64);
        int count = r.Byte("the player count");
        // Refuses the count before the list is sized and before a member is read.
        if (count > WireLimits.MaxPlayers) throw new RealtimeWireException($"A room of {count} players; at most {WireLimits.MaxPlayers} are allowed.");
        var players = new List<PlayerSnapshot>(count);
        for (int i = 0; i < count; i++) players.Add(PlayerSnapshot.Read(ref r));
        // Write puts this after the members, so it can only be read once the loop has consumed
        // them.
        int emptyRoomTtl = r.Int("the empty-room time to live");
        return new RoomSnapshot(name, max, open, visible, master, local, props, expected, players) { EmptyRoomTtl = emptyRoomTtl };
    }
}
