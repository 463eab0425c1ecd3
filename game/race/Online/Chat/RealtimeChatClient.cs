/*
 * Runs chat over a borrowed realtime connection and keeps a local copy of each joined channel's
 * members and properties. Connect hooks the link's events, requests a token and logs in with it;
 * only then do the sending methods work. Requests go straight to the link, while its events update
 * the local copy first and the listener second. Disconnect, a failed sign-in and a dropped link
 * all end in Lost, which clears the channels and unhooks the events, so a new Connect is needed
 * afterwards.
 */
using Veltrace.Game.Race.Online.TextChat;
using Veltrace.Online.Realtime;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Race.Online.Chat;

/// <summary>
/// A chat client over the realtime connection the online layer already holds: it signs in to the server's chat with
/// a login token, and the server binds every message to the connection's player, so no sender can be faked. The
/// server serves chat over UDP only: a client for TCP refuses to start, and the transport's fallback fails at once.
/// </summary>
public sealed class RealtimeChatClient : IChatClient
{
    private sealed class Channel(string name, int max) : IChatChannel
    {
        public string Name { get; } = name;
        public HashSet<string> Members { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, object?> Values { get; } = new(StringComparer.Ordinal);
        /// <summary>
        /// Both interface views expose the live collections, so a holder of the channel sees later
        /// joins, leaves and property changes.
        /// </summary>
        public IReadOnlyCollection<string> Subscribers => Members;
        public IReadOnlyDictionary<string, object?> Properties => Values;
        public int MaxSubscribers { get; set; } = max;
    }

    private readonly IChatClientListener _listener;
    /// <summary>
    /// Asked again on each Connect, so a link that was replaced in the meantime is picked up.
    /// </summary>
    private readonly Func<RealtimeClient?> _link;
    private readonly IChatTokenSource _tokens;
    private readonly Dictionary<string, Channel> _channels = new(StringComparer.Ordinal);
    private RealtimeClient? _client;
    /// <summary>
    /// Identifies the current sign-in so that late replies can be ignored. If Connect sets it to 1
    /// and Disconnect raises it to 2, a token arriving for attempt 1 no longer matches and is
    /// dropped.
    /// </summary>
    private int _attempt;

    public RealtimeChatClient(IChatClientListener listener, ChatProtocol protocol, Func<RealtimeClient?> link, IChatTokenSource tokens)
    {
        _listener = listener;
        Protocol = protocol;
        _link = link;
        _tokens = tokens;
    }

    public ChatProtocol Protocol { get; }
    public string Region { get; set; } = "";
    public string UserID { get; private set; } = "";
    public ChatState State { get; private set; } = ChatState.Uninitialized;
    public bool CanChat => State == ChatState.ConnectedToFrontEnd && _client is { IsConnected: true };

    /// <summary>
    /// True means only that sign-in has begun. Success is reported later through OnConnected, and
    /// failure through a state change to Disconnected.
    /// </summary>
    public bool Connect(string appID, string version, string userID)
    {
        if (Protocol != ChatProtocol.Udp) return false;
        if (State is not (ChatState.Uninitialized or ChatState.Disconnected)) return false;
        if (_link() is not { IsConnected: true } client) return false;
        // Hooking comes before the token request so that a link lost during sign-in is noticed and
        // ends the attempt.
        Hook(client);
        UserID = userID;
        int attempt = ++_attempt;
        SetState(ChatState.Authenticating);
        _tokens.RequestToken("login", "", token =>
        {
            // The state is tested as well as the number because a failed sign-in leaves the number
            // unchanged; a repeated reply is then stopped by the state.
            if (attempt != _attempt || State != ChatState.Authenticating) return;
            if (token is null)
            {
                _listener.DebugReturn(ChatDebugLevel.Error, "The chat refused a login token.");
                // The state is still Authenticating here, so Lost reports the change to
                // Disconnected but does not call OnDisconnected.
                Lost();
                return;
            }
            client.ChatLogin(token, (ok, error) =>
            {
                if (attempt != _attempt || State != ChatState.Authenticating) return;
                if (!ok)
                {
                    _listener.DebugReturn(ChatDebugLevel.Error, "The chat refused the sign-in: " + error);
                    Lost();
                    return;
                }
                // The state must change before OnConnected, because a listener that subscribes
                // from that callback is turned away unless CanChat is already true.
                SetState(ChatState.ConnectedToFrontEnd);
                _listener.OnConnected();
            });
        });
        return true;
    }

