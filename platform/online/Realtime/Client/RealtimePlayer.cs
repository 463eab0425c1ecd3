namespace Veltrace.Online.Realtime.Client;

/// <summary>A member of the current room as the server tells it (id and name are the server's).</summary>
public sealed class RealtimePlayer(int actorNumber, string userId, string nickName, bool isLocal)
{
    public int ActorNumber { get; } = actorNumber;
    public string UserId { get; } = userId;
    public string NickName { get; } = nickName;
    public bool IsLocal { get; } = isLocal;
    public bool IsInactive { get; internal set; }
    public Dictionary<string, object?> CustomProperties { get; } = new(StringComparer.Ordinal);

    public override string ToString() => $"#{ActorNumber} {NickName}";
}
