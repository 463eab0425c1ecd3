/*
 * Keeps a chat client alive for one player and passes typed messages through it. Connect stores
 * the identity and starts a small state machine held in _routine and _deadline, which Tick
 * advances: an old client is closed, UDP and then TCP is tried, and a short settling time follows.
 * A client reports through a ChatListener to the callbacks here, which raise the events; envelopes
 * go through Receive to Message.Get and out as MessageReceived. Tick must be called regularly,
 * since it services the client, checks the deadlines and counts the time to the next attempt.
 */
using Veltrace.Game.Race.Online.Services;
using Veltrace.Online.Realtime;

namespace Veltrace.Game.Race.Online.Chat;

/// <summary>
/// The chat transport: connects a chat client as the player (UDP first, then TCP), retries 5 s after the link is
/// lost, services it every tick, sends typed messages to a channel or a user, turns received envelopes back into
/// typed messages, and offers the channel operations the party and the lobby build on.
/// </summary>
public sealed class Messages : IService, IChatClientListener
{
    /// <summary>
    /// Seconds on the service clock. If neither protocol answers, an attempt begun at 0 turns to
    /// TCP at 3, gives up at 8 and starts again with UDP just after 13.
    /// </summary>
    public const float TIMEOUT_CONNECT_UDP = 3.0f;
    public const float TIMEOUT_CONNECT_TCP = 5.0f;
    public const float TIMEOUT_DISCONNECT = 5.0f;
    public const float TIMEOUT_RECONNECT = 5.0f;

    /// <summary>Wait after a successful connection before messages are taken: what arrives meanwhile is stale.</summary>
    private const float SettleSeconds = 1.0f;

    /// <summary>
    /// Disconnecting waits for the old client to close, Attempt for the new one to be able to chat,
    /// Settle for stale messages to pass; a null _routine means that no step is running.
    /// </summary>
    private enum Step { Disconnecting, Attempt, Settle }

    /// <summary>Forwards a client's callbacks while the client is the current one; cut when it is dropped.</summary>
    public sealed class ChatListener(IChatClientListener target) : IChatClientListener, IDisposable
    {
        /// <summary>
        /// Null once disposed, which turns the callbacks below into no-ops for a client that
        /// reports late.
        /// </summary>
        private IChatClientListener? _target = target;

        public void Dispose() => _target = null;

        public void DebugReturn(ChatDebugLevel level, string message) => _target?.DebugReturn(level, message);
        public void OnConnected() => _target?.OnConnected();
        public void OnDisconnected() => _target?.OnDisconnected();
        public void OnChatStateChange(ChatState state) => _target?.OnChatStateChange(state);
        public void OnGetMessages(string channelName, string[] senders, object?[] messages) => _target?.OnGetMessages(channelName, senders, messages);
        public void OnPrivateMessage(string sender, object? message, string channelName) => _target?.OnPrivateMessage(sender, message, channelName);
        public void OnSubscribed(string[] channels, bool[] results) => _target?.OnSubscribed(channels, results);
        public void OnUnsubscribed(string[] channels) => _target?.OnUnsubscribed(channels);
        public void OnStatusUpdate(string user, int status, bool gotMessage, object? message) => _target?.OnStatusUpdate(user, status, gotMessage, message);
        public void OnUserSubscribed(string channel, string user) => _target?.OnUserSubscribed(channel, user);
        public void OnUserUnsubscribed(string channel, string user) => _target?.OnUserUnsubscribed(channel, user);
        public void OnChannelPropertiesChanged(string channel, IReadOnlyDictionary<string, object?> properties) => _target?.OnChannelPropertiesChanged(channel, properties);
    }

    private Log? _log;
    private Func<double> _clock = () => Veltrace.Engine.Time.RealtimeSinceStartup;
    private ChatListener? _listener;
    private Step? _routine;
    private ChatProtocol _protocol;
    /// <summary>
    /// Clock time at which the current step gives up or ends; it is set anew on entering a step and
    /// means nothing while _routine is null.
    /// </summary>
    private double _deadline;
    /// <summary>
    /// Clock time of the last tick; NaN means there is none to measure from, so the next delta is
    /// 0.
    /// </summary>
    private double _lastTick = double.NaN;
    private float _reconnectTime;
    /// <summary>
    /// Volatile because the keep-alive timer reads it on a pool thread while Pause and Unpause
    /// write it on the caller's.
    /// </summary>
    private volatile bool _isPaused;
    private Timer? _keepAlive;

