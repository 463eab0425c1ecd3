/*
 * Turns a LiteNetLib connection into a room, lobby, chat and session client driven by one polling
 * call. Connect opens the link; from then on the transport's events run inside Service, which
 * moves State, passes decoded messages to Handle and raises the public events. Outgoing calls go
 * through Request, which numbers each message and keeps its answer in _pending until a response
 * with that number comes or the link is lost. Room joins pass through Join first, which allows
 * them only in ConnectedToMaster. State, CurrentRoom and _pending are shared without locks, so
 * calls belong on the thread that runs Service.
 */
using System.Net;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Veltrace.Online.Realtime.Client;

/// <summary>
/// One connection to the realtime service: rooms, lobby, events, the lockstep relay and chat. Nothing happens on
/// another thread that the caller sees: <see cref="Service"/> (called every frame) delivers every message and
/// raises every event on the caller's thread, and every request answers through its own callback once.
/// </summary>
public sealed class RealtimeClient : IDisposable
{
    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _net;
    /// <summary>
    /// Requests awaiting a response, by request id. An entry with a null Answer is still kept, so
    /// that a refusal can be logged with its op.
    /// </summary>
    private readonly Dictionary<int, (RealtimeOp Op, Action<bool, string>? Answer)> _pending = new();
    private NetPeer? _peer;
    /// <summary>
    /// The last id given out. Request increments before use, so the first id is 1 and 0 is free to
    /// mean that nothing was sent.
    /// </summary>
    private int _nextRequest;
    private readonly RepeatedLines _lines;

    public RealtimeClient(RealtimeClientOptions? options = null)
    {
        Options = options ?? new RealtimeClientOptions();
        _lines = new RepeatedLines(() => Options.Log, Options.Clock, Options.RepeatedLineInterval);
        // Simulation is switched on only by a value above zero. With SimulatedLatencyMs at 50,
        // minimum and maximum are both 50, which asks for a constant delay instead of a varying
        // one.
        _net = new NetManager(_listener)
        {
            UpdateTime = 1,
            IPv6Enabled = false,
            DisconnectTimeout = Options.DisconnectTimeoutMs,
            SimulateLatency = Options.SimulatedLatencyMs > 0,
            SimulationMinLatency = Options.SimulatedLatencyMs,
            SimulationMaxLatency = Options.SimulatedLatencyMs,
            SimulatePacketLoss = Options.SimulatedLossPercent > 0,
            SimulationPacketLossChance = Options.SimulatedLossPercent,
        };
        _listener.PeerConnectedEvent += _ => SetState(ClientState.ConnectedToMaster);
        _listener.PeerDisconnectedEvent += (_, info) => OnLinkLost(info);
        _listener.NetworkReceiveEvent += (_, reader, _, _) =>
        {
            ServerMessage message;
            try
            {
                message = ServerMessage.Decode(reader.GetRemainingBytesSpan());
            }
            catch (RealtimeWireException e)
            {
                // The server is trusted less than fully: a bad message is dropped, the connection stays.
                _lines.Write("malformed messages dropped", "Dropped a malformed message from the realtime service: " + e.Message);
                return;
            }
            // Outside the try, so an exception thrown by a subscriber is not mistaken for a
            // malformed message.
            Handle(message);
        };
    }

    public RealtimeClientOptions Options { get; }
    public ClientState State { get; private set; } = ClientState.PeerCreated;
    public DisconnectCause Cause { get; private set; }

    /// <summary>Why the service refused the connection, when it said so.</summary>
    public string RefusalReason { get; private set; } = "";

    /// <summary>
    /// Joining and Leaving count as connected because Join and OpLeaveRoom change the state before
    /// they call Request, which refuses to send when this is false. Disconnecting does not count,
    /// so no request goes out in that state.
    /// </summary>
    public bool IsConnected => State is ClientState.ConnectedToMaster or ClientState.Joining or ClientState.Joined or ClientState.Leaving;
    public RealtimeRoom? CurrentRoom { get; private set; }
    public RealtimePlayer? LocalPlayer => CurrentRoom?.LocalPlayer;
    public bool InLobby { get; private set; }
    public IReadOnlyList<RoomListing> RoomList { get; private set; } = [];

    /// <summary>This client's racer slot in the room's started match, or -1.</summary>
    public int SessionSlot { get; private set; } = -1;
    public int SessionSlotCount { get; private set; }

