/*
 * Keeps a local player list in step with the subscribers of one chat channel, driven by Tick. Join
 * only records the id and arms a deadline; later ticks subscribe once chat is connected, then
 * claim leadership when the channel can be used. From then on a tick at most once per interval
 * refreshes the players and, on the leader, deletes stale properties. A lost channel empties the
 * list but keeps the id, so Tick joins again; only Leave forgets it. Initialize must come first,
 * since without Messages Tick does nothing.
 */
using Veltrace.Online.Realtime;
using Veltrace.Game.Race.Online.Services;

namespace Veltrace.Game.Race.Online.Chat;

/// <summary>
/// Gathers players in one chat channel: who is present, a leader in the channel property "LobbyLeader" (the last
/// to join leads), and the leader's clean-up of properties left by players who have gone.
/// </summary>
public sealed class Lobby : IService
{
    public const string LOBBY_DEFAULT = "DefaultLobby";
    public const string PROPERTY_LEADER = "LobbyLeader";
    private const double JoinWait = 5;

    private readonly LobbyPlayers _players = new();
    private Messages? _messages;
    private Log? _log;
    private Services.Services? _services;
    /// <summary>
    /// A NaN deadline means no join is under way; a number is the time at which the current join
    /// step gives up.
    /// </summary>
    private double _joinDeadline = double.NaN, _nextSynchronizeTime;
    private bool _subscribed;
    private float _synchronizationInterval = 1.0f;

    public string? ID { get; private set; }
    public LobbyPlayers Players => _players;
    public string UserID => _messages?.UserID ?? "";
    public bool IsValid => ID is not null;
    public bool IsConnected => ID is not null && _messages is { } m && m.CanChatInChannel(ID);
    /// <summary>
    /// Null while disconnected, and also when the property is missing or is not text.
    /// </summary>
    public string? LeaderID => IsConnected && _messages!.TryGetChannel(ID!, out var c) && c!.Properties.TryGetValue(PROPERTY_LEADER, out var v) ? v as string : null;
    public bool IsLocal(string userID) => userID == UserID;

    public LobbyPlayer? GetPlayerData(string userID) => _players.Get(userID);

    public LobbyPlayer? GetLocalPlayer() => _players.FirstOrDefault(p => p.IsLocal);

    public event Action? Joined, Left;

    /// <summary>
    /// The services' clock drives the deadlines; a provider that is not a Services leaves the
    /// engine's real time.
    /// </summary>
    private double Now => _services?.Clock() ?? Veltrace.Engine.Time.RealtimeSinceStartup;

    public void Initialize(Services.IServiceProvider serviceProvider)
    {
        _services = serviceProvider as Services.Services;
        _log = serviceProvider.GetService<Log>();
        _messages = serviceProvider.GetService<Messages>();
        if (_messages is not null)
        {
            _messages.ChannelUnsubscribed += OnUnsubscribed;
            _messages.ChannelSubscribed += OnSubscribed;
        }
    }

    public void Deinitialize()
    {
        // Leaves while Messages and the event handlers are still in place, so the channel is
        // released and Left reaches its listeners.
        Leave();
        if (_messages is not null)
        {
            _messages.ChannelUnsubscribed -= OnUnsubscribed;
            _messages.ChannelSubscribed -= OnSubscribed;
        }
        Joined = Left = null;
        (_messages, _log) = (null, null);
    }

    /// <summary>
    /// One second is the floor: 0.25 becomes 1, while 3 stays 3.
    /// </summary>
    public void SetSynchronizationInterval(float interval) => _synchronizationInterval = Math.Max(1.0f, interval);

    public void Join(string? lobbyID)
    {
        string id = string.IsNullOrEmpty(lobbyID) ? LOBBY_DEFAULT : lobbyID;
        // Joining the current lobby again changes nothing; another id leaves the old lobby first
        // and raises Left.
        if (id == ID) return;
        Leave();
        ID = id;
        StartJoin();
    }

    public void Leave()
    {
        if (ID is null) return;
        // The player's own property is deleted before unsubscribing, while the channel is still
        // held; otherwise it waits for the leader's clean-up.
        if (UserID.Length > 0) _messages?.SetProperties(ID, new Dictionary<string, object?> { [UserID] = null }, null);
        _messages?.Unsubscribe(ID);
        _log?.Warning(ELogGroup.Lobby, "[Leave] Lobby {0} left", ID);
        _joinDeadline = double.NaN;
        _players.Clear();
        // Cleared before Left is raised, so a handler sees no lobby and may join another. An
        // unsubscribe notice arriving later no longer matches and does not raise Left twice.
        ID = null;
        Left.SafeInvoke();
    }

    public void SendMessage(ILobbyMessage message)
    {
        // The receiver here is the lobby's channel, so a private message, which needs a user id,
        // is refused even when no lobby is joined.
        if (message is not ChannelMessage) throw new NotSupportedException("Only channel message can be sent in lobby! " + message.GetType().Name);
        if (ID is not null) _messages?.SendMessage(message, ID);
    }

    public void SendMessage(ILobbyMessage message, string userID)
    {
        if (message is not PrivateMessage) throw new NotSupportedException("Only private message can be sent to player! " + message.GetType().Name);
        _messages?.SendMessage(message, userID);
    }