    public string AppID { get; private set; } = "";
    public string Version { get; private set; } = "";
    public string Region { get; private set; } = "";
    /// <summary>
    /// Empty means that no reconnection is wanted: Tick returns before its retry count.
    /// </summary>
    private string _userID = "";

    /// <summary>The user id connected with, or the ready client's.</summary>
    public string UserID => _userID.Length > 0 ? _userID : Client?.UserID ?? "";
    public IChatClient? Client { get; private set; }
    public bool IsConnected => Client is { CanChat: true };
    /// <summary>
    /// Stays true through Settle, so for about a second it can be true together with IsConnected.
    /// </summary>
    public bool IsConnecting => _routine is not null;

    /// <summary>Makes the client of one connection attempt; the game's composition gives the realtime one.</summary>
    public Func<IChatClientListener, ChatProtocol, IChatClient>? ClientFactory { get; set; }

    public event Action? Connected;
    public event Action? Disconnected;
    public event Action<IMessage>? MessageSent;
    public event Action<IMessage>? MessageReceived;
    public event Action<string, string>? UserSubscribed;
    public event Action<string, string>? UserUnsubscribed;
    public event Action<string, bool>? ChannelSubscribed;
    public event Action<string>? ChannelUnsubscribed;
    public event Action<string, IReadOnlyDictionary<string, object?>>? ChannelPropertiesChanged;

    public void Initialize(Services.IServiceProvider serviceProvider)
    {
        _log = serviceProvider.GetService<Log>();
        // Replaces the engine's time, so the deadlines here follow the same clock as Party's.
        if (serviceProvider is Services.Services services) _clock = () => services.Clock();
    }

    public void Deinitialize()
    {
        // Comes before the events are cleared, so that subscribers still hear Disconnected.
        Disconnect();
        // Lets a running keep-alive timer dispose itself on its next callback.
        _isPaused = false;
        _log = null;
        Connected = Disconnected = null;
        MessageReceived = null;
        UserSubscribed = UserUnsubscribed = null;
        ChannelSubscribed = null;
        ChannelUnsubscribed = null;
        ChannelPropertiesChanged = null;
    }

    public void Connect(string appID, string version, string region, string userID)
    {
        if (string.IsNullOrEmpty(appID))
        {
            _log?.Error(ELogGroup.Messages, "[Connect] Invalid appID {0}!", appID);
            return;
        }
        if (string.IsNullOrEmpty(version))
        {
            _log?.Error(ELogGroup.Messages, "[Connect] Invalid version {0}!", version);
            return;
        }
        if (string.IsNullOrEmpty(userID))
        {
            _log?.Error(ELogGroup.Messages, "[Connect] Invalid userID {0}!", userID);
            return;
        }
        region ??= "";
        // Asking again for the live connection changes nothing; while not yet connected, or with a
        // changed value, the routine starts over.
        if (IsConnected && AppID == appID && Version == version && Region == region && _userID == userID) return;
        _routine = null;
        (AppID, Version, Region, _userID) = (appID, version, region, userID);
        _reconnectTime = 0;
        _isPaused = false;
        // Comes after the fields are set, since Attempt reads them and can be reached within this
        // call.
        StartRoutine();
    }

    /// <summary>Uses a client that is already connected (a chat service in memory); no routine, no reconnection.</summary>
    public void Connect(IChatClient client)
    {
        _routine = null;
        // Cuts the former listener first, so a late callback of the old client cannot reach the
        // events.
        DropClient();
        Client = client;
        // Raised directly, since the client was connected before it came here.
        Connected.SafeInvoke();
    }

    public void Disconnect()
    {
        _routine = null;
        if (Client is { } client && client.State is not (ChatState.Uninitialized or ChatState.Disconnected))
        {
            _log?.Warning(ELogGroup.Messages, "Disconnecting from Chat");
            client.Disconnect();
            // Pushes the disconnect out now: the client is dropped below and Tick will not service
            // it again.
            client.SendOutgoingCommands();
        }
        // Taken before DropClient clears Client, so Disconnected is raised only if there was a
        // client to lose.
        bool had = Client is not null;
        DropClient();
        AppID = Version = Region = _userID = "";
        if (had) Disconnected.SafeInvoke();
    }

