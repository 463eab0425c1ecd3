/*
 * Follows one match request from the search, through its room, to the start. Initialize binds the
 * network client; after that Tick compares the client's current room with the stored flags, raises
 * the connection events, refreshes the copied room properties and checks for the start. The leader
 * starts by writing the configuration and MatchReady into the room, and HasStarted turns true only
 * when CheckStart reads MatchReady back, on the leader too. Property setters only queue changes,
 * which SaveCustomProperties sends. Deinitialize unhooks the subscribers before it leaves the
 * room.
 */
using Veltrace.Game.Race.Online.Chat;
using Veltrace.Game.Race.Online.Services;
using Veltrace.Lockstep.Serialization;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Race.Online.Matching;

/// <summary>
/// One matchmaking attempt and, once in its room, the client's model of that room. Every member starts on the
/// echo of the leader's "MatchReady", so all agree on the start and its configuration.
/// </summary>
public sealed class Match
{
    public const float INTERVAL_UPDATE_START = 1.0f;
    public const float INTERVAL_INVITE_MISSING_PLAYERS = 1.0f;
    public const int INTERVAL_UPDATE_TIMEOUT = 1;

    /// <summary>
    /// Leader's changes since the last save, one value per key, the latest winning. The getters
    /// read the room, so a queued value does not show in them.
    /// </summary>
    private readonly Dictionary<string, object?> _unsavedProperties = new(16, StringComparer.Ordinal);
    private Log? _log;
    private Network? _network;
    private Messages? _messages;
    private Matchmaking? _matchmaking;
    private RealtimeClient? _client;
    /// <summary>
    /// Times on the Now clock. The zeros let each first check pass at once, and NaN marks that no
    /// tick has run, which makes the first delta 0.
    /// </summary>
    private double _nextInviteTime, _nextStartUpdateTime, _nextTimeoutUpdateTime, _lastTick = double.NaN;
    /// <summary>
    /// Cleared outside a room and on a client change, so the next tick in a room reads its
    /// properties afresh.
    /// </summary>
    private bool _propertiesSynchronized;

    public Match(MatchRequest request)
    {
        MatchRequest.Validate(request);
        Request = request;
    }

    public MatchRequest Request { get; }
    /// <summary>
    /// Copied by SynchronizeProperties, as ExtraSlots is, so a later change in the room shows only
    /// after the next synchronization.
    /// </summary>
    public int MinStartPlayers { get; private set; }
    /// <summary>Read from the room each time: the leader's change form resizes it after the start.</summary>
    public int ExpectedPlayers => Room is { } room ? RoomValues.Int(room.CustomProperties, RoomKeys.ExpectedPlayers, 0, Simulation.RuntimeConfig.MaxRacers) : 0;
    public int ExtraSlots { get; private set; }
    public int FillTimeout { get; private set; }
    public bool IsConnected { get; private set; }
    public bool IsSpectator { get; private set; }
    public bool HasTimeout { get; private set; }
    public bool AutoStart { get; private set; }
    public bool HasStarted { get; private set; }
    public MatchConfig? Config { get; private set; }
    public float TimeConnected { get; private set; }
    /// <summary>
    /// Seconds outside a room, during the first search and after a drop alike; a tick inside a room
    /// sets it back to 0.
    /// </summary>
    public float TimeConnecting { get; private set; }

    public event Action<Match, MatchConfig>? UpdateConfig;
    public event Action<Match>? Connected, Reconnected, Disconnected, Updated, Started;

    /// <summary>Raised when the leader's start data cannot be used; the match has left its room by then.</summary>
    public event Action<Match, string>? Failed;

    public bool IsInitialized => _client is not null;
    public bool IsInRoom => _client?.CurrentRoom is not null;
    public RealtimeRoom? Room => _client?.CurrentRoom;
    public RealtimePlayer? Player => Room?.LocalPlayer;
    /// <summary>
    /// Worked out from the room on each read, so leadership follows a change of master client;
    /// false outside a room.
    /// </summary>
    public bool IsLeader => Room is { } room && room.MasterClientId == room.LocalActorNumber;
    public bool IsOpen => Room?.IsOpen ?? false;
    public bool IsVisible => Room?.IsVisible ?? false;
    public RealtimeClient? Client => _client;

