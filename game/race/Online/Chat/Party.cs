/*
 * Keeps a party in step with its chat channel, whose properties are the shared truth. Join stores
 * the ID and opens a join window; RunJoin subscribes once the transport is up, and from then on
 * each Tick expires invites, settles who leads, brings _players into line, counts absences and
 * removes stray keys. SynchronizePlayers is the centre: the leader builds the roster from the
 * subscribers and publishes it, while other members copy it. Channel events run some of the same
 * steps between ticks. Losing the transport empties the roster but keeps the ID, so the party is
 * joined again.
 */
using Veltrace.Online.Realtime;
using Veltrace.Game.Race.Online.Services;

namespace Veltrace.Game.Race.Online.Chat;

/// <summary>
/// A group of players kept together in one chat channel named by the party id. The channel's properties hold the
/// leader ("PartyLeader"), the roster ("PartyPlayers", user id to slot) and each player's data under its id; the
/// leader derives the roster from the subscribers, removes players absent too long, asks absent ones back and
/// clears stray properties; members mirror the roster.
/// </summary>
public sealed class Party : IService
{
    public const string PROPERTY_LEADER = "PartyLeader";
    public const string PROPERTY_PLAYERS = "PartyPlayers";
    /// <summary>
    /// Upper bound for a requested party size and for a roster read from the channel; a larger one
    /// is refused.
    /// </summary>
    public const int MaxPartyPlayers = 1000;
    /// <summary>
    /// Seconds: the least time between two unforced writes of one kind, and the wait in each stage
    /// of a join.
    /// </summary>
    private const double Throttle = 0.5, JoinWait = 5;

    private readonly PartyPlayers _players = new();
    private readonly PartyInvites _invites;
    private Messages? _messages;
    private Log? _log;
    private Services.Services? _services;
    /// <summary>
    /// _joinDeadline is NaN when no join is running; the three _next times hold back repeated
    /// writes of the leader, the roster and the cleanup.
    /// </summary>
    private double _joinDeadline = double.NaN, _nextLeaderRequestTime, _nextPlayersUpdateTime, _nextCleanupPropertiesTime, _lastTick = double.NaN;
    /// <summary>
    /// False while waiting for the transport, true once the channel has been asked for.
    /// </summary>
    private bool _joinSubscribed;

    /// <summary>
    /// The invites get a function, not a value, so they follow the service clock once Initialize
    /// has set it.
    /// </summary>
    public Party() => _invites = new PartyInvites(() => Now);

    public bool AutoAcceptJoinRequest { get; set; } = true;
    /// <summary>
    /// While this is false, SendPlayerData throws for another player's data.
    /// </summary>
    public bool AllowRemotePlayerDataChange { get; set; }
    public float PlayerInviteTimeout { get; set; } = 15;
    /// <summary>
    /// Seconds a player may be missing from the channel before the leader drops it from the roster.
    /// </summary>
    public float PlayerKickTimeout { get; set; } = 30;

    /// <summary>Whether a user is a friend of the local player; a join request is followed only from a friend.</summary>
    public Func<string, bool> IsFriend { get; set; } = _ => false;

    public string ID { get; private set; } = "";
    /// <summary>
    /// The number asked for at first; SynchronizeProperties then overwrites it with the channel's
    /// limit.
    /// </summary>
    public int MaxPlayers { get; private set; }
    public PartyPlayers Players => _players;
    public PartyInvites Invites => _invites;
    public string UserID => _messages?.UserID ?? "";
    public bool IsValid => ID.Length > 0;
    public bool IsConnected => _messages is { IsConnected: true } m && IsValid && m.CanChatInChannel(ID);
    /// <summary>
    /// Read from the channel on each call, so it changes only when the property does; null while
    /// not connected or when the property is not text.
    /// </summary>
    public string? LeaderID => IsConnected && _messages!.TryGetChannel(ID, out var c) && c!.Properties.TryGetValue(PROPERTY_LEADER, out var v) ? v as string : null;
    /// <summary>
    /// The length test keeps an empty user ID from matching an empty leader.
    /// </summary>
    public bool IsLeader => _messages is { IsConnected: true } && UserID.Length > 0 && UserID == LeaderID;

