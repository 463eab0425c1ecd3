/*
 * Turns client messages into changes of the hub's in-memory state and into messages sent through
 * the send delegate. Receive decodes a message and hands it to one handler, which returns null for
 * success or the refusal text that goes back in the response. A connection must be bound by
 * Connect first, and Disconnect either keeps its seat for a while or gives it up. A room write
 * that leaves MatchReady set starts a match: the room gets a LockstepRelay, and Drain must follow
 * the calls made into it, since that is what sends its decisions. Poll has to be called regularly
 * for everything that depends on time.
 */
using System.Collections.Concurrent;
using Veltrace.Online.Realtime;
using Veltrace.Server.Game;

namespace Veltrace.Server.Realtime;

/// <summary>
/// Rooms, lobby, relay and chat of the realtime service. Every method runs on the service's one poll thread, so the
/// rooms share no mutable state with other threads; only <see cref="IsRacer"/> and <see cref="Started"/> are read
/// from the HTTP side, through a concurrent copy.
/// </summary>
internal sealed class RealtimeHub(IRealtimeDirectory directory, RealtimeOptions options, Action<int, byte[]> send, ILogger log) : IRaceRooms
{
    /// <summary>
    /// Keyed by the id the transport gave. Drop removes the entry before anything else, so Send
    /// then skips that connection while the rest of its state is taken apart.
    /// </summary>
    private readonly Dictionary<int, RealtimeConnection> _connections = new();
    /// <summary>
    /// Holds at most one connection per player: Connect drops the older one before it writes the
    /// new one here.
    /// </summary>
    private readonly Dictionary<string, RealtimeConnection> _byPlayer = new(StringComparer.Ordinal);
    /// <summary>
    /// A room may stay here with no members while its EmptySince is set; its name is then still
    /// taken.
    /// </summary>
    private readonly Dictionary<(string Partition, string Name), RealtimeRoom> _rooms = new();
    /// <summary>
    /// Entries outlive their room so that results can be settled after everyone has left;
    /// ForgetStartedBefore removes them.
    /// </summary>
    private readonly ConcurrentDictionary<(string Partition, string Name), StartedRoom> _started = new();
    // Read by the HTTP side (chat join tokens): which room each player is in now.
    private readonly ConcurrentDictionary<string, string> _memberOf = new(StringComparer.Ordinal);
    // Channels of one name on two game versions are two channels: players of one never read the other's.
    private readonly Dictionary<(string Partition, string Channel), HashSet<RealtimeConnection>> _channels = new();
    // Typed channels (parties, the services-layer lobby) are a name space of their own beside the text channels.
    private readonly Dictionary<(string Partition, string Channel), TypedChannel> _typed = new();
    private long _lastForget;
    /// <summary>
    /// Shared by all serial searches and advanced each time one finds a candidate. It may wrap past
    /// int.MaxValue, which the cast to uint at its use allows for.
    /// </summary>
    private int _serialMatch;
    private readonly Hosting.FailureLog _failures = options.Failures ?? new Hosting.FailureLog(log, options.Clock, TimeSpan.FromMinutes(1));

    internal Hosting.FailureLog Failures => _failures;

    /// <summary>Logs a refused message once per kind and player, then counted: one peer cannot flood the log.</summary>
    private void Refused(RealtimeConnection c, string what, string error) =>
        _failures.Warn($"realtime {what} of {c.PlayerId}", "Realtime: refused a {What} of {Player}: {Error}", what, c.PlayerId, Hosting.LogText.Escape(error));

    /// <summary>
    /// A live view and not a copy, so it may be walked only on the poll thread.
    /// </summary>
    public IReadOnlyDictionary<(string Partition, string Name), RealtimeRoom> Rooms => _rooms;

    public IReadOnlyDictionary<(string Partition, string Name), StartedRoom> Started => _started;

    public int ConnectionCount => _connections.Count;

    /// <summary>Binds a new connection; returns the id of an older connection of the same player to close, or -1.</summary>
    public int Connect(int id, RealtimePlayer player, string appVersion)
    {
        // The game already sends its version cut before the last "." (builds that differ only after it share
        // rooms); cutting again here would put 1.0 and 1.1 together.
        var connection = new RealtimeConnection(id, player, appVersion);
        // -1 tells the caller that there is no older connection to close.
        int replaced = -1;
        if (_byPlayer.TryGetValue(player.PlayerId, out var old))
        {
            replaced = old.Id;
            // The old seat is given up here and not kept, so the loop below finds just those seats
            // whose connection had ended before this one came. A later Disconnect for the replaced
            // id finds nothing and does nothing.
            Drop(old, keepSeat: false);
        }
        _connections[id] = connection;
        _byPlayer[player.PlayerId] = connection;
        // A player coming back inside its room's time-to-live takes its seat again.
        foreach (var room in _rooms.Values)
        {
            var seat = room.MemberOf(player.PlayerId);
            // An inactive seat in a room of another version is left alone: its members could not
            // play with this build.
            if (seat is null || !seat.IsInactive || room.Partition != appVersion) continue;
            // The seat still points at the ended connection, so the new one must be set and the
            // seat made active before anything is sent: Broadcast and Send skip inactive seats.
            seat.Connection = connection;
            seat.IsInactive = false;
            connection.Room = room;
            _memberOf[player.PlayerId] = room.Name;
            // Settled before the snapshot is taken but announced last, so the others hear that the
            // player is back before they hear that it may lead the room.
            bool lead = room.SettleMaster();
            Send(connection, new JoinedMessage(room.Snapshot(seat.ActorNumber)));
            Broadcast(room, new PlayerEnteredMessage(seat.ToSnapshot()), except: connection);
            if (lead) Broadcast(room, new MasterChangedMessage(room.MasterActor), except: connection);
        }
        return replaced;
    }

    /// <summary>The player a connection is bound to, or null for an unknown connection.</summary>
    public string? PlayerOf(int id) => _connections.TryGetValue(id, out var c) ? c.PlayerId : null;

    /// <summary>Takes a record of the connection's player read again from the store (its name, card and cars).</summary>
    public void Refresh(int id, RealtimePlayer player)
    {
        // PlayerId is read from the player record and _byPlayer is keyed by it, so a record of
        // another player must not be put here. The test also drops a store read that ends after
        // the connection has gone.
        if (_connections.TryGetValue(id, out var c) && c.PlayerId == player.PlayerId) c.Player = player;
    }

    public void Disconnect(int id)
    {
        // An unknown id is ignored, which covers a connection that Connect has already replaced.
        if (_connections.TryGetValue(id, out var c)) Drop(c, keepSeat: true);
    }

