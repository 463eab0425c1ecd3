using Veltrace.Online.Realtime;
using Veltrace.Game.Race.Online.Services;

namespace Veltrace.Game.Race.Online.Chat;

/// <summary>
/// A group of players kept together in one chat channel named by the party id. The channel's properties hold the
/// leader ("PartyLeader") and the roster ("PartyPlayers", user id to slot); the leader derives the roster from the
/// subscribers, removes players absent too long and asks absent ones back; members mirror the roster.
/// </summary>
public sealed class Party : IService
{
    public const string PROPERTY_LEADER = "PartyLeader";
    public const string PROPERTY_PLAYERS = "PartyPlayers";
    public const int MaxPartyPlayers = 1000;
    private const double Throttle = 0.5, JoinWait = 5;

    private readonly List<PartyPlayer> _players = [];
    private readonly List<PartyInvite> _invites = [];
    private Messages? _messages;
    private Log? _log;
    private Services.Services? _services;
    private double _joinDeadline = double.NaN, _nextLeaderRequestTime, _nextPlayersUpdateTime, _lastTick = double.NaN;
    private bool _joinSubscribed;

    public bool AutoAcceptJoinRequest { get; set; } = true;
    public float PlayerInviteTimeout { get; set; } = 15;
    public float PlayerKickTimeout { get; set; } = 30;

    /// <summary>Whether a user is a friend of the local player; a join request is followed only from a friend.</summary>
    public Func<string, bool> IsFriend { get; set; } = _ => false;

    public string ID { get; private set; } = "";
    public int MaxPlayers { get; private set; }
    public IReadOnlyList<PartyPlayer> Players => _players;
    public IReadOnlyList<PartyInvite> Invites => _invites;
    public string UserID => _messages?.UserID ?? "";
    public bool IsValid => ID.Length > 0;
    public bool IsConnected => _messages is { IsConnected: true } m && IsValid && m.CanChatInChannel(ID);
    public string? LeaderID => IsConnected && _messages!.TryGetChannel(ID, out var c) && c!.Properties.TryGetValue(PROPERTY_LEADER, out var v) ? v as string : null;
    public bool IsLeader => _messages is { IsConnected: true } && UserID.Length > 0 && UserID == LeaderID;

    public event Action<PartyPlayer>? Joined, Left, PlayerJoined, PlayerLeft, PlayerReconnected, PlayerDisconnected, PlayerSlotChanged, LeaderChanged;

    private double Now => _services?.Clock() ?? Veltrace.Engine.Time.RealtimeSinceStartup;

    public void Initialize(Services.IServiceProvider serviceProvider)
    {
        _services = serviceProvider as Services.Services;
        _log = serviceProvider.GetService<Log>();
        _messages = serviceProvider.GetService<Messages>();
        if (_messages is null) return;
        _messages.MessageReceived += OnMessage;
        _messages.Disconnected += OnTransportLost;
        _messages.ChannelPropertiesChanged += OnPropertiesChanged;
    }