    /// <summary>
    /// Joined and Left concern the local player, PlayerJoined and PlayerLeft the others.
    /// </summary>
    public event Action<PartyPlayer>? Joined, Left, PlayerJoined, PlayerLeft, PlayerReconnected, PlayerDisconnected, PlayerSlotChanged, PlayerDataChanged, LeaderChanged;

    private double Now => _services?.Clock() ?? Veltrace.Engine.Time.RealtimeSinceStartup;

    public void Initialize(Services.IServiceProvider serviceProvider)
    {
        _services = serviceProvider as Services.Services;
        _log = serviceProvider.GetService<Log>();
        _messages = serviceProvider.GetService<Messages>();
        // Without the transport the party stays inert: IsConnected is false and Tick returns
        // early.
        if (_messages is null) return;
        _messages.Connected += OnTransportConnected;
        _messages.Disconnected += OnTransportLost;
        _messages.MessageReceived += OnMessage;
        _messages.ChannelSubscribed += OnSubscribed;
        _messages.ChannelPropertiesChanged += OnPropertiesChanged;
    }

    public void Deinitialize()
    {
        // Runs before the handlers are removed, so that subscribers still hear Left; it clears
        // local state and sends nothing.
        Stop(true);
        if (_messages is not null)
        {
            _messages.Connected -= OnTransportConnected;
            _messages.Disconnected -= OnTransportLost;
            _messages.MessageReceived -= OnMessage;
            _messages.ChannelSubscribed -= OnSubscribed;
            _messages.ChannelPropertiesChanged -= OnPropertiesChanged;
        }
        (_messages, _log) = (null, null);
        Joined = Left = PlayerJoined = PlayerLeft = PlayerReconnected = PlayerDisconnected = PlayerSlotChanged = PlayerDataChanged = LeaderChanged = null;
    }

    /// <summary>
    /// An empty ID makes the user's own ID the party's; if that is empty too, Join refuses it.
    /// </summary>
    public void Create(string partyID, int maxPlayers) => Join(string.IsNullOrEmpty(partyID) ? UserID : partyID, maxPlayers);

    public void Join(string partyID, int maxPlayers)
    {
        if (string.IsNullOrEmpty(partyID))
        {
            _log?.Error(ELogGroup.Party, "[JoinOrCreateParty] Missing party ID");
            return;
        }
        if (maxPlayers > MaxPartyPlayers)
        {
            _log?.Error(ELogGroup.Party, "[JoinOrCreateParty] Max Players out of range");
            return;
        }
        // The same party with the same size is left alone; the same ID with another size, say 4
        // and then 6, is left and joined anew.
        if (partyID == ID && maxPlayers == MaxPlayers) return;
        // Must run before the ID is replaced, since it addresses the old channel; without a party
        // it does nothing.
        Leave();
        (ID, MaxPlayers) = (partyID, maxPlayers);
        StartJoin();
    }

    public void Leave()
    {
        if (!IsValid) return;
        // Hands over the lead while still in the channel. If the throttle drops the request or the
        // chosen player is absent, the remaining members ask for the lead themselves in
        // SynchronizeProperties.
        if (IsLeader && _players.FirstOrDefault(p => p.UserID != UserID) is { } next) SwitchLeader(next.UserID, UserID);
        // Sent before Unsubscribe, while the sender still belongs to the channel, so the others
        // can take the absence as final.
        _messages?.SendMessage(new PartyMessages.Leave(), ID);
        _messages?.Unsubscribe(ID);
        // Pushes both out without waiting for the transport's next tick.
        _messages?.Flush();
        Stop(true);
    }

    public bool Invite(string userID)
    {
        // The checks run in order and the first that fails gives the message; null means that none
        // did.
        string? refused = string.IsNullOrEmpty(userID) ? "[Invite] Invalid user ID!"
            : userID == UserID ? "[Invite] Cannot invite self!"
            : !IsValid ? "[Invite] You have no party!"
            : !IsConnected ? "[Invite] Not connected!"
            : _players.Contains(userID) ? $"[Invite] {userID} is already in your party!"
            : _invites.Contains(userID) ? $"[Invite] {userID} is already invited!" : null;
        if (Refused(refused)) return false;
        // The slot is reserved from now on: with 0 and 1 taken, a first invite gets 2 and a second
        // gets 3, and the leader's SynchronizePlayers gives the player that slot on arrival.
        int slot = LowestFreeSlot();
        _invites.Add(userID, slot, PlayerInviteTimeout);
        _log?.Info(ELogGroup.Party, "[Invite] Added Invite for player {0}, slot {1}", userID, slot);
        _messages!.SendMessage(new PartyMessages.Invite(ID, PlayerInviteTimeout, MaxPlayers), userID);
        return true;
    }