    /// <summary>The online layer's network services the realtime link each frame; nothing is left to do here.</summary>
    public void Service() { }

    public void Disconnect()
    {
        if (State is ChatState.Uninitialized or ChatState.Disconnected) return;
        // Invalidates any token or login reply still on its way.
        _attempt++;
        SetState(ChatState.Disconnecting);
        // The channels must be left before Lost runs, since that empties the channel list and lets
        // go of the client.
        if (_client is { IsConnected: true } client)
            foreach (var name in _channels.Keys) client.ChannelUnsubscribe(name);
        Lost();
    }

    public void SendOutgoingCommands() => _client?.Flush();

    /// <summary>The realtime link acknowledges on its own thread; a paused game needs nothing more from this client.</summary>
    public void SendAcksOnly() { }

    /// <summary>
    /// Ordering the two ids ordinally gives both sides the same name: alice writing to bob and bob
    /// writing to alice both get alice:bob.
    /// </summary>
    public string GetPrivateChannelNameByUser(string userID) =>
        string.CompareOrdinal(UserID, userID) < 0 ? UserID + ":" + userID : userID + ":" + UserID;

    /// <summary>
    /// Returns whether the request was issued; a refusal by the server comes later and only reaches
    /// the debug output.
    /// </summary>
    public bool PublishMessage(string channel, object? message) =>
        CanChat && _channels.ContainsKey(channel) && _client!.ChannelPublish(channel, message, Refused("publish to " + channel)) != 0;

    // A message to a player who is not in chat is dropped by the service; the match leader's invitations go out
    // every second, so such refusals are not news.
    public bool SendPrivateMessage(string userID, object? message) =>
        CanChat && userID.Length > 0 && _client!.ChannelPrivate(userID, message, (_, _) => { }) != 0;

    public bool Subscribe(string channel, int lastMessageID, int messagesFromHistory, ChannelCreation createOptions)
    {
        if (!CanChat || channel.Length == 0) return false;
        return _client!.ChannelSubscribe(channel, lastMessageID, messagesFromHistory, createOptions, (ok, error) =>
        {
            if (!ok) _listener.DebugReturn(ChatDebugLevel.Warning, $"Subscribing to {channel} failed: {error}");
            // Success also requires that OnState has already stored the channel, because
            // publishing, properties and lookups all depend on that entry.
            _listener.OnSubscribed([channel], [ok && _channels.ContainsKey(channel)]);
        }) != 0;
    }

    public bool Unsubscribe(string channel)
    {
        // The channel is forgotten before the server answers, so its later messages and changes
        // are ignored and a second call returns false.
        if (!CanChat || !_channels.Remove(channel)) return false;
        return _client!.ChannelUnsubscribe(channel, (_, _) => _listener.OnUnsubscribed([channel])) != 0;
    }

    /// <summary>
    /// The local values are not touched here; they change when the link reports the new properties
    /// through OnProperties.
    /// </summary>
    public bool SetProperties(string channel, IReadOnlyDictionary<string, object?> properties, IReadOnlyDictionary<string, object?>? expected) =>
        CanChat && _channels.ContainsKey(channel) && _client!.ChannelSetProperties(channel, properties, expected, (ok, error) =>
        {
            // A conditional write that lost its race is news only to the debug output.
            if (!ok) _listener.DebugReturn(ChatDebugLevel.Info, $"Properties of {channel} not written: {error}");
        }) != 0;

    public bool AddFriends(string[] userIDs) => CanChat && _client!.ChannelFriends(true, userIDs, Refused("friend list change")) != 0;

    public bool RemoveFriends(string[] userIDs) => CanChat && _client!.ChannelFriends(false, userIDs, Refused("friend list change")) != 0;

    public bool CanChatInChannel(string channel) => CanChat && _channels.ContainsKey(channel);

    public bool TryGetChannel(string channel, out IChatChannel? found)
    {
        bool ok = _channels.TryGetValue(channel, out var c);
        found = ok ? c : null;
        return ok;
    }

