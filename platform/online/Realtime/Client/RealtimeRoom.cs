/*
 * Mirrors one joined room, built from the snapshot that comes with a join and then changed by
 * RealtimeClient as messages arrive. Players and properties are held as live collections, so a
 * reader who keeps them sees later changes in the same objects.
 */
namespace Veltrace.Online.Realtime.Client;

/// <summary>The room this client is in, kept up to date from the server's messages.</summary>
public sealed class RealtimeRoom
{
    internal RealtimeRoom(RoomSnapshot snapshot)
    {
        Name = snapshot.Name;
        MaxPlayers = snapshot.MaxPlayers;
        IsOpen = snapshot.IsOpen;
        IsVisible = snapshot.IsVisible;
        MasterClientId = snapshot.MasterActor;
        LocalActorNumber = snapshot.LocalActor;
        foreach (var (k, v) in snapshot.Properties) CustomProperties[k] = v;
        ExpectedUsers = [.. snapshot.ExpectedUsers];
        EmptyRoomTtl = snapshot.EmptyRoomTtl;
        // Must follow the assignment of LocalActorNumber, because Add compares each actor number
        // with it to mark the local player.
        foreach (var p in snapshot.Players) Add(p);
    }

    public string Name { get; }
    public int MaxPlayers { get; internal set; }
    public bool IsOpen { get; internal set; }
    public bool IsVisible { get; internal set; }
    public int MasterClientId { get; internal set; }
    public int LocalActorNumber { get; }
    public Dictionary<string, object?> CustomProperties { get; } = new(StringComparer.Ordinal);
    public string[] ExpectedUsers { get; internal set; }

    /// <summary>Milliseconds the room outlives its last player on the server; 0 when it goes with him.</summary>
    public int EmptyRoomTtl { get; }

    /// <summary>Members by actor number, in join order.</summary>
    public SortedDictionary<int, RealtimePlayer> Players { get; } = new();

    public int PlayerCount => Players.Count;

    public RealtimePlayer? LocalPlayer => Players.GetValueOrDefault(LocalActorNumber);

    public RealtimePlayer? GetPlayer(int actor) => Players.GetValueOrDefault(actor);

    /// <summary>
    /// An actor number already in the list gets a new object, so references to the earlier
    /// RealtimePlayer no longer receive updates.
    /// </summary>
    internal RealtimePlayer Add(PlayerSnapshot p)
    {
        var player = new RealtimePlayer(p.ActorNumber, p.UserId, p.NickName, p.ActorNumber == LocalActorNumber) { IsInactive = p.IsInactive };
        foreach (var (k, v) in p.Properties) player.CustomProperties[k] = v;
        Players[p.ActorNumber] = player;
        return player;
    }

    /// <summary>
    /// Merges changes by key: with a=1 and b=2 held, the changes a=null and c=3 leave b=2 and c=3.
    /// Keys not named keep their value.
    /// </summary>
    internal static void Apply(Dictionary<string, object?> target, Dictionary<string, object?> changes)
    {
        foreach (var (k, v) in changes)
        {
            if (v is null) target.Remove(k);
            else target[k] = v;
        }
    }
}