    public void Tick()
    {
        if (_isPaused)
        {
            // Forgetting the last reading keeps the length of the pause out of the reconnect wait.
            _lastTick = double.NaN;
            return;
        }
        double now = _clock();
        // A clock that steps back counts as 0, not as negative time.
        float delta = double.IsNaN(_lastTick) ? 0 : (float)Math.Max(0, now - _lastTick);
        _lastTick = now;
        // Serviced before the routine, so a state change delivered now is acted on in the same
        // tick.
        Client?.Service();
        if (_routine is not null) RunRoutine(now);
        if (_userID.Length == 0) return;
        // The wait counts only while neither connected nor trying, so a new loss gets the full
        // five seconds.
        if (IsConnected || _routine is not null)
        {
            _reconnectTime = 0;
            return;
        }
        _reconnectTime += delta;
        if (_reconnectTime > TIMEOUT_RECONNECT) StartRoutine();
    }

    private void StartRoutine()
    {
        // After a pause or before the first tick there is no reading yet; taking one now makes the
        // next tick count from here.
        _lastTick = double.IsNaN(_lastTick) ? _clock() : _lastTick;
        if (Client is { } client && client.State is not (ChatState.Uninitialized or ChatState.Disconnected))
        {
            _log?.Warning(ELogGroup.Messages, "Disconnecting from Chat");
            client.Disconnect();
            client.SendOutgoingCommands();
            _routine = Step.Disconnecting;
            _deadline = _clock() + TIMEOUT_DISCONNECT;
            // Looks at once, because a client that has closed by now needs no waiting; otherwise
            // the ticks ask again until the deadline.
            RunRoutine(_clock());
            return;
        }
        Attempt(ChatProtocol.Udp);
    }

    private void RunRoutine(double now)
    {
        switch (_routine)
        {
            case Step.Disconnecting:
                // A missing client counts as closed.
                if (Client?.State is ChatState.Disconnected or ChatState.Uninitialized or null) Attempt(ChatProtocol.Udp);
                else if (now >= _deadline)
                {
                    _log?.Error(ELogGroup.Messages, "Failed to disconnect from Chat!");
                    // A client that will not close does not block the new attempt: Attempt drops
                    // it together with its listener.
                    Attempt(ChatProtocol.Udp);
                }
                break;
            case Step.Attempt:
                // Checked before the deadline, so a connection found in the very tick of the
                // deadline still counts.
                if (IsConnected)
                {
                    _log?.Warning(ELogGroup.Messages, "Connected to Chat. AppID: {0}, Version: {1}, Region: {2}, UserID: {3}, Protocol: {4}, State: {5}",
                        Hidden(AppID), Version, Client!.Region, _userID, _protocol, Client.State);
                    // Settle keeps _routine set, and the two message callbacks drop what arrives
                    // until it is null again.
                    _routine = Step.Settle;
                    _deadline = now + SettleSeconds;
                }
                else if (now >= _deadline)
                {
                    _log?.Error(ELogGroup.Messages, "Failed to connect to Chat! AppID: {0}, Version: {1}, Region: {2}, UserID: {3}, Protocol: {4}, State: {5}",
                        Hidden(AppID), Version, Client?.Region ?? Region, _userID, _protocol, Client?.State ?? ChatState.Uninitialized);
                    Failed();
                }
                break;
            case Step.Settle:
                // The connection is not looked at here; if it was lost meanwhile, Tick starts its
                // reconnect count once the step has ended.
                if (now >= _deadline) _routine = null;
                break;
        }
    }

    private void Attempt(ChatProtocol protocol)
    {
        // Without this the former client could still report into the state of the new attempt.
        DropClient();
        // Set before anything can fail, because Failed reads it to decide whether TCP is still to
        // be tried.
        _protocol = protocol;
        _listener = new ChatListener(this);
        // Without a factory Client is null, which the test below treats as a failed attempt.
        Client = ClientFactory?.Invoke(_listener, protocol);
        // An empty region leaves the client's own setting untouched.
        if (Client is RealtimeChatClient realtime && Region.Length > 0) realtime.Region = Region;
        _log?.Warning(ELogGroup.Messages, "Connecting to Chat. AppID: {0}, Version: {1}, Region: {2}, UserID: {3}, Protocol: {4}",
            Hidden(AppID), Version, Client?.Region ?? Region, _userID, protocol);
        // A refusal counts as a failure at once, with no wait for the deadline.
        if (Client is null || !Client.Connect(AppID, Version, _userID))
        {
            _log?.Error(ELogGroup.Messages, "Failed to connect to Chat! AppID: {0}, Version: {1}, Region: {2}, UserID: {3}, Protocol: {4}",
                Hidden(AppID), Version, Client?.Region ?? Region, _userID, protocol);
            Failed();
            return;
        }
        _routine = Step.Attempt;
        _deadline = _clock() + (protocol == ChatProtocol.Udp ? TIMEOUT_CONNECT_UDP : TIMEOUT_CONNECT_TCP);
    }