    /// <summary>
    /// Takes a connection out of every index, its channels and its room. With keepSeat the seat
    /// stays as inactive for the time-to-live, and Connect can hand it back; without it, or with a
    /// time-to-live of zero, the member is removed at once.
    /// </summary>
    private void Drop(RealtimeConnection c, bool keepSeat)
    {
        _connections.Remove(c.Id);
        // Removes the player's entry only if it still names this connection, so that a newer one
        // keeps its own.
        if (_byPlayer.TryGetValue(c.PlayerId, out var current) && current == c) _byPlayer.Remove(c.PlayerId);
        foreach (var channel in c.ChatChannels) if (_channels.TryGetValue((c.Partition, channel), out var set)) set.Remove(c);
        c.ChatChannels.Clear();
        // Walks a copy, because LeaveTyped removes the name from this same set.
        foreach (var name in c.TypedChannels.ToList()) LeaveTyped(c, name);
        if (c.ChatLoggedIn) TellFriends(c, online: false);
        if (c.Room is { } room)
        {
            var seat = room.MemberOf(c.PlayerId);
            if (seat is not null && keepSeat && options.PlayerTtlMs > 0)
            {
                // Marked before the broadcast so that nothing is sent to the ended connection. The
                // _memberOf entry stays, so IsMember keeps answering true while the seat is held.
                seat.IsInactive = true;
                seat.InactiveSince = options.NowMs();
                // The flag true says the player may return; RemoveMember sends false for a seat
                // that is gone.
                Broadcast(room, new PlayerLeftMessage(seat.ActorNumber, true));
                if (room.SettleMaster()) Broadcast(room, new MasterChangedMessage(room.MasterActor));
            }
            else if (seat is not null) RemoveMember(room, seat);
            // RemoveMember clears this on its own path, but a kept seat does not, so it is cleared
            // here for both.
            c.Room = null;
        }
    }

    /// <summary>Handles one message of a connection. Malformed messages are dropped with a log line.</summary>
    public void Receive(int id, ReadOnlySpan<byte> data)
    {
        // Messages that arrive after the connection was dropped end here without an answer.
        if (!_connections.TryGetValue(id, out var c)) return;
        ClientMessage message;
        try
        {
            message = ClientMessage.Decode(data);
        }
        catch (RealtimeWireException e)
        {
            // Logged but not answered: without a decoded message there is no request id to answer
            // to.
            Refused(c, "malformed message", e.Message);
            return;
        }
        // Each handler checks, acts and sends its own messages before it returns, so a client
        // gets, for example, its JoinedMessage ahead of the response to its join request.
        string? error = message switch
        {
            JoinRoomMessage m => JoinRoom(c, m),
            JoinRandomMessage m => JoinRandom(c, m),
            LeaveRoomMessage => LeaveRoom(c),
            SetPropertiesMessage m => SetProperties(c, m),
            RaiseEventMessage m => RaiseEvent(c, m),
            JoinLobbyMessage => JoinLobby(c),
            LeaveLobbyMessage => Do(() => c.InLobby = false),
            SetExpectedUsersMessage m => SetExpectedUsers(c, m),
            SetRoomFlagsMessage m => SetRoomFlags(c, m),
            SessionDataMessage m => SessionData(c, m),
            ChatLoginMessage m => ChatLogin(c, m),
            ChatSubscribeMessage m => ChatSubscribe(c, m),
            ChatUnsubscribeMessage m => ChatUnsubscribe(c, m),
            ChatPublishMessage m => ChatPublish(c, m),
            ChannelSubscribeMessage m => ChannelSubscribe(c, m),
            ChannelUnsubscribeMessage m => Do(() => LeaveTyped(c, m.Channel)),
            ChannelPublishMessage m => ChannelPublish(c, m),
            ChannelPrivateMessage m => ChannelPrivate(c, m),
            ChannelSetPropertiesMessage m => ChannelSetProperties(c, m),
            ChannelFriendsMessage m => ChannelFriends(c, m),
            _ => "Unknown request.",
        };
        // Session data is answered only by what it causes; a reply per input would double the traffic.
        if (message is SessionDataMessage && error is null) return;
        Send(c, new ResponseMessage(message.RequestId, error is null, error ?? ""));
    }

    /// <summary>
    /// Lets an action that cannot be refused stand in the switch beside the handlers that return an
    /// error text.
    /// </summary>
    private static string? Do(Action action)
    {
        action();
        return null;
    }

    /// <summary>
    /// Joins a room by name, or makes it when the mode allows. Pace is checked before the rules, so
    /// a request refused later has still spent its tokens.
    /// </summary>
    private string? JoinRoom(RealtimeConnection c, JoinRoomMessage m)
    {
        if (c.Room is not null) return "Leave your room first.";
        long now = options.NowMs();
        if (!c.Joins.Take(now)) return "Too many joins; wait a moment.";
        // A creation token is spent only when this request would make a room. The bucket holds 3
        // and refills at 0.2 a second, so a client can make three rooms at once and then one every
        // five seconds.
        if (m.Mode != JoinMode.Join && !_rooms.ContainsKey((c.Partition, m.RoomName)) && !c.Creates.Take(now)) return "Too many rooms made; wait a moment.";
        var key = (c.Partition, m.RoomName);
        _rooms.TryGetValue(key, out var room);
        // Modes other than Join and Create pass with or without an existing room, and so join it
        // or make it.
        switch (m.Mode)
        {
            case JoinMode.Join when room is null: return "No room of that name.";
            case JoinMode.Create when room is not null: return "A room of that name exists.";
        }
        bool created = false;
        if (room is null)
        {
            if (RoomRules.CheckCreate(m.RoomName, m.Options, c.Player) is { } refused) return refused;
            // Registered in _rooms before its creator has entered; Enter takes it out again if the
            // creator is refused.
            room = new RealtimeRoom(m.RoomName, c.Partition, m.Options, options.NowMs(), options.MaxEmptyRoomTtlMs) { CreatorId = c.PlayerId };
            _rooms[key] = room;
            created = true;
        }
        // Expect runs only when Enter returned null. For a new room it gets an empty list, since
        // the options with their expected users already went to the room's constructor.
        return Enter(c, room, m.PlayerProperties, created) ?? Expect(room, created ? [] : m.Options.ExpectedUsers);
    }

    /// <summary>A joiner's friends get seats kept for them while the room has seats to keep.</summary>
    private string? Expect(RealtimeRoom room, string[] users)
    {
        bool changed = false;
        foreach (var user in users)
        {
            if (user.Length == 0 || room.ExpectedUsers.Contains(user) || room.MemberOf(user) is not null) continue;
            // Seats taken and seats promised are counted together, and an expected user who has
            // already arrived counts once, as a member. With 4 seats, 2 members and 1 absent
            // expected user, one more name fits (3 < 4); the next finds 4 and ends the loop, and
            // the remaining names are dropped without an error.
            if (room.ExpectedUsers.Count >= WireLimits.MaxListItems || room.Members.Count + room.ExpectedUsers.Count(u => room.MemberOf(u) is null) >= room.MaxPlayers) break;
            room.ExpectedUsers.Add(user);
            changed = true;
        }
        if (changed) Broadcast(room, new ExpectedUsersChangedMessage([.. room.ExpectedUsers]));
        return null;
    }

