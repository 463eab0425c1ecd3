using Veltrace.Online.Realtime;

namespace Veltrace.Server.Realtime;

/// <summary>A seat in a room. A member whose link dropped stays (inactive) until the room's time-to-live runs out.</summary>
internal sealed class RoomMember(int actorNumber, RealtimeConnection connection)
{
    public int ActorNumber { get; } = actorNumber;
    public RealtimeConnection Connection { get; internal set; } = connection;
    public string PlayerId => Connection.PlayerId;
    public Dictionary<string, object?> Properties { get; } = new(StringComparer.Ordinal);
    public bool IsInactive { get; internal set; }
    public long InactiveSince { get; internal set; }
    public bool IsSpectator => Properties.TryGetValue("IsSpectator", out var v) && v is true;

    public PlayerSnapshot ToSnapshot() => new(ActorNumber, PlayerId, Connection.Player.NickName, IsInactive, new Dictionary<string, object?>(Properties, StringComparer.Ordinal));
}