    /// <summary>A failed UDP attempt falls back to TCP; a failed TCP attempt leaves no client, and the tick retries.</summary>
    private void Failed()
    {
        if (Client is { } client)
        {
            client.Disconnect();
            client.SendOutgoingCommands();
        }
        if (_protocol == ChatProtocol.Udp)
        {
            // Attempt can end in Failed again, but _protocol is TCP by then, so the chain stops
            // after one more round.
            Attempt(ChatProtocol.Tcp);
            return;
        }
        DropClient();
        _routine = null;
    }

    /// <summary>Application ids stay out of log lines, as the realtime service's does: only whether one is set.</summary>
    private static string Hidden(string appID) => appID.Length > 0 ? "(set)" : "(none)";

    private void DropClient()
    {
        // Only cuts the listener and lets go of the client; callers that want the connection
        // closed call its Disconnect first.
        _listener?.Dispose();
        _listener = null;
        Client = null;
    }

    public void Pause()
    {
        // A second call leaves the running timer in place.
        if (_isPaused) return;
        _isPaused = true;
        // A timer from an earlier pause may not have noticed Unpause yet, so it is disposed before
        // the new one takes its place.
        _keepAlive?.Dispose();
        // Tick does not service the client during a pause, so this timer sends acknowledgements
        // every 100 ms from a pool thread to hold the connection.
        _keepAlive = new Timer(_ =>
        {
            if (!_isPaused)
            {
                _keepAlive?.Dispose();
                return;
            }
            Client?.SendAcksOnly();
        }, null, 100, 100);
    }

    /// <summary>
    /// The timer is not stopped here; it sees the flag on its next callback, within about 100 ms,
    /// and disposes itself.
    /// </summary>
    public void Unpause() => _isPaused = false;

    public bool IsPaused => _isPaused;

    public void SendMessage(IMessage message, string receiver)
    {
        // Without a client the message is dropped: it is not queued and no event is raised.
        if (Client is null) return;
        // Message.Send fills Sender and Channel, so the handlers of MessageSent can read both.
        message.Send(Client, receiver);
        _log?.Info(ELogGroup.Messages, "Sent {0} message to {1}", message.GetType().FullName, receiver);
        MessageSent.SafeInvoke(message);
    }

    /// <summary>
    /// Without a client this and the other bool operations below return false.
    /// </summary>
    public bool Subscribe(string channel, int lastMessageID, int messagesFromHistory, ChannelCreation createOptions) =>
        Client?.Subscribe(channel, lastMessageID, messagesFromHistory, createOptions) ?? false;

    public bool Unsubscribe(string channel) => Client?.Unsubscribe(channel) ?? false;

    public bool SetProperties(string channel, IReadOnlyDictionary<string, object?> properties, IReadOnlyDictionary<string, object?>? expected) =>
        Client?.SetProperties(channel, properties, expected) ?? false;

    public bool AddFriends(string[] userIDs) => Client?.AddFriends(userIDs) ?? false;

    public bool RemoveFriends(string[] userIDs) => Client?.RemoveFriends(userIDs) ?? false;

    public bool CanChatInChannel(string channel) => Client?.CanChatInChannel(channel) ?? false;

    public bool TryGetChannel(string channel, out IChatChannel? found)
    {
        // Needed because the call is skipped when Client is null, and found must have a value all
        // the same.
        found = null;
        return Client?.TryGetChannel(channel, out found) ?? false;
    }

    /// <summary>
    /// Sends what is queued now rather than in the next tick; Party relies on it when joining and
    /// leaving.
    /// </summary>
    public void Flush() => Client?.SendOutgoingCommands();