    /// <summary>The racer record the server rebuilt for this client when the match started; empty before or without one.</summary>
    public byte[] SessionRacerRecord { get; private set; } = [];

    /// <summary>Round trip to the service in milliseconds, as the transport measures it.</summary>
    public int RoundTripMs => _peer?.Ping * 2 ?? 0;

    public event Action<ClientState, ClientState>? StateChanged;
    public event Action<DisconnectCause>? Disconnected;
    public event Action? JoinedRoom;
    /// <summary>
    /// Raised when a sent join request gets a negative answer, just before that request's own
    /// callback. A join turned down locally, because the client was not ready, reaches the callback
    /// alone.
    /// </summary>
    public event Action<string>? JoinRoomFailed;
    /// <summary>
    /// Raised for a granted leave and for a kick, but not when the link is lost; Disconnected
    /// covers that.
    /// </summary>
    public event Action? LeftRoom;
    public event Action<RealtimePlayer>? PlayerEntered;
    public event Action<RealtimePlayer>? PlayerLeft;
    public event Action<RealtimePlayer>? MasterClientSwitched;

    /// <summary>The room's open or visible flag or its player limit changed.</summary>
    public event Action? RoomFlagsUpdated;
    /// <summary>
    /// Carries just the changed keys; a null value means the key was removed.
    /// </summary>
    public event Action<Dictionary<string, object?>>? RoomPropertiesUpdated;
    public event Action<RealtimePlayer, Dictionary<string, object?>>? PlayerPropertiesUpdated;
    public event Action<byte, int, byte[]>? EventReceived;
    public event Action<IReadOnlyList<RoomListing>>? RoomListUpdated;
    public event Action<int, int>? SessionStarted;
    public event Action<int, byte[]>? SessionData;
    public event Action<string[]>? ExpectedUsersUpdated;
    public event Action<string>? Kicked;
    public event Action<string, string, string>? ChatMessage;

    /// <summary>Typed channels: the state a subscription found, a subscriber coming or going, changed properties.</summary>
    public event Action<ChannelStateMessage>? ChannelState;
    public event Action<string, string, bool>? ChannelUser;
    public event Action<string, IReadOnlyDictionary<string, object?>>? ChannelProperties;

    /// <summary>A typed value on a channel (channel, sender, message id, value), or sent to this user alone (sender, value).</summary>
    public event Action<string, string, int, object?>? ChannelPayload;
    public event Action<string, object?>? PrivatePayload;
    public event Action<string, bool>? FriendStatus;

    /// <summary>Starts connecting with the session ticket; the state moves on inside <see cref="Service"/>.</summary>
    public bool Connect(string host, int port, string appVersion, string ticket)
    {
        if (IsConnected || State == ClientState.ConnectingToMaster) return false;
        if (!_net.IsRunning && !_net.Start()) return false;
        // A literal address skips DNS. A host name is resolved on the calling thread, which waits
        // for it, and a resolver error comes out as an exception, not as false.
        if (!IPAddress.TryParse(host, out var address))
        {
            // Only IPv4 results are usable, since the transport was set up with IPv6 off; a name
            // without one gives false.
            var found = Dns.GetHostAddresses(host).FirstOrDefault(a => a.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork);
            if (found is null) return false;
            address = found;
        }
        var w = new NetDataWriter();
        // The version and ticket travel inside the connection request itself, so a refusal comes
        // back as a rejected connection and not as a ResponseMessage.
        w.Put(new ConnectRequest(RealtimeProtocol.Version, appVersion, ticket).Encode());
        RefusalReason = "";
        // Reset before connecting, so that OnLinkLost does not take a DisconnectByClientLogic from
        // the last session as the cause of this one's end.
        Cause = DisconnectCause.None;
        _peer = _net.Connect(new IPEndPoint(address, port), w);
        SetState(ClientState.ConnectingToMaster);
        return true;
    }

    /// <summary>
    /// Starts the close and returns. The transport's disconnect event, delivered by a later Service
    /// call, runs OnLinkLost, which clears the room and answers what is pending, so Service has to
    /// be called after this too.
    /// </summary>
    public void Disconnect()
    {
        if (_peer is null || State is ClientState.Disconnected or ClientState.PeerCreated) return;
        // Must be set before the transport's event is handled, because OnLinkLost keeps this cause
        // and otherwise works one out from the transport's reason.
        Cause = DisconnectCause.DisconnectByClientLogic;
        SetState(ClientState.Disconnecting);
        _peer.Disconnect();
        _net.TriggerUpdate();
    }