    public bool Kick(string userID, string? reason)
    {
        string? refused = string.IsNullOrEmpty(userID) ? "[Kick] Invalid user ID!" : userID == UserID ? "[Kick] Cannot kick self!"
            : !IsValid ? "[Kick] You have no party!" : !IsConnected ? "[Kick] Not connected!" : null;
        if (Refused(refused)) return false;
        _log?.Info(ELogGroup.Party, "[Kick] Kicked player {0}, reason {1}", userID, reason ?? "NULL");
        // Goes to the whole channel; the named player leaves by itself on receiving it, provided
        // the sender is its LeaderID.
        _messages!.SendMessage(new PartyMessages.Kick(userID, reason ?? ""), ID);
        // An absent player cannot answer, so its entry is removed directly; Messages.Receive skips
        // our own message, so OnMessage would not do it here.
        if (Channel() is { } c && !c.Subscribers.Contains(userID)) RemovePlayer(userID);
        return true;
    }

    public bool SetLeader(string userID)
    {
        string? refused = string.IsNullOrEmpty(userID) ? "[SetLeader] Invalid user ID!" : userID == UserID ? "[SetLeader] Cannot promote self!"
            : !IsValid ? "[SetLeader] You have no party!" : !IsConnected ? "[SetLeader] Not connected!" : !IsLeader ? "[SetLeader] Not a leader!" : null;
        if (Refused(refused)) return false;
        // Only a request: true means that the checks passed, and LeaderID changes when the channel
        // property does.
        SwitchLeader(userID, UserID);
        return true;
    }

    public bool SetPlayerSlot(string userID, int slot)
    {
        const string at = "[SetPlayerSlot] ";
        var player = string.IsNullOrEmpty(userID) ? null : _players.Get(userID);
        string? refused = string.IsNullOrEmpty(userID) ? at + "Invalid user ID!"
            : !IsValid ? at + "You have no party!" : !IsConnected ? at + "Not connected!" : !IsLeader ? at + "Not a leader!"
            : player is null ? $"{at}Player {userID} is not in your party!"
            : _players.Contains(slot) ? $"{at}Slot {slot} is already taken!"
            : _invites.Contains(slot) ? $"{at}Slot {slot} is reserved!" : null;
        if (Refused(refused)) return false;
        // Missing players and taken or reserved slots were refused above, so this moves only to a
        // free slot.
        player!.Slot = slot;
        _log?.Info(ELogGroup.Party, "[SetPlayerSlot] Player {0} changed slot to {1}", userID, slot);
        PlayerSlotChanged.SafeInvoke(player);
        // Forced, so the change is published now, past the throttle.
        if (Channel() is { } c) SynchronizePlayers(c, true, Now);
        return true;
    }

    public bool ExchangePlayerSlots(string userID1, string userID2)
    {
        const string at = "[ExchangePlayerSlots] ";
        string? refused = string.IsNullOrEmpty(userID1) ? at + "Invalid user ID 1!" : string.IsNullOrEmpty(userID2) ? at + "Invalid user ID 2!"
            : userID1 == userID2 ? at + "Same user IDs!" : !IsValid ? at + "You have no party!" : !IsConnected ? at + "Not connected!"
            : !IsLeader ? at + "Not a leader!" : !_players.Contains(userID1) ? $"{at}Player {userID1} is not in your party!"
            : !_players.Contains(userID2) ? $"{at}Player {userID2} is not in your party!" : null;
        if (Refused(refused)) return false;
        // Both slots are swapped before either event is raised, so a handler sees the finished
        // exchange: 0 and 3 have become 3 and 0.
        var (first, second) = (_players.Get(userID1)!, _players.Get(userID2)!);
        (first.Slot, second.Slot) = (second.Slot, first.Slot);
        foreach (var p in new[] { first, second })
        {
            _log?.Info(ELogGroup.Party, "[ExchangePlayerSlots] Player {0} changed slot to {1}", p.UserID, p.Slot);
            PlayerSlotChanged.SafeInvoke(p);
        }
        if (Channel() is { } c) SynchronizePlayers(c, true, Now);
        return true;
    }

