namespace Veltrace.Server.Realtime;

/// <summary>One connected client, bound to the player its ticket named. Touched only on the hub's thread.</summary>
internal sealed class RealtimeConnection(int id, RealtimePlayer player, string appPartition)
{
    public int Id { get; } = id;
    public RealtimePlayer Player { get; internal set; } = player;
    public string PlayerId => Player.PlayerId;

    /// <summary>Rooms of different application versions never meet: the version cut before its last '.'.</summary>
    public string Partition { get; } = appPartition;

    public RealtimeRoom? Room { get; internal set; }
    public bool InLobby { get; internal set; }
    public long LastRoomListAt { get; internal set; } = long.MinValue;
    public bool ChatLoggedIn { get; internal set; }
    public HashSet<string> ChatChannels { get; } = new(StringComparer.Ordinal);
    public long LastChatAt { get; internal set; } = long.MinValue;

    /// <summary>Typed channels subscribed, users whose chat status this player follows, and the pace of its typed messages.</summary>
    public HashSet<string> TypedChannels { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Friends { get; } = new(StringComparer.Ordinal);
    public RateBucket ChannelSends { get; } = new(perSecond: 10, burst: 30);

    /// <summary>Start of the current one-second window of events and how many were sent in it.</summary>
    public long EventWindowStart { get; internal set; }
    public int EventsInWindow { get; internal set; }

    // Each connection's own pace for what costs the others: property echoes, joins and leaves, new rooms.
    public RateBucket PropertyWrites { get; } = new(perSecond: 20, burst: 60);
    public RateBucket Joins { get; } = new(perSecond: 1, burst: 10);
    public RateBucket Creates { get; } = new(perSecond: 0.2, burst: 3);
}