    /// <summary>
    /// Finds an open, visible room of the same version that matches the request, and makes one if
    /// none does and the client asked for that.
    /// </summary>
    private string? JoinRandom(RealtimeConnection c, JoinRandomMessage m)
    {
        if (c.Room is not null) return "Leave your room first.";
        if (!c.Joins.Take(options.NowMs())) return "Too many joins; wait a moment.";
        if (!LobbyFilter.TryParse(m.Filter, out var filter, out var filterError)) return "The lobby filter is not valid: " + filterError;
        // This query is deferred: it runs when the switch below lists or orders it, on the same
        // thread, so no room can change in between. MaxPlayers 0 in the request accepts rooms of
        // any size, and rooms whose match has started are left out.
        var candidates = _rooms.Values.Where(r => r.Partition == c.Partition && r.IsOpen && r.IsVisible && r.Members.Count < r.MaxPlayers
            && !r.Banned.Contains(c.PlayerId) && (m.MaxPlayers == 0 || r.MaxPlayers == m.MaxPlayers)
            && m.Expected.All(e => r.Properties.TryGetValue(e.Key, out var v) && Properties.Same(v, e.Value))
            && filter.Matches(r.Properties) && !RoomRules.IsSet(r.Properties.GetValueOrDefault("MatchStarted")));
        candidates = candidates.Where(r => r.Lobby == m.Options.Lobby);
        // Serial matching walks the candidates from oldest to newest: with three rooms and the
        // counter at 4, index 4 % 3 = 1 is taken. Random matching draws one, and any other mode
        // takes the oldest room, which fills rooms one after another.
        var room = m.Mode switch
        {
            // In turn: each random join starts after the room the previous one took.
            MatchingMode.SerialMatching => candidates.OrderBy(r => r.CreatedAt).ToList() is { Count: > 0 } list
                ? list[(int)(unchecked((uint)_serialMatch++) % (uint)list.Count)] : null,
            MatchingMode.RandomMatching => candidates.ToList() is { Count: > 0 } any ? any[Random.Shared.Next(any.Count)] : null,
            _ => candidates.OrderBy(r => r.CreatedAt).FirstOrDefault(),
        };
        bool made = false;
        if (room is null)
        {
            if (!m.CreateIfNone) return "No room matches.";
            if (!c.Creates.Take(options.NowMs())) return "Too many rooms made; wait a moment.";
            // A fresh GUID is unique in practice, so the name is not looked up first as JoinRoom
            // does.
            var name = Guid.NewGuid().ToString("N");
            if (RoomRules.CheckCreate(name, m.Options, c.Player) is { } refused) return refused;
            room = new RealtimeRoom(name, c.Partition, m.Options, options.NowMs(), options.MaxEmptyRoomTtlMs) { CreatorId = c.PlayerId };
            _rooms[(c.Partition, name)] = room;
            made = true;
        }
        return Enter(c, room, m.PlayerProperties) ?? Expect(room, made ? [] : m.Options.ExpectedUsers);
    }

    /// <summary>A room created closed still takes its creator; one that refused him is not left behind empty.</summary>
    private string? Enter(RealtimeConnection c, RealtimeRoom room, Dictionary<string, object?> playerProperties, bool created = false)
    {
        var refusal = EnterRoom(c, room, playerProperties, created);
        // Covers refusals that come before the member is added, such as a creator who still holds
        // a seat elsewhere; EnterRoom undoes the later ones itself.
        if (refusal is not null && created && room.Members.Count == 0) _rooms.Remove((room.Partition, room.Name));
        return refusal;
    }

    /// <summary>
    /// Seats a player in a room. Refusals before room.Add leave nothing to undo; those after it go
    /// through the rollback block, and the connection, _memberOf and the other members are touched
    /// only once nothing can be refused any more.
    /// </summary>
    private string? EnterRoom(RealtimeConnection c, RealtimeRoom room, Dictionary<string, object?> playerProperties, bool created)
    {
        if (room.Banned.Contains(c.PlayerId)) return "You were removed from this room.";
        if (!room.IsOpen && !created) return "The room is closed.";
        if (room.Members.Count >= room.MaxPlayers) return "The room is full.";
        // Looks through the rooms of every version and also counts inactive seats, so a player
        // waiting to return to one room cannot take a second seat.
        if (_rooms.Values.Any(r => r != room && r.MemberOf(c.PlayerId) is not null)) return "You are in another room.";
        // Kept from before the member is added, so that a refused join can put the room's waiting
        // time back as it was.
        long? waitingSince = room.EmptySince;
        // Added before its properties are checked, because the checks and the snapshot both need a
        // member with an actor number.
        var member = room.Add(c);
        // The seat is taken only once the joiner's view of the room is built and fits one message: nobody hears of a
        // member that could never see its room.
        var refused = RoomRules.CheckPlayerWrite(member, member, playerProperties, out var stored)
            ?? RoomRules.CheckBounds(member.Properties, stored, room: false);
        byte[]? joined = null;
        if (refused is null)
        {
            // A null value means removal, and a new member has nothing to remove.
            foreach (var (k, v) in stored) if (v is not null) member.Properties[k] = v;
            joined = TryEncode(new JoinedMessage(room.Snapshot(member.ActorNumber)));
            if (joined is null) refused = "The room holds too much to join.";
        }
        if (refused is not null)
        {
            room.Members.Remove(member);
            room.SettleMaster();
            // An empty room kept for its players' return stays for them, on its own time, when a join is refused.
            room.EmptySince = room.Members.Count == 0 ? waitingSince : null;
            // No members and no earlier waiting time means the room was made for this join, so it
            // goes. A room that was already waiting empty stays.
            if (room.Members.Count == 0 && waitingSince is null) _rooms.Remove((room.Partition, room.Name));
            return refused;
        }
        c.Room = room;
        c.InLobby = false;
        _memberOf[c.PlayerId] = room.Name;
        // Sends the very bytes whose size was checked above; encoding again could give a different
        // message.
        send(c.Id, joined!);
        Broadcast(room, new PlayerEnteredMessage(member.ToSnapshot()), except: c);
        return null;
    }

    private string? LeaveRoom(RealtimeConnection c)
    {
        if (c.Room is not { } room) return "You are in no room.";
        // Joins and leaves share one bucket of 10 refilled at 1 a second, so a full bucket pays
        // for five quick rounds of joining and leaving.
        if (!c.Joins.Take(options.NowMs())) return "Too many joins and leaves; wait a moment.";
        if (room.MemberOf(c.PlayerId) is { } seat) RemoveMember(room, seat);
        c.Room = null;
        return null;
    }