    public PartyPlayerData? GetPlayerData(string userID) => _players.Get(userID)?.Data;

    public PartyPlayer? GetLocalPlayer() => _players.FirstOrDefault(p => p.IsLocal);

    /// <summary>
    /// The second test covers the time before the local player is in the roster; the guard stops an
    /// empty ID from matching an empty UserID.
    /// </summary>
    public bool IsLocal(string userID) => !string.IsNullOrEmpty(userID) && (GetLocalPlayer()?.UserID == userID || userID == UserID);

    public void SendMessage(IPartyMessage message)
    {
        // The receiver here is the party's channel; a private message needs a user and has its own
        // overload.
        if (message is not ChannelMessage) throw new NotSupportedException("Only channel message can be sent in party! " + message.GetType().FullName);
        _messages?.SendMessage(message, ID);
    }

    public void SendMessage(IPartyMessage message, string userID)
    {
        if (message is not PrivateMessage) throw new NotSupportedException("Only private message can be sent to player! " + message.GetType().FullName);
        _messages?.SendMessage(message, userID);
    }

    public void Tick()
    {
        double now = Now;
        float delta = double.IsNaN(_lastTick) ? 0 : (float)(now - _lastTick);
        _lastTick = now;
        if (!IsValid || _messages is null) return;
        // Runs first, so a join completed now is synchronized in the same tick.
        if (!double.IsNaN(_joinDeadline)) RunJoin(now);
        if (IsConnected && Channel() is { } channel)
        {
            // Properties go first, as they free the slots of expired invites before
            // SynchronizePlayers hands slots out. Cleanup goes last, when the roster is current
            // and tells which keys still have an owner.
            SynchronizeProperties(channel, now);
            SynchronizePlayers(channel, false, now);
            SynchronizeStatus(channel, delta);
            CleanupProperties(channel, now);
        }
        else if (double.IsNaN(_joinDeadline) && _messages.IsConnected) StartJoin();
    }

    private bool Refused(string? refused)
    {
        if (refused is null) return false;
        _log?.Error(ELogGroup.Party, refused);
        return true;
    }

    private IChatChannel? Channel() => _messages is not null && _messages.TryGetChannel(ID, out var c) ? c : null;

    /// <summary>
    /// Tick calls this again once a failed join has ended and the transport is up, so the join is
    /// repeated until it works or the party is left.
    /// </summary>
    private void StartJoin()
    {
        _joinDeadline = Now + JoinWait;
        _joinSubscribed = false;
    }

    /// <summary>
    /// Works in two stages of up to 5 s each. Begun at 10, it waits for the transport until 15; if
    /// that is up at 12, it subscribes and waits for the channel until 17.
    /// </summary>
    private void RunJoin(double now)
    {
        if (!_joinSubscribed)
        {
            if (_messages!.IsConnected)
            {
                _log?.Warning(ELogGroup.Party, "Join or create party {0} ...", ID);
                // The creation options name this user as leader, so that a new channel starts with
                // one.
                _messages.Subscribe(ID, 0, 0, new ChannelCreation(true, MaxPlayers, new Dictionary<string, object?> { [PROPERTY_LEADER] = UserID }));
                _messages.Flush();
                _joinSubscribed = true;
                _joinDeadline = now + JoinWait;
            }
            else if (now >= _joinDeadline)
            {
                _log?.Warning(ELogGroup.Party, "Failed to join or create party {0}, not connected to chat!", ID);
                _joinDeadline = double.NaN;
            }
            return;
        }
        if (IsConnected) _joinDeadline = double.NaN;
        else if (now >= _joinDeadline)
        {
            _log?.Warning(ELogGroup.Party, "Failed to join or create party {0}", ID);
            _joinDeadline = double.NaN;
        }
    }