    public void Tick()
    {
        if (ID is null || _messages is null) return;
        double now = Now;
        if (!double.IsNaN(_joinDeadline)) RunJoin(now);
        if (IsConnected && _messages.TryGetChannel(ID, out var channel))
        {
            if (now < _nextSynchronizeTime) return;
            _nextSynchronizeTime = now + _synchronizationInterval;
            SynchronizePlayers(channel!);
            CleanupProperties(channel!);
            return;
        }
        _players.Clear();
        // Reached when the channel is unavailable. With no join pending and chat connected, a
        // dropped or timed-out join starts over.
        if (double.IsNaN(_joinDeadline) && _messages.IsConnected) StartJoin();
    }

    private void StartJoin()
    {
        // First of two waits. Started at 100, the join gives up at 105 if chat is not connected;
        // if it subscribes at 103, the channel has until 108.
        _joinDeadline = Now + JoinWait;
        _subscribed = false;
    }

    private void RunJoin(double now)
    {
        if (!_subscribed)
        {
            if (_messages!.IsConnected)
            {
                _log?.Warning(ELogGroup.Lobby, "Joining lobby {0} ...", ID!);
                // Names this player leader only if the subscription creates the channel; for an
                // existing one the write after joining does it.
                _messages.Subscribe(ID!, 0, 0, new ChannelCreation(true, 0, new Dictionary<string, object?> { [PROPERTY_LEADER] = UserID }));
                _subscribed = true;
                _joinDeadline = now + JoinWait;
            }
            else if (now >= _joinDeadline)
            {
                _log?.Warning(ELogGroup.Lobby, "Failed to join lobby {0}, not connected to chat!", ID!);
                _joinDeadline = double.NaN;
            }
            return;
        }
        if (IsConnected)
        {
            // Unconditional: the last player to join leads.
            _messages!.SetProperties(ID!, new Dictionary<string, object?> { [PROPERTY_LEADER] = UserID }, null);
            _joinDeadline = double.NaN;
        }
        else if (now >= _joinDeadline)
        {
            _log?.Warning(ELogGroup.Lobby, "Failed to join lobby {0}", ID!);
            _joinDeadline = double.NaN;
        }
    }

    private void SynchronizePlayers(IChatChannel channel)
    {
        // Runs backwards because RemoveAt shifts later entries down, which would make a forward
        // loop skip players.
        for (int i = _players.Count - 1; i >= 0; i--)
        {
            if (channel.Subscribers.Contains(_players[i].UserID)) continue;
            _log?.Info(ELogGroup.Lobby, "[SynchronizePlayers] Player {0} disconnected from lobby!", _players[i].UserID);
            _players.RemoveAt(i);
        }
        // The local player is added before the loop below, which would otherwise add it as a
        // remote one without a send callback. Joined is therefore raised before newly seen remote
        // players are in the list.
        if (channel.Subscribers.Contains(UserID) && GetLocalPlayer() is null && UserID.Length > 0)
        {
            _players.Add(UserID, true, SendPlayerData);
            _log?.Warning(ELogGroup.Lobby, "[SynchronizePlayers] Joined lobby {0}", ID!);
            Joined.SafeInvoke();
        }
        foreach (var user in channel.Subscribers)
        {
            if (string.IsNullOrEmpty(user) || _players.Contains(user)) continue;
            var player = _players.Add(user, false, null);
            _log?.Info(ELogGroup.Lobby, "[SynchronizePlayers] Player {0} connected to lobby!", user);
            // Shared data is read only when a player is first added; later property changes are
            // not applied here.
            if (channel.Properties.TryGetValue(user, out var data)) player.Data.SetData(data);
        }
    }

    /// <summary>Publishes a player's data under its user id in the lobby channel.</summary>
    public void SendPlayerData(LobbyPlayer player)
    {
        if (ID is null)
        {
            _log?.Error(ELogGroup.Lobby, "[SendPlayerData] You are not in lobby!");
            return;
        }
        if (!IsConnected)
        {
            _log?.Error(ELogGroup.Lobby, "[SendPlayerData] Not connected!");
            return;
        }
        _log?.Info(ELogGroup.Lobby, "[SendPlayerData]");
        _messages!.SetProperties(ID, new Dictionary<string, object?> { [player.UserID] = player.Data.GetData() }, null);
    }

    // Right after this lobby's channel is subscribed the players are known: no need to wait for the next tick.
    private void OnSubscribed(string channel, bool ok)
    {
        // Ignores other channels and failed subscriptions. The next tick may synchronize again,
        // which adds nobody twice.
        if (!ok || channel != ID || _messages is null || !_messages.TryGetChannel(channel, out var c)) return;
        SynchronizePlayers(c!);
    }

    private void CleanupProperties(IChatChannel channel)
    {
        // Only the leader cleans up, so clients do not all send the same deletions.
        if (LeaderID != UserID) return;
        // Every key except the leader's is taken for a user id, so any other property stored in
        // this channel would be deleted here.
        var stale = channel.Properties.Keys.Where(k => k != PROPERTY_LEADER && !channel.Subscribers.Contains(k)).ToList();
        if (stale.Count == 0) return;
        _log?.Info(ELogGroup.Lobby, "[CleanupProperties] Removing {0} properties from lobby!", stale.Count);
        // A null value deletes the key.
        _messages!.SetProperties(ID!, stale.ToDictionary(k => k, _ => (object?)null), null);
    }

    private void OnUnsubscribed(string channel)
    {
        if (channel != ID) return;
        _log?.Warning(ELogGroup.Lobby, "Lobby {0} left", channel);
        // ID stays set, unlike in Leave, so with no join pending the next tick can rejoin the same
        // lobby.
        _joinDeadline = double.NaN;
        _players.Clear();
        Left.SafeInvoke();
    }
}