    private Action<bool, string> Refused(string what) => (ok, error) =>
    {
        if (!ok) _listener.DebugReturn(ChatDebugLevel.Warning, $"The chat refused a {what}: {error}");
    };

    private void Hook(RealtimeClient client)
    {
        // Returning early for the same client keeps each handler attached once; a second
        // attachment would deliver every event twice.
        if (_client == client) return;
        Unhook();
        _client = client;
        client.ChannelState += OnState;
        client.ChannelUser += OnUser;
        client.ChannelProperties += OnProperties;
        client.ChannelPayload += OnPayload;
        client.PrivatePayload += OnPrivate;
        client.FriendStatus += OnFriend;
        client.Disconnected += OnLinkLost;
    }

    private void Unhook()
    {
        if (_client is not { } client) return;
        client.ChannelState -= OnState;
        client.ChannelUser -= OnUser;
        client.ChannelProperties -= OnProperties;
        client.ChannelPayload -= OnPayload;
        client.PrivatePayload -= OnPrivate;
        client.FriendStatus -= OnFriend;
        client.Disconnected -= OnLinkLost;
        _client = null;
    }

    private void OnState(ChannelStateMessage s)
    {
        if (State != ChatState.ConnectedToFrontEnd) return;
        // A fresh object replaces any earlier one for this channel, so a reference obtained before
        // through TryGetChannel stops being updated. Look the channel up again instead of caching
        // it.
        var c = new Channel(s.Channel, s.MaxSubscribers);
        foreach (var user in s.Subscribers) c.Members.Add(user);
        foreach (var (k, v) in s.Properties) c.Values[k] = v;
        // A channel that hides its subscribers still counts this client among them.
        c.Members.Add(UserID);
        _channels[s.Channel] = c;
    }

    private void OnUser(string channel, string user, bool subscribed)
    {
        if (!_channels.TryGetValue(channel, out var c)) return;
        if (subscribed)
        {
            c.Members.Add(user);
            _listener.OnUserSubscribed(channel, user);
        }
        else
        {
            c.Members.Remove(user);
            _listener.OnUserUnsubscribed(channel, user);
        }
    }

    private void OnProperties(string channel, IReadOnlyDictionary<string, object?> changes)
    {
        if (!_channels.TryGetValue(channel, out var c)) return;
        foreach (var (k, v) in changes)
        {
            // A null value deletes the key, so the changes {a: 1, b: null} set a and remove b. The
            // listener still receives the null and can tell what was removed.
            if (v is null) c.Values.Remove(k);
            else c.Values[k] = v;
        }
        _listener.OnChannelPropertiesChanged(channel, changes);
    }

    private void OnPayload(string channel, string sender, int id, object? value)
    {
        // Each message arrives singly and is wrapped in one-element arrays to fit the listener's
        // batch signature; messages for channels not held are dropped.
        if (_channels.ContainsKey(channel)) _listener.OnGetMessages(channel, [sender], [value]);
    }

    private void OnPrivate(string sender, object? value)
    {
        if (CanChat) _listener.OnPrivateMessage(sender, value, GetPrivateChannelNameByUser(sender));
    }

    private void OnFriend(string user, bool online) => _listener.OnStatusUpdate(user, online ? 2 : 0, false, null);

    private void OnLinkLost(DisconnectCause cause)
    {
        if (State is ChatState.Uninitialized or ChatState.Disconnected) return;
        // Makes a token or login reply that arrives after the loss count as outdated.
        _attempt++;
        Lost();
    }

    private void Lost()
    {
        // Read before SetState overwrites it. Disconnecting is included because Disconnect has
        // already moved to that state, so a requested disconnect raises OnDisconnected too, even
        // one made during sign-in.
        bool wasConnected = State == ChatState.ConnectedToFrontEnd || State == ChatState.Disconnecting;
        _channels.Clear();
        SetState(ChatState.Disconnected);
        Unhook();
        // Comes last, so a listener that reconnects from this callback finds the state
        // Disconnected, no channels and no hooked client.
        if (wasConnected) _listener.OnDisconnected();
    }

    private void SetState(ChatState state)
    {
        // Setting the current state again does not notify the listener; on a real change, State
        // already holds the new value during the callback.
        if (State == state) return;
        State = state;
        _listener.OnChatStateChange(state);
    }
}