    /// <summary>
    /// Asks the service to change the leader property on condition that it still holds the expected
    /// value; nothing local changes. The throttle is shared by Leave, SetLeader and the takeover,
    /// and a second request within half a second is dropped, not queued.
    /// </summary>
    private void SwitchLeader(string newLeader, string? expected)
    {
        double now = Now;
        if (string.IsNullOrEmpty(newLeader) || now < _nextLeaderRequestTime) return;
        _nextLeaderRequestTime = now + Throttle;
        _log?.Info(ELogGroup.Party, "[SwitchLeader] Switching leader {0} => {1}", expected ?? "", newLeader);
        _messages?.SetProperties(ID, new Dictionary<string, object?> { [PROPERTY_LEADER] = newLeader }, new Dictionary<string, object?> { [PROPERTY_LEADER] = expected });
    }

    private void SynchronizeProperties(IChatChannel channel, double now)
    {
        MaxPlayers = channel.MaxSubscribers;
        // Backwards, so that RemoveAt does not shift the entries still to be visited.
        for (int i = _invites.Count - 1; i >= 0; i--)
        {
            // An invite's Timeout is a clock time, unlike a player's, which counts seconds of
            // absence.
            if (now < _invites[i].Timeout) continue;
            _log?.Info(ELogGroup.Party, "[SynchronizeProperties] Player {0} invitation expired, removing...", _invites[i].UserID);
            _invites.RemoveAt(i);
        }
        // The value read here is also the one expected by the write below: with "a" gone, "b" and
        // "c" both ask to replace "a", and the second finds another value there.
        string? leader = channel.Properties.TryGetValue(PROPERTY_LEADER, out var v) ? v as string : null;
        // Every member asks; the service's conditional write lets exactly one win.
        if (string.IsNullOrEmpty(leader) || !channel.Subscribers.Contains(leader)) SwitchLeader(UserID, leader);
    }

    /// <summary>The leader deletes per-player keys of users neither subscribed nor in the roster.</summary>
    private void CleanupProperties(IChatChannel channel, double now)
    {
        if (now < _nextCleanupPropertiesTime || !channel.Properties.TryGetValue(PROPERTY_LEADER, out var leader) || leader as string != UserID || UserID.Length == 0) return;
        // An absent player still in the roster keeps its key, so its data is there when it
        // returns.
        var stray = channel.Properties.Keys
            .Where(k => k != PROPERTY_LEADER && k != PROPERTY_PLAYERS && !channel.Subscribers.Contains(k) && !_players.Contains(k))
            .ToList();
        if (stray.Count == 0) return;
        // Set only when something is removed, so a look that finds nothing delays no later
        // cleanup.
        _nextCleanupPropertiesTime = now + Throttle;
        _log?.Info(ELogGroup.Party, "[CleanupProperties] Removing {0} properties from party!", stray.Count);
        _messages!.SetProperties(ID, stray.ToDictionary(k => k, _ => (object?)null), null);
    }

    private PartyPlayer AddPlayer(IChatChannel channel, string userID, bool isLocal, int slot)
    {
        var player = _players.Add(userID, isLocal, slot, SendPlayerData);
        // Data published earlier is loaded before an event announces the player.
        if (channel.Properties.TryGetValue(userID, out var data) && data is not null) player.Data.SetData(data);
        return player;
    }