    // Callbacks of the current client, through its listener proxy.

    public void DebugReturn(ChatDebugLevel level, string message)
    {
        // Levels without a case are dropped.
        switch (level)
        {
            case ChatDebugLevel.Error: _log?.Error(ELogGroup.Chat, message); break;
            case ChatDebugLevel.Warning: _log?.Warning(ELogGroup.Chat, message); break;
            case ChatDebugLevel.Info or ChatDebugLevel.All: _log?.Info(ELogGroup.Chat, message); break;
        }
    }

    public void OnConnected()
    {
        _log?.Warning(ELogGroup.Messages, "Connected to Chat. App ID: {0}, Version: {1}, Region: {2}, Protocol: {3}", Hidden(AppID), Version, Client?.Region ?? "", Client?.Protocol ?? _protocol);
        // Comes from the client's callback, usually while _routine is still set: handlers may
        // subscribe to channels already, but messages received are dropped until Settle ends.
        Connected.SafeInvoke();
    }

    public void OnDisconnected()
    {
        _log?.Warning(ELogGroup.Messages, "Disconnected from Chat");
        // Client and _routine are left as they are; Tick starts the wait for the next attempt once
        // IsConnected is false.
        Disconnected.SafeInvoke();
    }

    public void OnChatStateChange(ChatState state) => _log?.Info(ELogGroup.Messages, "Chat state changed {0}", state);

    public void OnGetMessages(string channelName, string[] senders, object?[] messages)
    {
        if (_routine is not null) return;
        // The arrays are read as pairs, and an entry without a partner is ignored.
        for (int i = 0; i < messages.Length && i < senders.Length; i++) Receive(senders[i], channelName, messages[i]);
    }

    public void OnPrivateMessage(string sender, object? message, string channelName)
    {
        if (_routine is not null) return;
        Receive(sender, channelName, message);
    }

    public void OnSubscribed(string[] channels, bool[] results)
    {
        for (int i = 0; i < channels.Length && i < results.Length; i++)
        {
            _log?.Info(ELogGroup.Messages, "Subscribe to channel {0}. Result: {1}", channels[i], results[i]);
            ChannelSubscribed.SafeInvoke(channels[i], results[i]);
        }
    }

    public void OnUnsubscribed(string[] channels)
    {
        foreach (var channel in channels)
        {
            _log?.Info(ELogGroup.Messages, "Unubscribe from channel {0}", channel);
            ChannelUnsubscribed.SafeInvoke(channel);
        }
    }

    public void OnStatusUpdate(string user, int status, bool gotMessage, object? message) { }

    public void OnUserSubscribed(string channel, string user)
    {
        _log?.Info(ELogGroup.Messages, "User {0} subscribed to channel {1}", user, channel);
        UserSubscribed.SafeInvoke(channel, user);
    }

    public void OnUserUnsubscribed(string channel, string user)
    {
        _log?.Info(ELogGroup.Messages, "User {0} unsubscribed from channel {1}", user, channel);
        UserUnsubscribed.SafeInvoke(channel, user);
    }

    public void OnChannelPropertiesChanged(string channel, IReadOnlyDictionary<string, object?> properties) =>
        ChannelPropertiesChanged.SafeInvoke(channel, properties);

    // Kept for chat clients that deliver one message at a time.
    public void OnSubscribed(string channel, bool result) => OnSubscribed([channel], [result]);

    public void OnUnsubscribed(string channel) => OnUnsubscribed([channel]);

    public void OnPropertiesChanged(string channel, IReadOnlyDictionary<string, object?> changed) => OnChannelPropertiesChanged(channel, changed);

    /// <summary>One received payload; the sender is the chat service's. Own messages come back and are skipped.</summary>
    public void Receive(string sender, string channel, object? payload)
    {
        if (Client is null || sender == UserID) return;
        try
        {
            // The try covers one message, so after a malformed envelope the rest of a batch from
            // OnGetMessages still goes through.
            var message = Message.Get(sender, channel, payload);
            _log?.Info(ELogGroup.Messages, "Received {0} message from {1}, channel {2}", message.GetType().FullName, sender, channel);
            MessageReceived.SafeInvoke(message);
        }
        catch (Exception e)
        {
            _log?.Exception(ELogGroup.Messages, e.Message);
        }
    }
}