    /// <summary>Delivers what arrived and raises its events, on this thread. Call it every frame.</summary>
    public void Service()
    {
        _net.PollEvents();
        _lines.Flush();
    }

    public int OpJoinRoom(string name, Dictionary<string, object?>? playerProperties = null, Action<bool, string>? answer = null) =>
        Join(id => new JoinRoomMessage(id, JoinMode.Join, name, new RoomOptions(), playerProperties ?? []), answer);

    public int OpCreateRoom(string name, RoomOptions options, Dictionary<string, object?>? playerProperties = null, Action<bool, string>? answer = null) =>
        Join(id => new JoinRoomMessage(id, JoinMode.Create, name, options, playerProperties ?? []), answer);

    public int OpJoinOrCreateRoom(string name, RoomOptions options, Dictionary<string, object?>? playerProperties = null, Action<bool, string>? answer = null) =>
        Join(id => new JoinRoomMessage(id, JoinMode.JoinOrCreate, name, options, playerProperties ?? []), answer);

    /// <summary>Joins a random room whose properties equal <paramref name="expected"/> and that passes the filter; creates one when asked.</summary>
    public int OpJoinRandomRoom(Dictionary<string, object?>? expected, int maxPlayers, string? filter, bool createIfNone, RoomOptions? options = null,
        Dictionary<string, object?>? playerProperties = null, Action<bool, string>? answer = null, MatchingMode mode = MatchingMode.FillRoom) =>
        Join(id => new JoinRandomMessage(id, expected ?? [], maxPlayers, filter ?? "", createIfNone, options ?? new RoomOptions(), playerProperties ?? [], mode), answer);

    /// <summary>Joins a room by name with the lobby it is looked for in and the friends to keep seats for.</summary>
    public int OpJoinRoom(string name, RoomOptions options, Dictionary<string, object?>? playerProperties = null, Action<bool, string>? answer = null) =>
        Join(id => new JoinRoomMessage(id, JoinMode.Join, name, options, playerProperties ?? []), answer);

    /// <summary>
    /// Returns 0 without calling the answer when there is no room.
    /// </summary>
    public int OpLeaveRoom(Action<bool, string>? answer = null)
    {
        if (CurrentRoom is null) return 0;
        SetState(ClientState.Leaving);
        return Request(id => new LeaveRoomMessage(id), (ok, error) =>
        {
            // If a kick has already removed the room, LeaveLocally finds none and does nothing, so
            // LeftRoom is not raised twice.
            if (ok) LeaveLocally();
            else SetState(ClientState.Joined);
            answer?.Invoke(ok, error);
        });
    }

    /// <summary>Writes room properties, applied only while every expected value still holds.</summary>
    public int OpSetRoomProperties(Dictionary<string, object?> changes, Dictionary<string, object?>? expected = null, Action<bool, string>? answer = null) =>
        Request(id => new SetPropertiesMessage(id, 0, changes, expected), answer);

    /// <summary>
    /// Targets this client's own actor; the room itself is actor 0, as in OpSetRoomProperties.
    /// Outside a room it returns 0 and does not call the answer.
    /// </summary>
    public int OpSetPlayerProperties(Dictionary<string, object?> changes, Dictionary<string, object?>? expected = null, Action<bool, string>? answer = null) =>
        CurrentRoom is null ? 0 : Request(id => new SetPropertiesMessage(id, CurrentRoom.LocalActorNumber, changes, expected), answer);

    /// <summary>An event to the named actors, or to every other member when none are named.</summary>
    public int OpRaiseEvent(byte code, byte[] data, int[]? targets = null, Action<bool, string>? answer = null) =>
        Request(id => new RaiseEventMessage(id, code, targets ?? [], data), answer);

    public int OpJoinLobby(Action<bool, string>? answer = null) => Request(id => new JoinLobbyMessage(id), (ok, e) =>
    {
        // A refused join leaves the flag as it was, so a client already in the lobby stays in it.
        InLobby = ok || InLobby;
        answer?.Invoke(ok, e);
    });