    /// <summary>
    /// Ends a seat for good, whether by leaving, by kick, by time-to-live or by a replaced
    /// connection. The member goes out first, so that the broadcasts and the choice of master below
    /// see only those who remain.
    /// </summary>
    private void RemoveMember(RealtimeRoom room, RoomMember seat)
    {
        room.Members.Remove(seat);
        // The entry may already name another room, so it is removed only if it is still about this
        // one.
        if (_memberOf.TryGetValue(seat.PlayerId, out var name) && name == room.Name) _memberOf.TryRemove(seat.PlayerId, out _);
        room.ExpectedUsers.Remove(seat.PlayerId);
        if (seat.Connection.Room == room) seat.Connection.Room = null;
        if (room.Relay is { } relay)
        {
            // The relay must hear of it even when the room is now empty: Drain then records any
            // racer it puts out as a quitter in _started, which outlives the room.
            relay.Leave(seat.PlayerId);
            Drain(room, relay);
        }
        if (room.Members.Count == 0)
        {
            // A room that asked to outlive its players waits for one to come back; Poll removes it when its time is up.
            if (room.EmptyRoomTtlMs > 0)
            {
                // Poll counts the room's time from here; until then it can be joined by name like
                // any other.
                room.EmptySince = options.NowMs();
                room.SettleMaster();
            }
            else CloseRoom(room);
            return;
        }
        Broadcast(room, new PlayerLeftMessage(seat.ActorNumber, false));
        if (room.SettleMaster()) Broadcast(room, new MasterChangedMessage(room.MasterActor));
    }

    /// <summary>
    /// Only the judging replay ends with the room. The replay that settles results belongs to the
    /// _started entry and is disposed when that entry is forgotten.
    /// </summary>
    private void CloseRoom(RealtimeRoom room)
    {
        _rooms.Remove((room.Partition, room.Name));
        room.Judge?.Dispose();
    }

    /// <summary>
    /// Assigns a new list instead of adding to the old one, because other threads may be reading
    /// Quitters through Facts. A player already listed is not listed twice.
    /// </summary>
    private void MarkQuit(RealtimeRoom room, string playerId)
    {
        if (_started.TryGetValue((room.Partition, room.Name), out var started) && !started.Quitters.Contains(playerId))
            started.Quitters = [.. started.Quitters, playerId];
    }

    /// <summary>Sends what the relay decided, in order; racers it put out are logged and settled as quits when they report.</summary>
    private void Drain(RealtimeRoom room, LockstepRelay relay)
    {
        foreach (var output in relay.Outbox)
        {
            // A negative ExceptSlot leaves nobody out. The same follows when that slot's player is
            // no longer a member, as there is then no connection to skip.
            var except = output.ExceptSlot >= 0 && room.MemberOf(relay.SlotPlayers[output.ExceptSlot]) is { } m ? m.Connection : null;
            BroadcastSession(room, output.Sender, output.Data, except);
        }
        relay.Outbox.Clear();
        foreach (var (slot, reason) in relay.PutOut)
        {
            log.LogWarning("Realtime: racer {Player} of {Room} is out of the race: {Reason}", relay.SlotPlayers[slot], room.Name, reason);
            MarkQuit(room, relay.SlotPlayers[slot]);
        }
        relay.PutOut.Clear();
        // Published after the outputs have been sent. Standings caps its replay at this tick, so
        // results rest on inputs the relay has settled.
        if (_started.TryGetValue((room.Partition, room.Name), out var started)) started.Confirmed = relay.Confirmed;
    }

    /// <summary>
    /// Writes the room's properties when TargetActor is 0, else those of the member with that actor
    /// number. Every check comes before the first change, so a refused write leaves nothing half
    /// applied.
    /// </summary>
    private string? SetProperties(RealtimeConnection c, SetPropertiesMessage m)
    {
        if (c.Room is not { } room || room.MemberOf(c.PlayerId) is not { } writer) return "You are in no room.";
        long now = options.NowMs();
        Dictionary<string, object?> target;
        Dictionary<string, object?> apply;
        if (!c.PropertyWrites.Take(now)) return "Too many property writes; slow down.";
        if (m.TargetActor == 0)
        {
            if (RoomRules.CheckRoomWrite(room, writer, m.Changes, now, directory) is { } refused) return refused;
            target = room.Properties;
            apply = m.Changes;
            if (RoomRules.CheckBounds(target, apply, room: true, room.LobbyKeys) is { } tooMuch) return tooMuch;
        }
        else
        {
            if (room.Member(m.TargetActor) is not { } owner) return "No such player in the room.";
            // The check hands back the changes to apply, so from here on apply is used and not
            // m.Changes.
            if (RoomRules.CheckPlayerWrite(writer, owner, m.Changes, out apply) is { } refused) return refused;
            target = owner.Properties;
            if (RoomRules.CheckBounds(target, apply, room: false) is { } tooMuch) return tooMuch;
        }
        // Lets a client write only if nobody changed the values it last saw. A missing key reads
        // as null, so an expected null means the property must not be set.
        if (m.Expected is not null)
            foreach (var (k, v) in m.Expected)
                if (!Properties.Same(target.GetValueOrDefault(k), v)) return $"{k} has changed.";
        foreach (var (k, v) in apply)
        {
            if (v is null) target.Remove(k);
            else target[k] = v;
        }
        if (m.TargetActor == 0)
        {
            if (apply.ContainsKey("FillTimeout")) room.LastFillTimeoutWrite = now;
            // Tests the merged properties, so MatchReady need not be part of this very write. The
            // test on Relay makes the session start once per room, and SessionStartedMessage goes
            // out before the property change below.
            if (RoomRules.IsSet(room.Properties.GetValueOrDefault("MatchReady")) && room.Relay is null) StartSession(room, now);
        }
        // Nobody is left out: the writer learns its own change from this message too.
        Broadcast(room, new PropertiesChangedMessage(m.TargetActor, writer.ActorNumber, apply));
        return null;
    }

