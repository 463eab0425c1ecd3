using Veltrace.Online.Realtime;

namespace Veltrace.Server.Realtime;

/// <summary>A room: its members in join order, properties, expected users and, once started, its relay.</summary>
internal sealed class RealtimeRoom(string name, string partition, RoomOptions options, long createdAt, long maxEmptyRoomTtlMs = 0)
{
    private int _nextActor = 1;

    public string Name { get; } = name;
    public string Partition { get; } = partition;
    public int MaxPlayers { get; internal set; } = Math.Clamp(options.MaxPlayers == 0 ? WireLimits.MaxPlayers : options.MaxPlayers, 1, WireLimits.MaxPlayers);
    public bool IsVisible { get; internal set; } = options.IsVisible;
    public bool IsOpen { get; internal set; } = options.IsOpen;
    public Dictionary<string, object?> Properties { get; } = new(options.Properties, StringComparer.Ordinal);
    public HashSet<string> LobbyKeys { get; } = new(options.LobbyProperties, StringComparer.Ordinal);
    public List<string> ExpectedUsers { get; } = [.. options.ExpectedUsers];
    public string Lobby { get; } = options.Lobby;
    public List<RoomMember> Members { get; } = [];
    public long CreatedAt { get; } = createdAt;
    public string CreatorId { get; internal set; } = "";

    /// <summary>How long the room outlives its last member, within the server's cap.</summary>
    public long EmptyRoomTtlMs { get; } = Math.Clamp(options.EmptyRoomTtl, 0, Math.Max(0, maxEmptyRoomTtlMs));

    /// <summary>When the last member went, while the room waits for one to come back; null while it has members.</summary>
    public long? EmptySince { get; internal set; }

    /// <summary>Players removed by the master may not come back.</summary>
    public HashSet<string> Banned { get; } = new(StringComparer.Ordinal);

    /// <summary>Kicks the server carries out itself if the kicked client has not left by then.</summary>
    public List<(string PlayerId, long At)> PendingKicks { get; } = [];

    public long? LastFillTimeoutWrite { get; internal set; }
    public LockstepRelay? Relay { get; internal set; }

    /// <summary>The replay that judges disputed checksums of the room's race.</summary>
    public RaceReplay? Judge { get; internal set; }
    public long StartedAt { get; internal set; }

    /// <summary>The member who leads the room; 0 when the room is empty.</summary>
    public int MasterActor { get; private set; }

    /// <summary>
    /// The lead passes on only when its holder leaves or drops, to the first active member in join order, so a
    /// leader who lost his link does not lock the others out of the room's controls. True when it moved.
    /// </summary>
    internal bool SettleMaster()
    {
        var holder = Member(MasterActor);
        if (holder is { IsInactive: false }) return false;
        var next = Members.Find(m => !m.IsInactive) ?? holder ?? (Members.Count > 0 ? Members[0] : null);
        int actor = next?.ActorNumber ?? 0;
        if (actor == MasterActor) return false;
        MasterActor = actor;
        return true;
    }

    public int ActiveCount => Members.Count(m => !m.IsInactive);

    public RoomMember? Member(int actor) => Members.Find(m => m.ActorNumber == actor);

    public RoomMember? MemberOf(string playerId) => Members.Find(m => m.PlayerId == playerId);

    internal RoomMember Add(RealtimeConnection connection)
    {
        var member = new RoomMember(_nextActor++, connection);
        Members.Add(member);
        EmptySince = null;
        SettleMaster();
        return member;
    }

    public Dictionary<string, object?> LobbyProperties()
    {
        var listed = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var key in LobbyKeys)
            if (Properties.TryGetValue(key, out var v)) listed[key] = v;
        return listed;
    }

    public RoomSnapshot Snapshot(int localActor) => new(Name, MaxPlayers, IsOpen, IsVisible, MasterActor, localActor,
        new Dictionary<string, object?>(Properties, StringComparer.Ordinal), [.. ExpectedUsers],
        [.. Members.Select(m => m.ToSnapshot())]) { EmptyRoomTtl = (int)EmptyRoomTtlMs };
}