    public string? DisplayName { get => GetRoomProperty<string>(RoomKeys.DisplayName); set => SetRoomProperty(RoomKeys.DisplayName, value); }
    public string? AI { get => GetRoomProperty<string>(RoomKeys.AI); set => SetRoomProperty(RoomKeys.AI, value); }
    public string[]? Races { get => GetRoomProperty<string[]>(RoomKeys.Races); set => SetRoomProperty(RoomKeys.Races, value); }
    public int Laps { get => Room is { } r ? RoomValues.Int(r.CustomProperties, RoomKeys.Laps, 0, 255) : 0; set => SetRoomProperty(RoomKeys.Laps, (long)value); }
    public int Difficulty { get => Room is { } r ? RoomValues.Int(r.CustomProperties, RoomKeys.Difficulty, 0, 1000) : 0; set => SetRoomProperty(RoomKeys.Difficulty, (long)value); }

    private double Now => _matchmaking?.Now ?? Veltrace.Engine.Time.RealtimeSinceStartup;

    public void Initialize(Log? log, Network network, Messages? messages, Matchmaking matchmaking)
    {
        (_log, _network, _messages, _matchmaking) = (log, network, messages, matchmaking);
        _client = network.Client;
        if (_messages is not null) _messages.MessageReceived += OnMessageReceived;
    }

    /// <summary>
    /// The order matters: the events are cleared before LeaveMatch so no subscriber reacts to the
    /// leaving, and the references go last because LeaveMatch still needs the client and the
    /// network.
    /// </summary>
    public void Deinitialize()
    {
        if (_messages is not null) _messages.MessageReceived -= OnMessageReceived;
        UpdateConfig = null;
        Connected = Reconnected = Disconnected = Updated = Started = null;
        Failed = null;
        LeaveMatch();
        (_log, _network, _messages, _matchmaking, _client) = (null, null, null, null, null);
    }

    public void Start()
    {
        // A manual start skips the player count, timeout and car checks of CheckStart. It only
        // sends the start; HasStarted follows on a later tick.
        if (IsInRoom) StartMatch();
    }

    /// <summary>Opens or closes the room to joins; the leader's alone.</summary>
    public void SetOpen(bool open)
    {
        if (Room is null) return;
        _log?.Warning(ELogGroup.Matchmaking, "Match.SetOpen({0})", open);
        if (IsLeader && Room.IsOpen != open) SetRoomFlags(open: open);
    }

    /// <summary>Lists the room or hides it from the room list; a hidden room stays open to joins by id.</summary>
    public void SetVisibility(bool visible)
    {
        if (Room is null) return;
        _log?.Warning(ELogGroup.Matchmaking, "Match.SetVisibility({0})", visible);
        if (IsLeader && Room.IsVisible != visible) SetRoomFlags(visible: visible);
    }

    /// <summary>
    /// Callers pass only the flag they change and leave the rest null. A refusal is logged and not
    /// retried here.
    /// </summary>
    private void SetRoomFlags(bool? open = null, bool? visible = null, int? maxPlayers = null) =>
        _client?.OpSetRoomFlags(open, visible, maxPlayers, (ok, error) =>
        {
            if (!ok) _log?.Warning(ELogGroup.Matchmaking, "The room's flags were not changed: {0}", error);
        });

    public void SetSpectator(bool spectator) => _client?.OpSetPlayerProperties(new() { [RoomKeys.IsSpectator] = spectator ? true : null });

    public void SetIgnorePlayer(string userID, bool ignore)
    {
        if (string.IsNullOrEmpty(userID) || _client is not { CurrentRoom: not null } client) return;
        // The mark lives in the room, so whoever leads, now or later, stops inviting this user.
        // Clearing it does not put the user back among the expected ones.
        client.OpSetRoomProperties(new() { [Matchmaking.GetPlayerIgnoreKey(userID)] = ignore ? true : null });
        if (ignore) client.RemoveExpectedUser(userID);
    }

    public bool HasPlayer(string userID) => GetPlayer(userID) is not null;

    public RealtimePlayer? GetPlayer(string userID) => Room?.Players.Values.FirstOrDefault(p => p.UserId == userID);

    public int GetPlayerCount(bool includeSpectators) =>
        Room is not { } room ? 0 : includeSpectators ? room.PlayerCount : room.Players.Values.Count(p => !p.IsSpectator());

    public bool IsPlayerSpectator(string userID) => GetPlayer(userID)?.IsSpectator() ?? false;

    public bool IsPlayerIgnored(string userID) => Room is { } room && RoomValues.Bool(room.CustomProperties, Matchmaking.GetPlayerIgnoreKey(userID));

    /// <summary>
    /// Null has three causes: no room, no such key, or a value of another type. Laps, stored as a
    /// long, would give null when asked for as a string.
    /// </summary>
    public T? GetRoomProperty<T>(string key) where T : class => Room is { } room && room.CustomProperties.TryGetValue(key, out var v) ? v as T : null;