    public int OpLeaveLobby(Action<bool, string>? answer = null) => Request(id => new LeaveLobbyMessage(id), (ok, e) =>
    {
        if (ok) InLobby = false;
        answer?.Invoke(ok, e);
    });

    /// <summary>Replaces the room's expected users; with <paramref name="expected"/>, only while the list is still that.</summary>
    public int OpSetExpectedUsers(string[] users, string[]? expected, Action<bool, string>? answer = null) =>
        Request(id => new SetExpectedUsersMessage(id, users, expected), answer);

    /// <summary>The master opens or closes the room, lists or hides it, or resizes it; null leaves a flag as it is.</summary>
    public int OpSetRoomFlags(bool? open = null, bool? visible = null, int? maxPlayers = null, Action<bool, string>? answer = null) =>
        Request(id => new SetRoomFlagsMessage(id, open, visible, maxPlayers), answer);

    /// <summary>A lockstep message for the room's relay (no answer unless it is refused).</summary>
    /// <summary>Sends a session message to the room's match; dropped once the room is being left, where the server would refuse each one.</summary>
    public void SendSessionData(byte[] data)
    {
        if (CurrentRoom is null || State == ClientState.Leaving) return;
        Request(id => new SessionDataMessage(id, data), null, flush: true);
    }

    /// <summary>
    /// Chat and channel calls share Request's contract: the return value is the request id, or 0
    /// when not connected, in which case the answer has already run with false before the call
    /// returns.
    /// </summary>
    public int ChatLogin(string token, Action<bool, string>? answer = null) => Request(id => new ChatLoginMessage(id, token), answer);

    public int ChatSubscribe(string channel, string token, Action<bool, string>? answer = null) => Request(id => new ChatSubscribeMessage(id, channel, token), answer);

    public int ChatUnsubscribe(string channel, Action<bool, string>? answer = null) => Request(id => new ChatUnsubscribeMessage(id, channel), answer);

    public int ChatPublish(string channel, string json, Action<bool, string>? answer = null) => Request(id => new ChatPublishMessage(id, channel, json), answer);

    public int ChannelSubscribe(string channel, int lastMessageId, int historyCount, ChannelCreation creation, Action<bool, string>? answer = null) =>
        Request(id => new ChannelSubscribeMessage(id, channel, lastMessageId, historyCount, creation), answer);

    public int ChannelUnsubscribe(string channel, Action<bool, string>? answer = null) => Request(id => new ChannelUnsubscribeMessage(id, channel), answer);

    public int ChannelPublish(string channel, object? value, Action<bool, string>? answer = null) => Request(id => new ChannelPublishMessage(id, channel, value), answer);

    public int ChannelPrivate(string userId, object? value, Action<bool, string>? answer = null) => Request(id => new ChannelPrivateMessage(id, userId, value), answer);

    public int ChannelSetProperties(string channel, IReadOnlyDictionary<string, object?> changes, IReadOnlyDictionary<string, object?>? expected, Action<bool, string>? answer = null) =>
        Request(id => new ChannelSetPropertiesMessage(id, channel, changes, expected), answer);

    public int ChannelFriends(bool add, string[] userIds, Action<bool, string>? answer = null) => Request(id => new ChannelFriendsMessage(id, add, userIds), answer);

    /// <summary>Sends what is queued now rather than at the transport's next update.</summary>
    public void Flush() => _net.TriggerUpdate();

    /// <summary>
    /// Common path of the room joins. A positive answer changes no state here: the room and the
    /// Joined state come with the separate JoinedMessage, so an answer callback should not assume
    /// CurrentRoom is set.
    /// </summary>
    private int Join(Func<int, ClientMessage> build, Action<bool, string>? answer)
    {
        // Two joins in a row: the first moves the state to Joining and returns its id; the second
        // finds Joining, gets a false answer before it returns, and yields 0.
        if (CurrentRoom is not null || State != ClientState.ConnectedToMaster)
        {
            answer?.Invoke(false, "Not ready to join a room.");
            return 0;
        }
        SetState(ClientState.Joining);
        return Request(build, (ok, error) =>
        {
            if (!ok)
            {
                SetState(ClientState.ConnectedToMaster);
                JoinRoomFailed?.Invoke(error);
            }
            answer?.Invoke(ok, error);
        });
    }

