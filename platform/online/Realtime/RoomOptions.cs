namespace Veltrace.Online.Realtime;

/// <summary>How a room is made when a join creates it.</summary>
public sealed class RoomOptions
{
    public int MaxPlayers { get; set; } = WireLimits.MaxPlayers;
    public bool IsVisible { get; set; } = true;
    public bool IsOpen { get; set; } = true;
    public Dictionary<string, object?> Properties { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Keys of <see cref="Properties"/> that the lobby's room list shows and its filters may test.</summary>
    public string[] LobbyProperties { get; set; } = [];

    public string[] ExpectedUsers { get; set; } = [];

    /// <summary>The typed lobby the room is listed in ("" = the default one); random joins look only there.</summary>
    public string Lobby { get; set; } = "";

    /// <summary>Server plug-ins the room runs; empty for none asked.</summary>
    public string[] Plugins { get; set; } = [];

    /// <summary>
    /// Milliseconds the room stays after its last player left, so a player can come back to it; 0 removes it at once.
    /// The server caps it.
    /// </summary>
    public int EmptyRoomTtl { get; set; }

    public void Write(WireWriter w)
    {
        w.Byte((byte)Math.Clamp(MaxPlayers, 0, 255));
        w.Bool(IsVisible);
        w.Bool(IsOpen);
        Realtime.Properties.Write(w, Properties);
        w.Strings(LobbyProperties);
        w.Strings(ExpectedUsers);
        w.String(Lobby);
        w.Strings(Plugins);
        w.Int(EmptyRoomTtl);
    }

    public static RoomOptions Read(ref WireReader r) => new()
    {
        MaxPlayers = r.Byte("the player limit"),
        IsVisible = r.Bool("the visible flag"),
        IsOpen = r.Bool("the open flag"),
        Properties = Realtime.Properties.Read(ref r),
        LobbyProperties = r.Strings("the lobby keys", WireLimits.MaxKeyLength),
        ExpectedUsers = r.Strings("the expected users", 64),
        Lobby = r.String("the lobby", WireLimits.MaxRoomNameLength),
        Plugins = r.Strings("the plug-ins", WireLimits.MaxRoomNameLength),
        EmptyRoomTtl = r.Int("the empty-room time to live"),
    };
}