    /// <summary>Queues a room property; only the leader's changes are kept.</summary>
    public void SetRoomProperty(string key, object? value)
    {
        if (IsLeader) _unsavedProperties[key] = value;
    }

    public void SaveCustomProperties()
    {
        // Without leadership or a client the queue is kept, so a later call can still send it.
        if (_unsavedProperties.Count == 0 || !IsLeader || _client is null) return;
        // Sends a copy, because the queue is emptied right after and the client would otherwise
        // hold the emptied dictionary.
        _client.OpSetRoomProperties(new Dictionary<string, object?>(_unsavedProperties, StringComparer.Ordinal));
        _unsavedProperties.Clear();
    }

    public void DiscardUnsavedCustomProperties() => _unsavedProperties.Clear();

    public void SetExpectedPlayers(int playerCount)
    {
        if (playerCount == ExpectedPlayers) return;
        // Spectators count here since they take up room too: with four people inside, a request
        // for 3 is refused.
        if (playerCount < GetPlayerCount(true) || playerCount < 1 || playerCount + ExtraSlots > Simulation.RuntimeConfig.MaxRacers)
        {
            Veltrace.Engine.Log.Error($"Cannot set max players in the room to {playerCount}, more players are already connected");
            return;
        }
        // Only queued, so the caller must still call SaveCustomProperties, while the room's limit
        // below is sent at once. With 2 extra slots, 4 players ask for a limit of 6, if the wire
        // limit allows it.
        SetRoomProperty(RoomKeys.ExpectedPlayers, (long)playerCount);
        if (IsLeader) SetRoomFlags(maxPlayers: Math.Clamp(playerCount + ExtraSlots, 1, Veltrace.Online.Realtime.WireLimits.MaxPlayers));
    }

    public void Tick()
    {
        double now = Now;
        float delta = double.IsNaN(_lastTick) ? 0 : (float)(now - _lastTick);
        _lastTick = now;
        // A replaced client brings its own room state, so the copied properties are read again.
        // IsConnected stays as it was, and the checks below raise Disconnected if the new client
        // has no room.
        if (_network is not null && _network.Client != _client)
        {
            _client = _network.Client;
            _propertiesSynchronized = false;
            TimeConnected = 0;
            _log?.Warning(ELogGroup.Matchmaking, "Network client changed!");
        }
        if (IsInRoom)
        {
            TimeConnected += delta;
            TimeConnecting = 0;
            if (!IsConnected)
            {
                IsConnected = true;
                // Coming back before the start raises Connected again; Reconnected is kept for a
                // match already started.
                if (HasStarted)
                {
                    _log?.Warning(ELogGroup.Matchmaking, "Reconnected!");
                    Reconnected.SafeInvoke(this);
                }
                else
                {
                    _log?.Warning(ELogGroup.Matchmaking, "Connected!");
                    Connected.SafeInvoke(this);
                }
            }
            // A handler of the events above may have left the room.
            if (!IsInRoom) return;
            CreateRejoinRequest();
            SynchronizeProperties(false);
            InviteMissingPlayers();
            if (!HasStarted)
            {
                // Runs before CheckStart, which relies on the HasTimeout and FillTimeout refreshed
                // here.
                ProcessFillTimeout();
                CheckStart();
                // CheckStart may have started the match, or failed and left the room; Updated is
                // for a match still waiting in its room.
                if (!HasStarted && IsInRoom) Updated.SafeInvoke(this);
            }
        }
        else
        {
            _propertiesSynchronized = false;
            TimeConnected = 0;
            TimeConnecting += delta;
            if (IsConnected)
            {
                IsConnected = false;
                _log?.Warning(ELogGroup.Matchmaking, "Disconnected!");
                Disconnected.SafeInvoke(this);
            }
        }
    }

    /// <summary>
    /// Tried each tick until the type is Join, which also ends the attempts. Alone in a room with
    /// an EmptyRoomTtl of 0 the request keeps its type; once a second player arrives it switches.
    /// </summary>
    private void CreateRejoinRequest()
    {
        // A room that outlives its players can be rejoined by name even by its lone member.
        if (Request.Type == EMatchRequestType.Join || Room is not { } room || (room.PlayerCount <= 1 && room.EmptyRoomTtl < 1)) return;
        _log?.Info(ELogGroup.Matchmaking, "Switching match request type: {0} => {1} to reconnect in case of unexpected disconnect", Request.Type, EMatchRequestType.Join);
        Request.Type = EMatchRequestType.Join;
        Request.Room = room.Name;
        Request.ExpectedUserIDs.Clear();
    }