    /// <summary>
    /// Brings _players and the published roster into line: the leader writes, other members read.
    /// Changes are collected first and their events raised afterwards, so handlers see the finished
    /// roster.
    /// </summary>
    private void SynchronizePlayers(IChatChannel channel, bool force, double now)
    {
        var left = new List<PartyPlayer>();
        var joined = new List<PartyPlayer>();
        if (IsLeader)
        {
            for (int i = _players.Count - 1; i >= 0; i--)
            {
                var p = _players[i];
                // Timeout holds the seconds of absence counted by SynchronizeStatus: with the
                // default limit a player stays at 29.9 and goes at 30.
                if (p.IsLocal || channel.Subscribers.Contains(p.UserID) || p.Timeout < PlayerKickTimeout) continue;
                left.Add(p);
                _players.RemoveAt(i);
            }
            bool justJoined = false;
            if (GetLocalPlayer() is null)
            {
                if (!channel.Subscribers.Contains(UserID))
                {
                    // The players removed above are gone from _players and a later pass would not
                    // report them, so they are announced before returning.
                    Announce(left, joined);
                    return;
                }
                AddPlayer(channel, UserID, true, LowestFreeSlot());
                justJoined = true;
            }
            foreach (var user in channel.Subscribers)
            {
                if (_players.Contains(user)) continue;
                // An invited player gets the slot kept for it, others the lowest free one. The
                // invite is removed only after the player holds the slot, so the slot is not free
                // in between.
                var invite = _invites.Contains(user) ? _invites.Get(user) : null;
                var added = AddPlayer(channel, user, false, invite?.Slot ?? LowestFreeSlot());
                // Players found while we join are part of the party we enter: Joined covers them
                // and no PlayerJoined follows.
                if (!justJoined) joined.Add(added);
                if (invite is not null)
                {
                    _invites.Remove(user);
                    _log?.Info(ELogGroup.Party, "[SynchronizePlayers] Removed invite for incoming player {0}", user);
                }
            }
            if (justJoined)
            {
                _log?.Warning(ELogGroup.Party, "[SynchronizePlayers] Local Player {0} joined party {1}, total players {2}", UserID, channel.Name, _players.Count);
                Joined.SafeInvoke(GetLocalPlayer()!);
            }
            Announce(left, joined);
            // A missing or malformed roster reads as null and is therefore written again.
            if (Roster(channel) is { } published && _players.Compare(published)) return;
            // A difference held back here is still there on a later tick and is written then.
            if (now < _nextPlayersUpdateTime && !force) return;
            _nextPlayersUpdateTime = now + Throttle;
            _log?.Info(ELogGroup.Party, "[SynchronizePlayers] Updating {0} party players => channel properties", _players.Count);
            _messages!.SetProperties(ID, new Dictionary<string, object?> { [PROPERTY_PLAYERS] = _players.ToDictionary() }, null);
            return;
        }
        // Without a readable roster a member keeps the players it has.
        if (Roster(channel) is not { } roster || _players.Compare(roster)) return;
        var moved = new List<PartyPlayer>();
        for (int i = _players.Count - 1; i >= 0; i--)
        {
            // The local player stays even when the roster omits it; Stop is what clears it.
            if (_players[i].IsLocal || roster.ContainsKey(_players[i].UserID)) continue;
            left.Add(_players[i]);
            _players.RemoveAt(i);
        }
        bool localJoined = false;
        if (roster.TryGetValue(UserID, out int own))
        {
            if (GetLocalPlayer() is { } me)
            {
                if (me.Slot != own) { me.Slot = own; moved.Add(me); }
            }
            else
            {
                AddPlayer(channel, UserID, true, own);
                localJoined = true;
            }
        }
        else if (GetLocalPlayer() is null)
        {
            // The leader has not given us a slot yet, so the others are not added either; they
            // come with Joined later.
            Announce(left, joined);
            return;
        }
        foreach (var (user, slot) in roster)
        {
            if (_players.Get(user) is { } existing)
            {
                // Two players can hold one slot for a moment while a swap is copied, so the slot
                // events wait until the loop is done.
                if (existing.Slot != slot && !moved.Contains(existing)) { existing.Slot = slot; moved.Add(existing); }
                continue;
            }
            var added = AddPlayer(channel, user, false, slot);
            if (!localJoined) joined.Add(added);
        }
        _log?.Info(ELogGroup.Party, "[SynchronizePlayers] Updating channel properties => {0} party players", _players.Count);
        if (localJoined)
        {
            var me = GetLocalPlayer()!;
            _log?.Warning(ELogGroup.Party, "[SynchronizePlayers] Local Player {0} joined party {1}, slot {2}, total players {3}", UserID, channel.Name, me.Slot, _players.Count);
            Joined.SafeInvoke(me);
        }
        Announce(left, joined);
        foreach (var p in moved)
        {
            _log?.Info(ELogGroup.Party, "[SynchronizePlayers] Player {0} changed slot to {1}", p.UserID, p.Slot);
            PlayerSlotChanged.SafeInvoke(p);
        }
    }

    private void Announce(List<PartyPlayer> left, List<PartyPlayer> joined)
    {
        // The wording speaks of friends; the friend list is left as it is.
        foreach (var p in left)
        {
            _log?.Warning(ELogGroup.Party, "[SynchronizePlayers] Player {0} left party {1} and removed from friends", p.UserID, ID);
            PlayerLeft.SafeInvoke(p);
        }
        foreach (var p in joined)
        {
            _log?.Warning(ELogGroup.Party, "[SynchronizePlayers] Player {0} joined party {1}, slot {2} and added to friends", p.UserID, ID, p.Slot);
            PlayerJoined.SafeInvoke(p);
        }
    }