    /// <summary>
    /// Numbers, records and sends one message, returning its id. Reconnecting does not reset the
    /// numbering, so requests on a new link do not start again at 1.
    /// </summary>
    private int Request(Func<int, ClientMessage> build, Action<bool, string>? answer, bool flush = true)
    {
        if (_peer is null || !IsConnected)
        {
            answer?.Invoke(false, "Not connected.");
            return 0;
        }
        int id = ++_nextRequest;
        var message = build(id);
        // Session data gets a response only when refused, so recording it without a callback would
        // leave an entry behind for every accepted message.
        if (message is not SessionDataMessage || answer is not null) _pending[id] = (message.Op, answer);
        // Ordered delivery makes the service receive requests in the order they were made, for
        // example a property change before the event that relies on it.
        _peer.Send(message.Encode(), DeliveryMethod.ReliableOrdered);
        if (flush) _net.TriggerUpdate();
        return id;
    }

    /// <summary>
    /// Applies one server message, updating the client's fields before raising the matching event,
    /// so a handler reads the new values. Cases guarded by CurrentRoom match nothing without a
    /// room, and such a message, perhaps still under way when the room was left, is ignored
    /// silently.
    /// </summary>
    private void Handle(ServerMessage message)
    {
        switch (message)
        {
            case ResponseMessage r:
                // The entry is removed before the callback runs, so an answer comes once and may
                // itself send requests. Without a callback, success passes silently and a refusal
                // is logged, limited by RepeatedLines.
                if (_pending.Remove(r.RequestId, out var pending) && pending.Answer is { } answer) answer(r.Ok, r.Error);
                else if (!r.Ok) _lines.Write("refusals of the realtime service", $"The realtime service refused request {r.RequestId} ({pending.Op}): {r.Error}");
                break;
            case JoinedMessage j:
                // The room is in place before SetState, since StateChanged handlers may look at
                // it; the slot and racer record of an earlier match are cleared first too.
                CurrentRoom = new RealtimeRoom(j.Room);
                InLobby = false;
                SessionSlot = -1;
                SessionRacerRecord = [];
                SetState(ClientState.Joined);
                JoinedRoom?.Invoke();
                break;
            case PlayerEnteredMessage p when CurrentRoom is { } room:
                // Added whether or not anyone listens: the room's list must not depend on subscribers.
                var entered = room.Add(p.Player);
                PlayerEntered?.Invoke(entered);
                break;
            case PlayerLeftMessage p when CurrentRoom is { } room && room.GetPlayer(p.ActorNumber) is { } left:
                // An inactive member keeps his entry and properties; otherwise the entry goes. The
                // player was looked up beforehand, so the event can hand him over in both cases.
                if (p.IsInactive) left.IsInactive = true;
                else room.Players.Remove(p.ActorNumber);
                PlayerLeft?.Invoke(left);
                break;
            case MasterChangedMessage m when CurrentRoom is { } room:
                room.MasterClientId = m.MasterActor;
                if (room.GetPlayer(m.MasterActor) is { } master) MasterClientSwitched?.Invoke(master);
                break;
            case PropertiesChangedMessage c when CurrentRoom is { } room:
                // Actor 0 addresses the room. Any other number addresses a member: 3 changes the
                // player with actor number 3, and if there is none the change is dropped.
                if (c.TargetActor == 0)
                {
                    RealtimeRoom.Apply(room.CustomProperties, c.Changes);
                    RoomPropertiesUpdated?.Invoke(c.Changes);
                }
                else if (room.GetPlayer(c.TargetActor) is { } owner)
                {
                    RealtimeRoom.Apply(owner.CustomProperties, c.Changes);
                    PlayerPropertiesUpdated?.Invoke(owner, c.Changes);
                }
                break;
            case EventMessage e:
                EventReceived?.Invoke(e.Code, e.SenderActor, e.Data);
                break;
            case RoomListMessage l:
                RoomList = l.Rooms;
                RoomListUpdated?.Invoke(l.Rooms);
                break;
            case SessionStartedMessage s:
                SessionSlot = s.LocalSlot;
                SessionSlotCount = s.SlotCount;
                SessionRacerRecord = s.RacerRecord;
                SessionStarted?.Invoke(s.LocalSlot, s.SlotCount);
                break;
            case SessionRelayMessage s:
                SessionData?.Invoke(s.SenderSlot, s.Data);
                break;
            case ExpectedUsersChangedMessage x when CurrentRoom is { } room:
                room.ExpectedUsers = x.Users;
                ExpectedUsersUpdated?.Invoke(x.Users);
                break;
            case RoomFlagsChangedMessage f when CurrentRoom is { } room:
                (room.IsOpen, room.IsVisible, room.MaxPlayers) = (f.IsOpen, f.IsVisible, f.MaxPlayers);
                RoomFlagsUpdated?.Invoke();
                break;
            case KickedMessage k:
                // The room goes first, so LeftRoom comes before Kicked and a Kicked handler finds
                // CurrentRoom null. Without a room only Kicked is raised.
                LeaveLocally();
                Kicked?.Invoke(k.Reason);
                break;
            case ChatMessageMessage c:
                ChatMessage?.Invoke(c.Channel, c.SenderId, c.Json);
                break;
            case ChannelStateMessage c:
                ChannelState?.Invoke(c);
                break;
            case ChannelUserMessage c:
                ChannelUser?.Invoke(c.Channel, c.UserId, c.Subscribed);
                break;
            case ChannelPropertiesMessage c:
                ChannelProperties?.Invoke(c.Channel, c.Changes);
                break;
            case ChannelPayloadMessage c:
                ChannelPayload?.Invoke(c.Channel, c.SenderId, c.MessageId, c.Value);
                break;
            case PrivatePayloadMessage c:
                PrivatePayload?.Invoke(c.SenderId, c.Value);
                break;
            case FriendStatusMessage c:
                FriendStatus?.Invoke(c.UserId, c.Online);
                break;
        }
    }