    public void SynchronizeProperties(bool forceOverride)
    {
        if (_propertiesSynchronized && !forceOverride) return;
        // Set before the work, so an exception below is logged once and not repeated every tick.
        _propertiesSynchronized = true;
        if (_client is not { CurrentRoom: { } room } client) return;
        try
        {
            if (Request.PlayerProperties.Count > 0) client.OpSetPlayerProperties(new(Request.PlayerProperties, StringComparer.Ordinal));
            // Lifts the mark that an earlier leave or decline put on this player; with it in place
            // the leader would not invite the player back after a drop.
            SetIgnorePlayer(_network?.UserID ?? "", false);
            SetSpectator(Request.IsSpectator);
            var p = room.CustomProperties;
            MinStartPlayers = RoomValues.Int(p, RoomKeys.MinStartPlayers, 0, Simulation.RuntimeConfig.MaxRacers);
            ExtraSlots = RoomValues.Int(p, RoomKeys.ExtraSlots, 0, Simulation.RuntimeConfig.MaxRacers);
            IsSpectator = room.LocalPlayer?.IsSpectator() ?? false;
            HasTimeout = RoomValues.Has(p, RoomKeys.HasTimeout);
            AutoStart = RoomValues.Has(p, RoomKeys.AutoStart);
            if (HasTimeout)
            {
                FillTimeout = RoomValues.Int(p, RoomKeys.FillTimeout, 0, 3600);
                // Gives the countdown a full second before its first step.
                _nextTimeoutUpdateTime = Now + INTERVAL_UPDATE_TIMEOUT;
            }
            _log?.Info(ELogGroup.Matchmaking, "SQLLobbyFilter :: " + Request.SQLLobbyFilter);
            _log?.Info(ELogGroup.Matchmaking, "Synchronized room properties");
        }
        catch (Exception e)
        {
            _log?.Exception(ELogGroup.Matchmaking, e);
        }
    }

    private void InviteMissingPlayers()
    {
        double now = Now;
        if (now < _nextInviteTime || !IsLeader || Room is not { } room) return;
        // Moved on before the connection check, so an unavailable message service is also tried
        // only once per interval.
        _nextInviteTime = now + INTERVAL_INVITE_MISSING_PLAYERS;
        if (_messages is not { IsConnected: true } || _matchmaking is null) return;
        foreach (var user in room.ExpectedUsers)
        {
            if (string.IsNullOrEmpty(user) || IsPlayerIgnored(user) || HasPlayer(user)) continue;
            // Invitations go on after the start, and HasStarted tells the receiver which case it
            // is.
            _matchmaking.SendMessage(new MatchmakingMessages.Join(_network?.Region ?? "", room.Name, HasStarted), user);
        }
    }

    private void OnMessageReceived(IMessage message)
    {
        // A decline for another room is ignored; one for this room marks the sender, which ends
        // the invitations.
        if (message is not MatchmakingMessages.Decline decline || Room is not { } room || room.Name != decline.Room) return;
        // The sender is the chat service's, not a field of the message.
        SetIgnorePlayer(decline.Sender, true);
    }

    private void ProcessFillTimeout()
    {
        if (Room is not { } room || !RoomValues.Has(room.CustomProperties, RoomKeys.HasTimeout)) return;
        HasTimeout = true;
        // The countdown is kept in the room, not in the leader: each step writes a value one
        // lower, so 10 reaches 0 after ten writes, and a new leader carries on from the value it
        // reads.
        FillTimeout = RoomValues.Int(room.CustomProperties, RoomKeys.FillTimeout, 0, 3600);
        double now = Now;
        if (FillTimeout < 1 || now < _nextTimeoutUpdateTime || !IsLeader) return;
        _nextTimeoutUpdateTime = now + INTERVAL_UPDATE_TIMEOUT;
        _client!.OpSetRoomProperties(new() { [RoomKeys.FillTimeout] = (long)(FillTimeout - INTERVAL_UPDATE_TIMEOUT) }, new() { [RoomKeys.SkipCAS] = null });
    }