    /// <summary>The published roster, read with bounds: anything but a map of ids to slots counts as none.</summary>
    private static Dictionary<string, int>? Roster(IChatChannel channel)
    {
        // A Dictionary of ints is handed out as it is, so callers must only read it; the other
        // shape is converted. One value that is not exactly an int, such as a long or a null,
        // makes the whole roster count as none.
        if (!channel.Properties.TryGetValue(PROPERTY_PLAYERS, out var v)) return null;
        return v switch
        {
            Dictionary<string, int> d when d.Count <= MaxPartyPlayers => d,
            // As the wire carries it: a map of text to typed values, every one an int.
            IReadOnlyDictionary<string, object?> m when m.Count <= MaxPartyPlayers && m.Values.All(x => x is int) => m.ToDictionary(e => e.Key, e => (int)e.Value!, StringComparer.Ordinal),
            _ => null,
        };
    }

    /// <summary>
    /// Keeps in each player's Timeout the seconds it has been missing, which SynchronizePlayers
    /// compares with the kick limit; 0 means present.
    /// </summary>
    private void SynchronizeStatus(IChatChannel channel, float delta)
    {
        // A copy, because a handler may change the roster during the loop.
        foreach (var p in _players.ToList())
        {
            float old = p.Timeout;
            if (channel.Subscribers.Contains(p.UserID))
            {
                p.Status = EPartyPlayerStatus.Connected;
                p.Timeout = 0;
                if (old == 0) continue;
                _log?.Warning(ELogGroup.Party, "[SynchronizeStatus] Player {0} reconnected", p.UserID);
                PlayerReconnected.SafeInvoke(p);
                continue;
            }
            p.Status = EPartyPlayerStatus.Disonnected;
            // Adds at most one second per tick, so a long stall of the game is not counted in full
            // as a player's absence.
            p.Timeout = old + Math.Min(delta, 1f);
            if (old == 0)
            {
                _log?.Warning(ELogGroup.Party, "[SynchronizeStatus] Player {0} disconnected", p.UserID);
                PlayerDisconnected.SafeInvoke(p);
            }
            // The leader asks when a whole second is passed: a step from 0.9 to 1.1 sends, one
            // from 1.1 to 1.9 does not.
            if ((int)p.Timeout != (int)old && IsLeader) _messages!.SendMessage(new PartyMessages.Join(ID), p.UserID);
        }
    }

    /// <summary>Writes a player's data to the property named by its id; another player's only when allowed.</summary>
    private void SendPlayerData(PartyPlayer player)
    {
        if (!IsValid)
        {
            _log?.Error(ELogGroup.Party, "[SendPlayerData] You have no party!");
            return;
        }
        if (!IsConnected)
        {
            _log?.Error(ELogGroup.Party, "[SendPlayerData] Not connected!");
            return;
        }
        // Comes after the two checks, so without a party or a connection a remote change is logged
        // instead of thrown.
        if (!player.IsLocal && !AllowRemotePlayerDataChange) throw new InvalidOperationException("[SendPlayerData] Changing remote player data is not allowed!");
        _log?.Info(ELogGroup.Party, "[SendPlayerData]");
        // The other members take the value in through OnPropertiesChanged.
        _messages!.SetProperties(ID, new Dictionary<string, object?> { [player.UserID] = player.Data.GetData() }, null);
    }