    private void LeaveLocally()
    {
        if (CurrentRoom is null) return;
        CurrentRoom = null;
        SessionSlot = -1;
        SessionRacerRecord = [];
        // A kick can still arrive after Disconnect was called; the check keeps it from turning
        // Disconnecting back into ConnectedToMaster.
        if (IsConnected) SetState(ClientState.ConnectedToMaster);
        LeftRoom?.Invoke();
    }

    /// <summary>
    /// Handles the end of a link, whether refused, failed, timed out or closed by either side. It
    /// resets what belonged to the connection, then tells the callers.
    /// </summary>
    private void OnLinkLost(DisconnectInfo info)
    {
        // A close this client asked for keeps its cause. Otherwise the transport's reason decides:
        // Timeout gives ServerTimeout, and a reason not named here, such as a close by the remote
        // side, gives ConnectionLost.
        if (Cause != DisconnectCause.DisconnectByClientLogic)
        {
            Cause = info.Reason switch
            {
                DisconnectReason.ConnectionRejected => DisconnectCause.AuthenticationRefused,
                DisconnectReason.Timeout => DisconnectCause.ServerTimeout,
                DisconnectReason.ConnectionFailed => DisconnectCause.ExceptionOnConnect,
                _ => DisconnectCause.ConnectionLost,
            };
        }
        // Bytes the service attached to the close are read as UTF-8 text; without them the reason
        // stays empty, as Connect left it.
        if (info.AdditionalData.AvailableBytes > 0) RefusalReason = System.Text.Encoding.UTF8.GetString(info.AdditionalData.GetRemainingBytesSpan());
        // Copied out before clearing, because the answers run only after the fields below are
        // reset.
        var unanswered = _pending.Values.ToList();
        _pending.Clear();
        CurrentRoom = null;
        InLobby = false;
        SessionSlot = -1;
        SessionRacerRecord = [];
        _peer = null;
        SetState(ClientState.Disconnected);
        foreach (var pending in unanswered) pending.Answer?.Invoke(false, "The connection to the realtime service was lost.");
        Disconnected?.Invoke(Cause);
    }

    /// <summary>
    /// The one place that changes State after construction. Setting the same state again raises
    /// nothing, and handlers run inside the call that caused the change, even within Connect or a
    /// join.
    /// </summary>
    private void SetState(ClientState state)
    {
        if (state == State) return;
        var previous = State;
        State = state;
        StateChanged?.Invoke(previous, state);
    }

    public void Dispose()
    {
        // Called while the transport still runs, so that Cause and State are set and the peer is
        // closed before Stop. No events are polled here.
        Disconnect();
        _net.Stop();
    }
}