    public void Deinitialize()
    {
        Stop(true);
        if (_messages is not null)
        {
            _messages.MessageReceived -= OnMessage;
            _messages.Disconnected -= OnTransportLost;
            _messages.ChannelPropertiesChanged -= OnPropertiesChanged;
        }
        (_messages, _log) = (null, null);
        Joined = Left = PlayerJoined = PlayerLeft = PlayerReconnected = PlayerDisconnected = PlayerSlotChanged = LeaderChanged = null;
    }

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
        if (partyID == ID && maxPlayers == MaxPlayers) return;
        Leave();
        (ID, MaxPlayers) = (partyID, maxPlayers);
        StartJoin();
    }

    public void Leave()
    {
        if (!IsValid) return;
        if (IsLeader && _players.FirstOrDefault(p => p.UserID != UserID) is { } next) SwitchLeader(next.UserID, UserID);
        _messages?.SendMessage(new PartyMessages.Leave(), ID);
        _messages?.Unsubscribe(ID);
        Stop(true);
    }

    public bool Invite(string userID)
    {
        string? refused = string.IsNullOrEmpty(userID) ? "[Invite] Invalid user ID!"
            : userID == UserID ? "[Invite] Cannot invite self!"
            : !IsValid ? "[Invite] You have no party!"
            : !IsConnected ? "[Invite] Not connected!"
            : _players.Any(p => p.UserID == userID) ? $"[Invite] {userID} is already in your party!"
            : _invites.Any(i => i.UserID == userID) ? $"[Invite] {userID} is already invited!" : null;
        if (refused is not null)
        {
            _log?.Error(ELogGroup.Party, refused);
            return false;
        }
        int slot = LowestFreeSlot();
        _invites.Add(new PartyInvite(userID, slot, Now + PlayerInviteTimeout));
        _log?.Info(ELogGroup.Party, "[Invite] Added Invite for player {0}, slot {1}", userID, slot);
        _messages!.SendMessage(new PartyMessages.Invite(ID, PlayerInviteTimeout, MaxPlayers), userID);
        return true;
    }

    public bool Kick(string userID, string? reason)
    {
        string? refused = string.IsNullOrEmpty(userID) ? "[Kick] Invalid user ID!" : userID == UserID ? "[Kick] Cannot kick self!"
            : !IsValid ? "[Kick] You have no party!" : !IsConnected ? "[Kick] Not connected!" : null;
        if (refused is not null)
        {
            _log?.Error(ELogGroup.Party, refused);
            return false;
        }
        _log?.Info(ELogGroup.Party, "[Kick] Kicked player {0}, reason {1}", userID, reason ?? "NULL");
        _messages!.SendMessage(new PartyMessages.Kick(userID, reason ?? ""), ID);
        if (Channel() is { } c && !c.Subscribers.Contains(userID)) RemovePlayer(userID);
        return true;
    }

    public bool SetLeader(string userID)
    {
        string? refused = string.IsNullOrEmpty(userID) ? "[SetLeader] Invalid user ID!" : userID == UserID ? "[SetLeader] Cannot promote self!"
            : !IsValid ? "[SetLeader] You have no party!" : !IsConnected ? "[SetLeader] Not connected!" : !IsLeader ? "[SetLeader] Not a leader!" : null;
        if (refused is not null)
        {
            _log?.Error(ELogGroup.Party, refused);
            return false;
        }
        SwitchLeader(userID, UserID);
        return true;
    }

    public void Tick()
    {
        double now = Now;
        float delta = double.IsNaN(_lastTick) ? 0 : (float)(now - _lastTick);
        _lastTick = now;
        if (!IsValid || _messages is null) return;
        if (!double.IsNaN(_joinDeadline)) RunJoin(now);
        if (IsConnected && Channel() is { } channel)
        {
            SynchronizeProperties(channel, now);
            SynchronizePlayers(channel, false, now);
            SynchronizeStatus(channel, delta);
        }
        else if (double.IsNaN(_joinDeadline) && _messages.IsConnected) StartJoin();
    }

    private IChatChannel? Channel() => _messages is not null && _messages.TryGetChannel(ID, out var c) ? c : null;

    private void StartJoin()
    {
        _joinDeadline = Now + JoinWait;
        _joinSubscribed = false;
    }

    private void RunJoin(double now)
    {
        if (!_joinSubscribed)
        {
            if (_messages!.IsConnected)
            {
                _log?.Warning(ELogGroup.Party, "Join or create party {0} ...", ID);
                _messages.Subscribe(ID, 0, 0, new ChannelCreation(true, MaxPlayers, new Dictionary<string, object?> { [PROPERTY_LEADER] = UserID }));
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
        for (int i = _invites.Count - 1; i >= 0; i--)
        {
            if (now < _invites[i].Timeout) continue;
            _log?.Info(ELogGroup.Party, "[SynchronizeProperties] Player {0} invitation expired, removing...", _invites[i].UserID);
            _invites.RemoveAt(i);
        }
        string? leader = channel.Properties.TryGetValue(PROPERTY_LEADER, out var v) ? v as string : null;
        // Every member asks; the service's conditional write lets exactly one win.
        if (string.IsNullOrEmpty(leader) || !channel.Subscribers.Contains(leader)) SwitchLeader(UserID, leader);
    }

    private void SynchronizePlayers(IChatChannel channel, bool force, double now)
    {
        var left = new List<PartyPlayer>();
        var joined = new List<PartyPlayer>();
        if (IsLeader)
        {
            for (int i = _players.Count - 1; i >= 0; i--)
            {
                var p = _players[i];
                if (p.IsLocal || channel.Subscribers.Contains(p.UserID) || p.Timeout < PlayerKickTimeout) continue;
                _players.RemoveAt(i);
                left.Add(p);
            }
            bool justJoined = false;
            if (!_players.Any(p => p.IsLocal) && channel.Subscribers.Contains(UserID))
            {
                _players.Add(new PartyPlayer(UserID, true, LowestFreeSlot()));
                justJoined = true;
            }
            foreach (var user in channel.Subscribers)
            {
                if (_players.Any(p => p.UserID == user)) continue;
                var invite = _invites.FirstOrDefault(i => i.UserID == user);
                var added = new PartyPlayer(user, false, invite?.Slot ?? LowestFreeSlot());
                _players.Add(added);
                if (!justJoined) joined.Add(added);
                if (invite is not null) _invites.Remove(invite);
            }
            if (justJoined) Joined.SafeInvoke(_players.First(p => p.IsLocal));
            Announce(left, joined);
            if (Roster(channel) is { } published && Same(published)) return;
            if (now < _nextPlayersUpdateTime && !force) return;
            _nextPlayersUpdateTime = now + Throttle;
            _log?.Info(ELogGroup.Party, "[SynchronizePlayers] Updating {0} party players => channel properties", _players.Count);
            _messages!.SetProperties(ID, new Dictionary<string, object?> { [PROPERTY_PLAYERS] = _players.ToDictionary(p => p.UserID, p => p.Slot) }, null);
            return;
        }
        if (Roster(channel) is not { } roster || Same(roster)) return;
        var moved = new List<PartyPlayer>();
        for (int i = _players.Count - 1; i >= 0; i--)
        {
            if (_players[i].IsLocal || roster.ContainsKey(_players[i].UserID)) continue;
            left.Add(_players[i]);
            _players.RemoveAt(i);
        }
        bool localJoined = false;
        if (roster.TryGetValue(UserID, out int own))
        {
            if (_players.FirstOrDefault(p => p.IsLocal) is { } me)
            {
                if (me.Slot != own) { me.Slot = own; moved.Add(me); }
            }
            else
            {
                _players.Add(new PartyPlayer(UserID, true, own));
                localJoined = true;
            }
        }
        else if (!_players.Any(p => p.IsLocal)) return;
        foreach (var (user, slot) in roster)
        {
            if (_players.FirstOrDefault(p => p.UserID == user) is { } existing)
            {
                if (existing.Slot != slot) { existing.Slot = slot; moved.Add(existing); }
                continue;
            }
            var added = new PartyPlayer(user, false, slot);
            _players.Add(added);
            if (!localJoined) joined.Add(added);
        }
        if (localJoined) Joined.SafeInvoke(_players.First(p => p.IsLocal));
        Announce(left, joined);
        foreach (var p in moved) PlayerSlotChanged.SafeInvoke(p);
    }

    private void Announce(List<PartyPlayer> left, List<PartyPlayer> joined)
    {
        foreach (var p in left)
        {
            _log?.Warning(ELogGroup.Party, "[SynchronizePlayers] Player {0} left party {1}", p.UserID, ID);
            PlayerLeft.SafeInvoke(p);
        }
        foreach (var p in joined)
        {
            _log?.Warning(ELogGroup.Party, "[SynchronizePlayers] Player {0} joined party {1}, slot {2}", p.UserID, ID, p.Slot);
            PlayerJoined.SafeInvoke(p);
        }
    }

    /// <summary>The published roster, read with bounds: anything but a map of ids to slots counts as none.</summary>
    private static Dictionary<string, int>? Roster(IChatChannel channel)
    {
        if (!channel.Properties.TryGetValue(PROPERTY_PLAYERS, out var v)) return null;
        return v switch
        {
            Dictionary<string, int> d when d.Count <= MaxPartyPlayers => d,
            // As the wire carries it: a map of text to typed values, every one an int.
            IReadOnlyDictionary<string, object?> m when m.Count <= MaxPartyPlayers && m.Values.All(x => x is int) => m.ToDictionary(e => e.Key, e => (int)e.Value!, StringComparer.Ordinal),
            _ => null,
        };
    }

    private bool Same(Dictionary<string, int> roster) =>
        roster.Count == _players.Count && _players.All(p => roster.TryGetValue(p.UserID, out int s) && s == p.Slot);

    private void SynchronizeStatus(IChatChannel channel, float delta)
    {
        foreach (var p in _players.ToList())
        {
            float old = p.Timeout;
            if (channel.Subscribers.Contains(p.UserID))
            {
                p.Status = EPartyPlayerStatus.Connected;
                p.Timeout = 0;
                if (old != 0) PlayerReconnected.SafeInvoke(p);
                continue;
            }
            p.Status = EPartyPlayerStatus.Disonnected;
            p.Timeout = old + Math.Min(delta, 1f);
            if (old == 0) PlayerDisconnected.SafeInvoke(p);
            if ((int)p.Timeout != (int)old && IsLeader) _messages!.SendMessage(new PartyMessages.Join(ID), p.UserID);
        }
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
                if (kick.UserID == UserID)
                {
                    _log?.Warning(ELogGroup.Party, "Kicked from party {0}, reason {1}", ID, kick.Reason ?? "");
                    Leave();
                }
                else if (Channel() is { } c && kick.UserID is { } named && !c.Subscribers.Contains(named)) RemovePlayer(named);
                break;
            case PartyMessages.Leave leave when leave.Channel == ID:
                if (_players.FirstOrDefault(p => p.UserID == leave.Sender) is { } gone)
                {
                    gone.Status = EPartyPlayerStatus.Disonnected;
                    gone.Timeout = PlayerKickTimeout;
                }
                break;
            case PartyMessages.Join join when join.PartyID != ID && !string.IsNullOrEmpty(join.PartyID):
                // Asked back by the leader of our party, or invited by a friend: anyone else could pull us away.
                if (!AutoAcceptJoinRequest) return;
                if (join.Sender != LeaderID && !IsFriend(join.Sender))
                {
                    _log?.Warning(ELogGroup.Party, "Ignored a party join request from {0}, neither leader nor friend", join.Sender);
                    return;
                }
                Join(join.PartyID!, 0);
                break;
        }
    }

    private void OnPropertiesChanged(string channel, IReadOnlyDictionary<string, object?> changed)
    {
        if (channel != ID || Channel() is not { } c) return;
        if (changed.ContainsKey(PROPERTY_PLAYERS) || changed.ContainsKey(PROPERTY_LEADER)) SynchronizePlayers(c, false, Now);
        if (changed.TryGetValue(PROPERTY_LEADER, out var v) && v is string leader && _players.FirstOrDefault(p => p.UserID == leader) is { } now)
        {
            _log?.Warning(ELogGroup.Party, "Player {0} is now leader!", leader);
            LeaderChanged.SafeInvoke(now);
        }
    }

    private void OnTransportLost() => Stop(false);

    private void RemovePlayer(string userID)
    {
        if (_players.FirstOrDefault(p => p.UserID == userID) is { } p && _players.Remove(p)) PlayerLeft.SafeInvoke(p);
    }

    private int LowestFreeSlot()
    {
        int slot = 0;
        while (_players.Any(p => p.Slot == slot) || _invites.Any(i => i.Slot == slot)) slot++;
        return slot;
    }

    private void Stop(bool clear)
    {
        _joinDeadline = double.NaN;
        var local = _players.FirstOrDefault(p => p.IsLocal);
        string left = ID;
        _players.Clear();
        _invites.Clear();
        if (clear) (ID, MaxPlayers) = ("", 0);
        if (local is null) return;
        _log?.Warning(ELogGroup.Party, "[Stop] Local Player {0} left party {1}", local.UserID, left);
        Left.SafeInvoke(local);
    }
}