    private void CheckStart()
    {
        if (Room is not { } room) return;
        var p = room.CustomProperties;
        // From here to the return is the start for all members; below it is the leader's decision
        // to auto-start.
        if (RoomValues.Bool(p, RoomKeys.MatchReady))
        {
            // StartMatch writes no configuration when the room has no MatchData template; the
            // match then starts with Config null.
            if (RoomValues.Bytes(p, RoomKeys.MatchConfig) is { } bytes)
            {
                SynchronizeProperties(true);
                var config = new MatchConfig();
                try
                {
                    config.SetData(bytes);
                }
                catch (BitStreamException e)
                {
                    // Returns with HasStarted still false, so Started is not raised for unreadable
                    // data.
                    Fail("The match's start data cannot be read: " + e.Message);
                    return;
                }
                Config = config;
                _log?.Info(ELogGroup.Matchmaking, "Config loaded!");
            }
            _log?.Info(ELogGroup.Matchmaking, "Match started!");
            // Set before the event, so handlers already see a started match and later ticks skip
            // CheckStart.
            HasStarted = true;
            Started.SafeInvoke(this);
            return;
        }
        double now = Now;
        if (now < _nextStartUpdateTime || !IsLeader || !RoomValues.Has(p, RoomKeys.AutoStart)) return;
        int players = GetPlayerCount(false);
        bool full = ExpectedPlayers > 0 && players >= ExpectedPlayers;
        // A minimum of 0 rules out a timed start. With 3 expected, a timeout of 30 and a minimum
        // of 1, the match starts at the third racer, or with one racer once the countdown reaches
        // 0.
        bool timedOut = HasTimeout && FillTimeout == 0 && MinStartPlayers >= 1 && players >= MinStartPlayers;
        if (!full && !timedOut)
        {
            // A racer may leave during the wait; the next time the conditions hold, the full wait
            // begins again.
            _carsAwaitedSince = double.NaN;
            return;
        }
        // A player who just came in may not have published its car yet: the server races each one with the car it
        // names at the start, so wait for it a little (a player that never names one races the server's choice).
        if (!EveryRacerNamedACar(room))
        {
            // The clock starts at the first tick that finds a car missing: begun at 100.0, the
            // wait is over by the first tick at or after 105.0.
            if (double.IsNaN(_carsAwaitedSince)) _carsAwaitedSince = now;
            if (now - _carsAwaitedSince < MaxCarWaitSeconds) return;
        }
        // The echo of MatchReady may take several ticks, and without this pause each would send
        // another start. If none comes, the start is sent again after the interval.
        _nextStartUpdateTime = now + INTERVAL_UPDATE_START;
        StartMatch();
    }

    /// <summary>How long an auto-start waits for racers that have not published their car.</summary>
    public const double MaxCarWaitSeconds = 5;

    private double _carsAwaitedSince = double.NaN;

    /// <summary>
    /// An empty car name counts as missing, and spectators never hold up the start.
    /// </summary>
    private static bool EveryRacerNamedACar(RealtimeRoom room) =>
        room.Players.Values.All(p => p.IsSpectator() || RoomValues.Text(p.CustomProperties, RoomKeys.Car) is { Length: > 0 });

    private void StartMatch()
    {
        if (_client is not { CurrentRoom: { } room } client) return;
        byte[]? bytes = null;
        if (RoomValues.Bytes(room.CustomProperties, RoomKeys.MatchData) is { } template)
        {
            _log?.Info(ELogGroup.Matchmaking, "Updating Config");
            var config = new MatchConfig();
            try
            {
                config.SetData(template);
            }
            catch (BitStreamException e)
            {
                Fail("The match's configuration template cannot be read: " + e.Message);
                return;
            }
            // Handlers fill the configuration in place, so it must be serialized after this call.
            // Random draws such as the seed and the bots happen only here, and the members read
            // the finished bytes.
            UpdateConfig.SafeInvoke(this, config);
            bytes = config.GetData();
        }
        int players = GetPlayerCount(false);
        _log?.Info(ELogGroup.Matchmaking, "Starting match! Players: {0} Spectators: {1}", players, room.PlayerCount - players);
        SetOpen(false);
        // All four go in one operation, so no member can see MatchReady without the configuration
        // that belongs to it.
        client.OpSetRoomProperties(new()
        {
            [RoomKeys.FillTimeout] = 0L,
            [RoomKeys.MatchConfig] = bytes,
            [RoomKeys.MatchStarted] = true,
            [RoomKeys.MatchReady] = true,
        }, new() { [RoomKeys.SkipCAS] = null });
    }

    private void Fail(string reason)
    {
        _log?.Error(ELogGroup.Matchmaking, reason);
        // Taken before leaving, so the subscribers are still told if Failed is cleared meanwhile.
        var failed = Failed;
        LeaveMatch();
        failed.SafeInvoke(this, reason);
        _matchmaking?.Leave();
    }

    private void LeaveMatch()
    {
        if (_client is not { CurrentRoom: not null } client) return;
        // Must be sent while still in the room. It marks a deliberate leave, so the leader does
        // not invite this player again; a lost connection sets no mark, and the invitations
        // continue.
        SetIgnorePlayer(_network?.UserID ?? "", true);
        _log?.Warning(ELogGroup.Matchmaking, "Match.Leave()");
        client.OpLeaveRoom();
    }
}