    /// <summary>
    /// Builds the relay, the replays and the _started entry, then tells each member its slot. A
    /// racer's slot is its index in racers, and records and the relay's player list follow the same
    /// order, so none of them may be sorted or filtered on its own.
    /// </summary>
    private void StartSession(RealtimeRoom room, long now)
    {
        var racers = room.Members.Where(x => !x.IsSpectator).ToList();
        // Each racer's record is fixed now: it is handed to the racer and replaces whatever the racer sends later,
        // so a car published after the start cannot make the racer's own copy differ from its peers'.
        var records = racers.Select(r => RacerRecords.ForRacer(r.Connection.Player, r.Properties.GetValueOrDefault("Car") as string)).ToArray();
        // The relay runs on RaceNowMs, as do the later Accept and Poll calls, and the two clocks
        // must not be mixed. The callback turns a record sent by a racer into the one fixed above;
        // a racer without a fixed record has its own refused.
        room.Relay = new LockstepRelay([.. racers.Select(r => r.PlayerId)], options.RaceNowMs(), options.Relay,
            (slot, record) => records[slot] is { } fixedRecord ? RacerRecords.Replace(record, fixedRecord.Record) : null);
        room.StartedAt = now;
        // A racer without a record is left out, so IsRacer answers false for it.
        var cars = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < racers.Count; i++)
            if (records[i] is { } raced) cars[racers[i].PlayerId] = raced.CarUid;
        // Stays null when there is no readable configuration; Facts then reports the default
        // number of laps.
        int? laps = null;
        int bots = 0;
        Simulation.RuntimeConfig? decoded = null;
        if (room.Properties.GetValueOrDefault("MatchConfig") is byte[] config)
        {
            try
            {
                decoded = Simulation.RuntimeConfig.FromByteArray(config);
                laps = decoded.Laps;
                bots = decoded.AIPlayerCount;
            }
            catch (Lockstep.Serialization.BitStreamException)
            {
                // Checked when it was written; a configuration that does not decode names no laps.
            }
        }
        // Two replays of the same inputs: the relay's own judges checksums on this thread, the other settles the race
        // on the callers' threads, so neither waits for the other.
        var relay = room.Relay;
        // Stays null without a configuration or a replay setup; Facts then gives no standings, and
        // no verdict callback is set on the relay.
        RaceReplay? settle = null;
        if (decoded is not null && directory.ReplaySetup() is { } setup)
        {
            var judge = new RaceReplay(setup, decoded, relay.Inputs);
            room.Judge = judge;
            relay.RequestVerdict = tick => Judge(room, relay, judge, tick);
            string name = room.Name;
            // The trip through bytes gives this replay a configuration object of its own, since
            // the two replays run on different threads.
            settle = new RaceReplay(setup, Simulation.RuntimeConfig.FromByteArray(Simulation.RuntimeConfig.ToByteArray(decoded)!), relay.Inputs,
                line => log.LogInformation("Realtime: the replay of {Room}: {Line}", name, line));
        }
        // The bots race too: a player behind them holds a place past the humans' count.
        _started[(room.Partition, room.Name)] = new StartedRoom(room.Partition, room.Name, Properties.Text(room.Properties, "C1") ?? "", now, cars,
            racers.Count + bots, laps, relay.SlotPlayers, settle);
        foreach (var m in room.Members)
        {
            int slot = room.Relay.SlotOf(m.PlayerId);
            // A member without a slot, such as a spectator, gets the message too, with an empty
            // record.
            var record = slot < 0 ? null : records[slot]?.Record;
            Send(m.Connection, new SessionStartedMessage(slot, racers.Count, record ?? []), m);
        }
    }

    /// <summary>
    /// Replays the race to a disputed tick off the realtime thread (late in a race that is many ticks of work) and
    /// hands the verdict back to it; without a way back (a hub run by hand) it is judged at once.
    /// </summary>
    private void Judge(RealtimeRoom room, LockstepRelay relay, RaceReplay judge, int tick)
    {
        if (Post is not { } post)
        {
            // ChecksumAt may give null, which is passed on as the verdict. Drain is not called
            // here: the hub's Accept, Poll and Leave calls are each followed by it.
            relay.Verdict(tick, judge.ChecksumAt(tick));
            return;
        }
        _ = Task.Run(() =>
        {
            // Stays null if the replay throws, and is still posted, so the relay gets an answer in
            // that case too.
            ulong? truth = null;
            try
            {
                truth = judge.ChecksumAt(tick);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                _failures.Failed(e, "Realtime: replaying {Room} to tick {Tick} failed", room.Name, tick);
            }
            post(() =>
            {
                // The room may have another relay by the time the replay ends; a verdict on the
                // old race must not reach it.
                if (room.Relay != relay) return;
                relay.Verdict(tick, truth);
                Drain(room, relay);
            });
        });
    }

    /// <summary>Runs work on the realtime thread later (set by the service); null runs replays inline.</summary>
    internal Action<Action>? Post { get; set; }

    private string? RaiseEvent(RealtimeConnection c, RaiseEventMessage m)
    {
        if (c.Room is not { } room || room.MemberOf(c.PlayerId) is not { } sender) return "You are in no room.";
        long now = options.NowMs();
        // A fixed window: one that starts at 5000 ms counts events up to 5999, and an event at
        // 6000 starts a new one. Refused events are counted as well but do not make the window
        // longer.
        if (now - c.EventWindowStart >= 1000) { c.EventWindowStart = now; c.EventsInWindow = 0; }
        if (++c.EventsInWindow > options.EventsPerSecond) return "Too many events.";
        if (m.Code == RealtimeProtocol.KickEvent)
        {
            if (sender.ActorNumber != room.MasterActor) return "Only the master removes players.";
            if (m.Targets.Length != 1 || room.Member(m.Targets[0]) is not { } kicked || kicked == sender) return "Name one other player to remove.";
            // The ban holds at once, but the seat stays until Poll finds the grace time over.
            // Until then the kicked player has the event and can leave by itself.
            room.Banned.Add(kicked.PlayerId);
            room.PendingKicks.Add((kicked.PlayerId, now + options.KickGraceMs));
            Send(kicked.Connection, new EventMessage(m.Code, sender.ActorNumber, m.Data), kicked);
            return null;
        }
        var message = new EventMessage(m.Code, sender.ActorNumber, m.Data);
        foreach (var member in room.Members)
        {
            // The sender gets no copy, even if it names itself. An empty target list means
            // everyone else in the room.
            if (member == sender) continue;
            if (m.Targets.Length > 0 && !m.Targets.Contains(member.ActorNumber)) continue;
            Send(member.Connection, message, member);
        }
        return null;
    }

    private string? JoinLobby(RealtimeConnection c)
    {
        c.InLobby = true;
        // Makes the next Poll send the list at once instead of up to a second later.
        c.LastRoomListAt = long.MinValue;
        return null;
    }

    private string? SetExpectedUsers(RealtimeConnection c, SetExpectedUsersMessage m)
    {
        if (c.Room is not { } room || room.MemberOf(c.PlayerId) is not { } member) return "You are in no room.";
        // The order counts in this comparison, so the client must send the list as it last
        // received it.
        if (m.Expected is not null && !m.Expected.SequenceEqual(room.ExpectedUsers)) return "The expected users have changed.";
        if (member.ActorNumber != room.MasterActor)
        {
            // Anyone else may only take itself off the list.
            var allowed = room.ExpectedUsers.Where(u => u != c.PlayerId);
            // With [a, b, c] on the list, b may send exactly [a, c]. A member who is not on the
            // list can only send it back unchanged.
            if (!m.Users.SequenceEqual(allowed)) return "Only the master changes the expected users.";
        }
        // Counts the names as sent, before repeated ones are removed below.
        if (m.Users.Length > room.MaxPlayers) return "More expected users than seats.";
        room.ExpectedUsers.Clear();
        room.ExpectedUsers.AddRange(m.Users.Distinct(StringComparer.Ordinal));
        Broadcast(room, new ExpectedUsersChangedMessage([.. room.ExpectedUsers]));
        return null;
    }

    private string? SetRoomFlags(RealtimeConnection c, SetRoomFlagsMessage m)
    {
        if (c.Room is not { } room || room.MemberOf(c.PlayerId) is not { } member) return "You are in no room.";
        if (RoomRules.CheckFlags(room, member, m) is { } refused) return refused;
        // A flag left null in the message keeps its present value; the broadcast carries all three
        // as they now stand.
        room.IsOpen = m.IsOpen ?? room.IsOpen;
        room.IsVisible = m.IsVisible ?? room.IsVisible;
        room.MaxPlayers = m.MaxPlayers ?? room.MaxPlayers;
        Broadcast(room, new RoomFlagsChangedMessage(room.IsOpen, room.IsVisible, room.MaxPlayers));
        return null;
    }

    private string? SessionData(RealtimeConnection c, SessionDataMessage m)
    {
        if (c.Room is not { Relay: { } relay } room) return "No match runs in your room.";
        // The slot comes from the connection's player and not from the message, so a client cannot
        // send input for another racer.
        int slot = relay.SlotOf(c.PlayerId);
        var error = relay.Accept(slot, m.Data, options.RaceNowMs());
        // Drained on a refusal as well, as the relay may have decided something, such as putting
        // the racer out, during the same call.
        Drain(room, relay);
        if (error is not null) Refused(c, "session message", error);
        return error;
    }

    private string? ChatLogin(RealtimeConnection c, ChatLoginMessage m)
    {
        if (!directory.CheckChatToken(m.Token, c.PlayerId, "login", "")) return "The chat token is not valid.";
        // Friends hear of it only on the first login; a repeated one just has its token checked
        // again.
        if (!c.ChatLoggedIn) TellFriends(c, online: true);
        c.ChatLoggedIn = true;
        return null;
    }

    private const int MaxTypedChannelsPerPlayer = 16;
    private const int MaxFriends = 200;

    /// <summary>
    /// Subscribes to a typed channel and makes it if nobody holds it. The creation options count
    /// only for the one who makes it; for an existing channel they are ignored.
    /// </summary>
    private string? ChannelSubscribe(RealtimeConnection c, ChannelSubscribeMessage m)
    {
        if (!c.ChatLoggedIn) return "Log in to chat first.";
        if (m.Channel.Length == 0) return "A channel needs a name.";
        var key = (c.Partition, m.Channel);
        if (!_typed.TryGetValue(key, out var channel))
        {
            // Checked here as well as below, so that a player at the limit is refused before an
            // empty channel is registered.
            if (c.TypedChannels.Count >= MaxTypedChannelsPerPlayer) return "Too many channels at once.";
            if (m.Creation.MaxSubscribers < 0) return "A channel's subscriber limit cannot be negative.";
            bool publish = m.Creation.PublishSubscribers;
            // A channel that publishes its subscribers has a ceiling: a request of 0 gets the
            // ceiling itself, and a larger number is cut down to it. For other channels the number
            // is passed on as sent.
            int max = publish ? Math.Min(m.Creation.MaxSubscribers == 0 ? TypedChannel.MaxPublishedSubscribers : m.Creation.MaxSubscribers, TypedChannel.MaxPublishedSubscribers) : m.Creation.MaxSubscribers;
            channel = new TypedChannel(m.Channel, publish, max);
            foreach (var (k, v) in m.Creation.Properties) if (v is not null) channel.Properties[k] = v;
            _typed[key] = channel;
        }
        // A second subscription does not join again, but the state and the requested history are
        // still sent.
        if (!c.TypedChannels.Contains(m.Channel))
        {
            if (c.TypedChannels.Count >= MaxTypedChannelsPerPlayer) return "Too many channels at once.";
            if (channel.IsFull) return "The channel is full.";
            channel.Members.Add(c);
            c.TypedChannels.Add(m.Channel);
            if (channel.PublishSubscribers)
                foreach (var member in channel.Members) if (member != c) Send(member, new ChannelUserMessage(m.Channel, c.PlayerId, true));
        }
        Send(c, channel.State());
        if (m.HistoryCount != 0)
        {
            // Blocked senders are filtered out before counting, so their messages do not use up
            // the requested number.
            var kept = channel.History.Where(h => h.Id > m.LastMessageId && !c.Player.Blocked.Contains(h.Sender)).ToList();
            // A negative count asks for all that is kept, a positive one for the newest. With 5
            // kept and 2 asked for, 3 are skipped and the last two go out, oldest first.
            int take = m.HistoryCount < 0 ? kept.Count : Math.Min(m.HistoryCount, kept.Count);
            foreach (var (id, sender, value) in kept.Skip(kept.Count - take)) Send(c, new ChannelPayloadMessage(m.Channel, sender, id, value));
        }
        return null;
    }

    private void LeaveTyped(RealtimeConnection c, string name)
    {
        // Leaving a channel the player is not in does nothing, so callers need not check first.
        if (!c.TypedChannels.Remove(name) || !_typed.TryGetValue((c.Partition, name), out var channel)) return;
        channel.Members.Remove(c);
        // The last subscriber takes the channel with it, its properties and history included; the
        // next one to subscribe makes it anew.
        if (channel.Members.Count == 0)
        {
            _typed.Remove((c.Partition, name));
            return;
        }
        if (channel.PublishSubscribers)
            foreach (var member in channel.Members) Send(member, new ChannelUserMessage(name, c.PlayerId, false));
    }

    /// <summary>Whether a typed value fits a chat message; larger ones would cost every subscriber.</summary>
    private static bool Fits(object? value)
    {
        // Measures by encoding the value, because its size on the wire is what the limit is about.
        var w = new WireWriter();
        ChatValue.Write(w, value);
        return w.Length <= ChatValue.MaxEncodedBytes;
    }

    private string? ChannelPublish(RealtimeConnection c, ChannelPublishMessage m)
    {
        if (!c.TypedChannels.Contains(m.Channel) || !_typed.TryGetValue((c.Partition, m.Channel), out var channel)) return "Subscribe to the channel first.";
        if (!c.ChannelSends.Take(options.NowMs())) return "Wait a moment before the next message.";
        if (!Fits(m.Value)) return "The message is too large.";
        // Stored before it is sent, because the id that the subscribers get comes from the
        // history.
        int id = channel.Keep(c.PlayerId, m.Value);
        // The sender's own copy comes back as well: its client skips it, as it would from any chat service.
        var message = new ChannelPayloadMessage(m.Channel, c.PlayerId, id, m.Value);
        foreach (var member in channel.Members)
            if (!member.Player.Blocked.Contains(c.PlayerId)) Send(member, message);
        return null;
    }

    private string? ChannelPrivate(RealtimeConnection c, ChannelPrivateMessage m)
    {
        if (!c.ChatLoggedIn) return "Log in to chat first.";
        if (!c.ChannelSends.Take(options.NowMs())) return "Wait a moment before the next message.";
        if (!Fits(m.Value)) return "The message is too large.";
        // One answer serves for a player who is offline, not logged in to chat or on another
        // version, so the sender cannot tell which it is.
        if (!_byPlayer.TryGetValue(m.UserId, out var to) || !to.ChatLoggedIn || to.Partition != c.Partition) return "That player is not in chat.";
        // A player who blocked the sender gets nothing; the sender is not told, as with channel messages.
        if (!to.Player.Blocked.Contains(c.PlayerId)) Send(to, new PrivatePayloadMessage(c.PlayerId, m.Value));
        return null;
    }

    private string? ChannelSetProperties(RealtimeConnection c, ChannelSetPropertiesMessage m)
    {
        if (!c.TypedChannels.Contains(m.Channel) || !_typed.TryGetValue((c.Partition, m.Channel), out var channel)) return "Subscribe to the channel first.";
        if (!c.PropertyWrites.Take(options.NowMs())) return "Too many property writes; slow down.";
        // All expected values, sizes and counts are tested before the first change, so the write
        // takes effect as a whole or not at all.
        if (m.Expected is { } expected)
            foreach (var (k, v) in expected)
                if (!ChatValue.Same(channel.Properties.GetValueOrDefault(k), v)) return "The channel's properties changed meanwhile.";
        foreach (var (_, v) in m.Changes) if (!Fits(v)) return "A property value is too large.";
        // Counts the keys that are new to the channel. Replacing a value adds nothing, and
        // removals in the same write are not set against the additions.
        int added = m.Changes.Count(e => e.Value is not null && !channel.Properties.ContainsKey(e.Key));
        if (channel.Properties.Count + added > WireLimits.MaxProperties) return "The channel holds too many properties.";
        foreach (var (k, v) in m.Changes)
        {
            if (v is null) channel.Properties.Remove(k);
            else channel.Properties[k] = v;
        }
        var changed = new ChannelPropertiesMessage(m.Channel, m.Changes);
        foreach (var member in channel.Members) Send(member, changed);
        return null;
    }

    private string? ChannelFriends(RealtimeConnection c, ChannelFriendsMessage m)
    {
        if (!c.ChatLoggedIn) return "Log in to chat first.";
        if (!m.Add)
        {
            foreach (var id in m.UserIds) c.Friends.Remove(id);
            return null;
        }
        // People already followed are not counted again, so repeating the same list at the limit
        // is accepted.
        if (c.Friends.Count + m.UserIds.Count(id => !c.Friends.Contains(id)) > MaxFriends) return "The friend list is full.";
        foreach (var id in m.UserIds)
        {
            // Add returns false for someone already followed, so a status is sent only for new
            // entries; empty ids and the player itself are passed over.
            if (id.Length == 0 || id == c.PlayerId || !c.Friends.Add(id)) continue;
            bool online = _byPlayer.TryGetValue(id, out var friend) && friend.ChatLoggedIn && friend.Partition == c.Partition;
            Send(c, new FriendStatusMessage(id, online));
        }
        return null;
    }

    /// <summary>Players who follow this one's chat status learn it came or went.</summary>
    private void TellFriends(RealtimeConnection c, bool online)
    {
        // Each follower holds its own list of whom it follows, so finding the followers of one
        // player means going through all connections.
        foreach (var other in _connections.Values)
            if (other != c && other.ChatLoggedIn && other.Partition == c.Partition && other.Friends.Contains(c.PlayerId))
                Send(other, new FriendStatusMessage(c.PlayerId, online));
    }

    private string? ChatSubscribe(RealtimeConnection c, ChatSubscribeMessage m)
    {
        if (!c.ChatLoggedIn) return "Log in to chat first.";
        if (!directory.CheckChatToken(m.Token, c.PlayerId, "join", m.Channel)) return "The join token is not valid.";
        // A valid token is not enough for a room's channel: the player must also be in that room
        // at this moment.
        if (m.Channel != RealtimeProtocol.GlobalChannel && c.Room?.Name != m.Channel) return "Only members of that room may join its channel.";
        // Made for its first subscriber. Unlike a typed channel, an emptied set stays in the
        // dictionary.
        if (!_channels.TryGetValue((c.Partition, m.Channel), out var set)) _channels[(c.Partition, m.Channel)] = set = [];
        set.Add(c);
        c.ChatChannels.Add(m.Channel);
        return null;
    }

    private string? ChatUnsubscribe(RealtimeConnection c, ChatUnsubscribeMessage m)
    {
        if (_channels.TryGetValue((c.Partition, m.Channel), out var set)) set.Remove(c);
        c.ChatChannels.Remove(m.Channel);
        return null;
    }

    private string? ChatPublish(RealtimeConnection c, ChatPublishMessage m)
    {
        if (!c.ChatChannels.Contains(m.Channel) || !_channels.TryGetValue((c.Partition, m.Channel), out var members)) return "Join the channel first.";
        long now = options.NowMs();
        // The test for MinValue has to come first: subtracting it from the time would overflow to
        // a negative number, and the first message would be refused.
        if (c.LastChatAt != long.MinValue && now - c.LastChatAt < options.ChatIntervalMs) return "Wait a moment before the next message.";
        if (!ChatText.TryRewrite(m.Json, c.Player, directory, out var json, out var error)) return error;
        // Stamped only once the text has passed, so a refused message does not delay the next
        // attempt.
        c.LastChatAt = now;
        var message = new ChatMessageMessage(m.Channel, c.PlayerId, json);
        foreach (var member in members)
        {
            // A player who blocks the sender does not get its messages.
            if (member.Player.Blocked.Contains(c.PlayerId)) continue;
            Send(member, message);
        }
        return null;
    }

    /// <summary>Time-driven work: seats whose time-to-live ran out, kicks carried out, relay fills, lobby lists.</summary>
    public void Poll()
    {
        long now = options.NowMs();
        // The sweep for old started rooms runs at most once a minute, while the rest of Poll runs
        // on each call.
        if (now - _lastForget >= 60_000)
        {
            _lastForget = now;
            ForgetStartedBefore(now - (long)TimeSpan.FromHours(2).TotalMilliseconds);
        }
        // Walks a copy, since removing the last member or closing a room changes _rooms.
        foreach (var room in _rooms.Values.ToList())
        {
            if (room.EmptySince is { } emptied)
            {
                // An empty room has no seats, kicks or relay work to see to, so its waiting time
                // is all that is checked.
                if (now - emptied >= room.EmptyRoomTtlMs) CloseRoom(room);
                continue;
            }
            foreach (var seat in room.Members.Where(m => m.IsInactive && now - m.InactiveSince >= options.PlayerTtlMs).ToList()) RemoveMember(room, seat);
            foreach (var kick in room.PendingKicks.Where(k => now >= k.At).ToList())
            {
                // Taken off the list whether or not the player is still there, so a kick of
                // someone who has already left simply lapses.
                room.PendingKicks.Remove(kick);
                if (room.MemberOf(kick.PlayerId) is { } seat)
                {
                    // Sent while the player still has its seat. The connection itself stays open
                    // and may join another room.
                    Send(seat.Connection, new KickedMessage("Removed by the room's master."), seat);
                    RemoveMember(room, seat);
                }
            }
            if (room.Relay is { } relay)
            {
                relay.Poll(options.RaceNowMs());
                Drain(room, relay);
            }
        }
        foreach (var c in _connections.Values)
        {
            // A lobby member gets the list at most once a second; MinValue marks one that has had
            // none since it joined the lobby.
            if (!c.InLobby || (c.LastRoomListAt != long.MinValue && now - c.LastRoomListAt < 1000)) continue;
            c.LastRoomListAt = now;
            Send(c, new RoomListMessage(RoomList(c.Partition)));
        }
    }

    /// <summary>The rooms a lobby member sees: as many as one message holds, each within its listed bytes.</summary>
    private List<RoomListing> RoomList(string partition)
    {
        var list = new List<RoomListing>();
        // A running estimate of the message's size. It starts above zero, and the limit below
        // stops short of the maximum, to leave space for what surrounds the listings.
        int size = 16;
        var w = new WireWriter(512);
        foreach (var r in _rooms.Values)
        {
            if (r.Partition != partition || !r.IsVisible || !r.IsOpen) continue;
            var listing = new RoomListing(r.Name, r.Members.Count, r.MaxPlayers, r.IsOpen, r.LobbyProperties());
            w.Reset();
            try
            {
                // Written once just to learn its size. A listing that cannot be encoded is
                // skipped, so the other rooms still reach the lobby.
                listing.Write(w);
            }
            catch (ArgumentException)
            {
                continue;
            }
            // A room that lists too much is left out rather than spoiling the list for everyone.
            if (w.Length > RoomRules.MaxListedBytes + 128) continue;
            // Ends the list at the first room that does not fit. The rooms are not sorted, so
            // which ones are left out follows the dictionary's order.
            if (size + w.Length > WireLimits.MaxMessageBytes - 64 || list.Count == WireLimits.MaxRoomsListed) break;
            size += w.Length;
            list.Add(listing);
        }
        return list;
    }

    /// <summary>Whether a player is a member of a room of that name now (for chat join tokens). Any thread.</summary>
    public bool IsMember(string roomName, string playerId) => _memberOf.TryGetValue(playerId, out var name) && name == roomName;

    /// <summary>Whether a started room holds the player as a racer with that car in that mode.</summary>
    public bool IsRacer(string roomUid, string playerId, string carUid, int raceMode)
    {
        if (StartedFor(roomUid, playerId) is not { } room) return false;
        // A custom race is any room not made by the rated searches: custom rooms and the room browser's.
        bool fits = raceMode switch
        {
            Races.League => room.ModeWord == "LeaguePlay",
            Races.Unrated => room.ModeWord == "UnratedPlay",
            Races.Custom => room.ModeWord is not ("LeaguePlay" or "UnratedPlay"),
            _ => false,
        };
        // Compares with the car fixed when the match started, not with the player's present "Car"
        // property.
        return fits && room.RacerCars.TryGetValue(playerId, out var car) && car == carUid;
    }

    /// <summary>
    /// Without a player the first started room of that name is taken, whatever its version, and
    /// Slot is -1. With one, it is the room that player raced in, or null if there is none.
    /// </summary>
    public RaceRoomFacts? Facts(string roomUid, string? playerId = null) =>
        (playerId is null ? _started.Values.FirstOrDefault(r => r.Name == roomUid) : StartedFor(roomUid, playerId)) is { } room
            ? new RaceRoomFacts(room.StartedAt, room.RacerCount, room.Laps ?? options.DefaultLaps, room.Quitters)
            {
                Slot = playerId is null ? -1 : Array.IndexOf(room.SlotPlayers, playerId),
                Standings = room.Replay is null ? null : Standings(room),
            }
            : null;

    /// <summary>The started room of that name the player raced in (rooms of one name on two versions are two rooms).</summary>
    private StartedRoom? StartedFor(string roomUid, string playerId)
    {
        StartedRoom? found = null;
        // If the player raced in several rooms of that name, the one started last wins.
        foreach (var room in _started.Values)
            if (room.Name == roomUid && room.SlotPlayers.Contains(playerId) && (found is null || room.StartedAt > found.StartedAt)) found = room;
        return found;
    }

    private static RaceResultsView Standings(StartedRoom room) => new(tick =>
    {
        // Confirmed is read on each call, so the same view gives later standings as the race goes
        // on. Asked for tick 9000 with 7200 confirmed, it replays to 7200. The work is done on the
        // caller's thread, under the replay's lock.
        var s = room.Replay!.StandingsAt(Math.Min(tick, room.Confirmed));
        return new ReplayResults(s.Tick, s.RaceOver, s.CarCount,
            s.BySlot.ToDictionary(kv => kv.Key < room.SlotPlayers.Length ? room.SlotPlayers[kv.Key] : "", kv => new ReplayPlace(kv.Value.Position, kv.Value.Finished, kv.Value.FinishSeconds)));
    }, () => room.Confirmed);

    /// <summary>Forgets started rooms that are gone and began before the given time (their results were reported long ago).</summary>
    private void ForgetStartedBefore(long at)
    {
        // A ConcurrentDictionary may be changed while it is walked, so no copy is needed. A room
        // that still exists is kept however old it is, and the entry is removed before its replay
        // is disposed, so that new lookups no longer find it.
        foreach (var (key, room) in _started)
            if (room.StartedAt < at && !_rooms.ContainsKey(key) && _started.TryRemove(key, out _)) room.Replay?.Dispose();
    }

    private void BroadcastSession(RealtimeRoom room, int slot, byte[] data, RealtimeConnection? except = null)
    {
        // Encoded once, and the same bytes go to every active member.
        var message = new SessionRelayMessage(slot, data).Encode();
        foreach (var m in room.Members)
            if (m.Connection != except && !m.IsInactive) send(m.Connection.Id, message);
    }

    private void Broadcast(RealtimeRoom room, ServerMessage message, RealtimeConnection? except = null)
    {
        // If the message cannot be built, no member gets it; the change it tells of has already
        // been made and stays.
        if (TryEncode(message) is not { } bytes) return;
        foreach (var m in room.Members)
            if (m.Connection != except && !m.IsInactive) send(m.Connection.Id, bytes);
    }

    private void Send(RealtimeConnection c, ServerMessage message, RoomMember? seat = null)
    {
        // A kept seat still points at its ended connection, so callers that send to a member pass
        // its seat to have inactive ones skipped.
        if (seat is { IsInactive: true }) return;
        if (_connections.ContainsKey(c.Id) && TryEncode(message) is { } bytes) send(c.Id, bytes);
    }

    /// <summary>The message's bytes, or null (logged) when it would not fit one message: nothing half-built is sent.</summary>
    private byte[]? TryEncode(ServerMessage message)
    {
        byte[] bytes;
        try
        {
            bytes = message.Encode();
        }
        catch (ArgumentException e)
        {
            // The failure is keyed by the kind of message, so one kind that keeps failing does not
            // hide the others in the log.
            _failures.Warn("realtime encode " + message.Op, "Realtime: a {Op} message could not be built: {Error}", message.Op, e.Message);
            return null;
        }
        if (bytes.Length <= WireLimits.MaxMessageBytes) return bytes;
        _failures.Warn("realtime size " + message.Op, "Realtime: a {Op} message of {Bytes} bytes is too large to send", message.Op, bytes.Length);
        return null;
    }
}