    private void OnMessage(IMessage message)
    {
        switch (message)
        {
            case PartyMessages.Kick kick when kick.Channel == ID:
                // Only the leader may kick; the sender is the chat service's.
                if (kick.Sender != LeaderID)
                {
                    _log?.Warning(ELogGroup.Party, "Ignored a kick from {0}, who does not lead party {1}", kick.Sender, ID);
                    return;
                }
                // A kicked player that is still subscribed removes itself; the others drop its
                // entry here only if it is absent.
                if (kick.UserID == UserID)
                {
                    _log?.Warning(ELogGroup.Party, "Kicked from party {0}, reason {1}", ID, kick.Reason ?? "");
                    Leave();
                }
                else if (Channel() is { } c && kick.UserID is { } named && !c.Subscribers.Contains(named)) RemovePlayer(named);
                break;
            case PartyMessages.Leave leave when leave.Channel == ID:
                if (_players.Get(leave.Sender) is { } gone)
                {
                    gone.Status = EPartyPlayerStatus.Disonnected;
                    // With Timeout at the limit, the leader's next SynchronizePlayers drops the
                    // sender at once, if the channel no longer lists it, instead of counting the
                    // absence up.
                    gone.Timeout = PlayerKickTimeout;
                }
                break;
            case PartyMessages.Join join when join.PartyID != ID && !string.IsNullOrEmpty(join.PartyID):
                // Asked back by the leader of our party, or invited by a friend: anyone else could pull us away.
                if (!AutoAcceptJoinRequest) return;
                // Without a party LeaderID is null, so only a friend's request passes then.
                if (join.Sender != LeaderID && !IsFriend(join.Sender))
                {
                    _log?.Warning(ELogGroup.Party, "Ignored a party join request from {0}, neither leader nor friend", join.Sender);
                    return;
                }
                // The size is not known here; 0 stands until SynchronizeProperties takes the
                // channel's limit.
                Join(join.PartyID!, 0);
                break;
        }
    }

    private void OnSubscribed(string channel, bool ok)
    {
        // A refused subscription is left to the deadline in RunJoin.
        if (!ok || channel != ID || Channel() is not { } c) return;
        // Fills the roster as soon as the channel is there, without waiting for the next tick.
        SynchronizeProperties(c, Now);
        SynchronizePlayers(c, false, Now);
    }

    private void OnPropertiesChanged(string channel, IReadOnlyDictionary<string, object?> changed)
    {
        if (channel != ID || Channel() is not { } c) return;
        // Comes first, because one change may bring a new player together with its data or its
        // lead, and the lookups below find only players already in the roster.
        if (changed.ContainsKey(PROPERTY_PLAYERS) || changed.ContainsKey(PROPERTY_LEADER)) SynchronizePlayers(c, false, Now);
        foreach (var p in _players.ToList())
        {
            if (!changed.TryGetValue(p.UserID, out var value)) continue;
            p.Data.SetData(value);
            _log?.Info(ELogGroup.Party, "Player data changed ({0})", p.UserID);
            PlayerDataChanged.SafeInvoke(p);
        }
        // A leader who is not in the roster yet raises no LeaderChanged.
        if (changed.TryGetValue(PROPERTY_LEADER, out var v) && v is string leader && _players.Get(leader) is { } now)
        {
            _log?.Warning(ELogGroup.Party, "Player {0} is now leader!", leader);
            LeaderChanged.SafeInvoke(now);
        }
    }

    private void OnTransportConnected()
    {
        // For a party kept through a lost connection; a join already waiting notices the transport
        // by itself.
        if (IsValid && double.IsNaN(_joinDeadline)) StartJoin();
    }

    /// <summary>
    /// Keeps the ID, so OnTransportConnected can return to the same party.
    /// </summary>
    private void OnTransportLost() => Stop(false);

    private void RemovePlayer(string userID)
    {
        if (_players.Get(userID) is not { } p) return;
        // Raised before the removal, so a handler still finds the player in Players, unlike with
        // Announce.
        PlayerLeft.SafeInvoke(p);
        _players.Remove(userID);
    }

    /// <summary>
    /// Players and invites share the slots: with players in 0 and 2 and an invite on 1 the result
    /// is 3. MaxPlayers is not consulted.
    /// </summary>
    private int LowestFreeSlot()
    {
        int slot = 0;
        while (_players.Contains(slot) || _invites.Contains(slot)) slot++;
        return slot;
    }

    private void Stop(bool clear)
    {
        _joinDeadline = double.NaN;
        // Taken before the roster is cleared, because the log line and the event below still need
        // the entry.
        var local = GetLocalPlayer();
        string userID = local?.UserID ?? "";
        string left = ID;
        _players.Clear();
        _invites.Clear();
        if (clear) (ID, MaxPlayers) = ("", 0);
        // Without a local entry in the roster there was nothing to leave, so Left is not raised.
        if (local is null) return;
        _log?.Warning(ELogGroup.Party, "[Stop] Local Player {0} left party {1}", userID, left);
        // Comes last, so a handler finds the roster and the invites already emptied.
        Left.SafeInvoke(local);
    }
}
