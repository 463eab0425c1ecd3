using System.Text.Json;
using Veltrace.Game.Race.Online.Chat;
using Veltrace.Game.Race.Online.Services;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Race.Online.TextChat;

/// <summary>
/// The game's text chat on the server's chat channels: signs in, joins "Global", and the room's channel while the
/// player sits in a race room. Received messages go into two lists, newest first; blocked senders are dropped.
/// </summary>
public sealed class VivoxManager
{
    public const string GlobalChannel = "Global";
    public const int MaxKept = 101;
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, MaxDepth = 8 };

    private readonly Func<RealtimeClient?> _client;
    private readonly IChatTokenSource _tokens;
    private readonly string _userID;
    private readonly Messages _transport;
    private readonly bool _ownsTransport;
    private readonly HashSet<string> _joined = new(StringComparer.Ordinal);
    private RealtimeClient? _subscribed;

    /// <summary>
    /// Signs in through the chat transport: the online layer's own, or (without one) a transport of its own over the
    /// same realtime link, which this manager then ticks.
    /// </summary>
    public VivoxManager(Func<RealtimeClient?> client, IChatTokenSource tokens, string userID, Messages? transport = null)
    {
        _client = client;
        _tokens = tokens;
        _userID = userID;
        _ownsTransport = transport is null;
        _transport = transport ?? new Messages();
        _transport.ClientFactory ??= (listener, protocol) => new RealtimeChatClient(listener, protocol, client, tokens);
        _transport.Connected += OnTransportConnected;
        _transport.Disconnected += OnTransportLost;
    }

    /// <summary>The chat transport this manager signs in with.</summary>
    public Messages Transport => _transport;

    /// <summary>Channels this client has joined.</summary>
    public IReadOnlyCollection<string> JoinedChannels => _joined;

    public ELoginState loginState { get; private set; } = ELoginState.LoggedOut;
    public string CurrentRoomID { get; private set; } = "";
    public List<ChatMessageContent> listChatGlobal { get; } = [];
    public List<ChatMessageContent> listChatRoom { get; } = [];
    public event Action<string, string>? OnChannelMessageReceivedEvent;

    /// <summary>Whether the player blocked that player id; such senders' messages are dropped.</summary>
    public Func<string, bool> IsBlocked { get; set; } = _ => false;

    public Action<string> Log { get; set; } = line => Veltrace.Engine.Log.Info(line);

    /// <summary>Where failures go: a chat that cannot sign in, join or send is an error, not news.</summary>
    public Action<string> LogError { get; set; } = line => Veltrace.Engine.Log.Error(line);

    /// <summary>Seconds between sign-in attempts while the realtime link is up and the chat is signed out.</summary>
    public double RetrySeconds { get; set; } = 5;

    private double _clock;
    private double _nextLogin;
    private readonly HashSet<string> _joining = new(StringComparer.Ordinal);

    /// <summary>
    /// Once per frame: signs in as soon as the online layer is connected (and again after a reconnect), then keeps
    /// "Global" and the current room's channel joined.
    /// </summary>
    public void Tick(double deltaSeconds)
    {
        _clock += Math.Max(0, deltaSeconds);
        if (_ownsTransport) _transport.Tick();
        if (_client() is not { IsConnected: true } client) return;
        if (loginState == ELoginState.LoggedOut)
        {
            if (_clock < _nextLogin) return;
            _nextLogin = _clock + RetrySeconds;
            DoLogin();
            return;
        }
        if (loginState != ELoginState.LoggedIn) return;
        Hook(client);
        if (!_joined.Contains(GlobalChannel) && !_joining.Contains(GlobalChannel)) JoinChannel(GlobalChannel);
        if (CurrentRoomID.Length > 0 && !_joined.Contains(CurrentRoomID) && !_joining.Contains(CurrentRoomID)) JoinChannel(CurrentRoomID);
    }

    /// <summary>Signs in through the chat transport (a login token over the realtime link), then joins "Global".</summary>
    public void DoLogin()
    {
        if (_client() is not { IsConnected: true } client || loginState != ELoginState.LoggedOut) return;
        Hook(client);
        SetState(ELoginState.LoggingIn);
        if (_transport.IsConnected)
        {
            OnTransportConnected();
            return;
        }
        if (_userID.Length == 0)
        {
            LogError("Could not connect to the chat: no player id");
            SetState(ELoginState.LoggedOut);
            return;
        }
        _transport.Connect(NetworkConfiguration.MessagesAppID, NetworkConfiguration.Version, "", _userID);
    }

    private void OnTransportConnected()
    {
        if (loginState == ELoginState.LoggedIn || _client() is not { IsConnected: true } client) return;
        Hook(client);
        SetState(ELoginState.LoggedIn);
        JoinChannel(GlobalChannel);
        // A room entered before the sign-in finished is joined now.
        if (CurrentRoomID.Length > 0 && CurrentRoomID != GlobalChannel) JoinChannel(CurrentRoomID);
    }

    private void OnTransportLost()
    {
        _joined.Clear();
        _joining.Clear();
        SetState(ELoginState.LoggedOut);
    }

    /// <summary>Joins the room's channel now, or as soon as the chat has signed in.</summary>
    public void JoinRoomChat(string roomName)
    {
        listChatRoom.Clear();
        CurrentRoomID = roomName;
        if (loginState == ELoginState.LoggedIn) JoinChannel(roomName);
    }

    public void LeaveRoomChat(string roomName)
    {
        if (_joined.Remove(roomName)) _client()?.ChatUnsubscribe(roomName);
        CurrentRoomID = "";
        listChatRoom.Clear();
    }

    public void SendTextMessageToChanel(string messageToSend, string channel)
    {
        if (string.IsNullOrEmpty(channel)) throw new ArgumentException("Must provide a valid ChannelId", nameof(channel));
        if (string.IsNullOrEmpty(messageToSend)) throw new ArgumentException("Must provide a message to send", nameof(messageToSend));
        _client()?.ChatPublish(channel, messageToSend, (ok, error) =>
        {
            if (!ok) LogError("SendTextMessage failed with exception " + error);
        });
    }

    /// <summary>Sends a player's text on a channel, as the chat screen does; the server adds the sender's card.</summary>
    public void SendText(string text, string channel) =>
        SendTextMessageToChanel(JsonSerializer.Serialize(new ChatMessageContent { chatMessage = text }, Json), channel);

    private void JoinChannel(string channel)
    {
        if (loginState != ELoginState.LoggedIn || _client() is not { } client)
        {
            LogError("Cannot join a channel when not logged in.");
            return;
        }
        if (!_joining.Add(channel)) return;
        _tokens.RequestToken("join", channel, token =>
        {
            if (token is null)
            {
                _joining.Remove(channel);
                LogError("Could not connect to voice channel: no join token");
                return;
            }
            client.ChatSubscribe(channel, token, (ok, error) =>
            {
                _joining.Remove(channel);
                if (!ok)
                {
                    LogError("Could not connect to voice channel: " + error);
                    return;
                }
                // A room left while the join was on its way is left again.
                if (channel != GlobalChannel && channel != CurrentRoomID)
                {
                    client.ChatUnsubscribe(channel);
                    return;
                }
                _joined.Add(channel);
                Log("JoinChanel " + channel);
            });
        });
    }

    private void Hook(RealtimeClient client)
    {
        if (_subscribed == client) return;
        if (_subscribed is not null) _subscribed.ChatMessage -= OnMessage;
        client.ChatMessage += OnMessage;
        client.Disconnected += _ =>
        {
            _joined.Clear();
            _joining.Clear();
            SetState(ELoginState.LoggedOut);
            _nextLogin = 0;
        };
        _subscribed = client;
    }

    /// <summary>The server rewrote the message and its sender's card; it is still parsed with bounds.</summary>
    private void OnMessage(string channel, string senderId, string json)
    {
        ChatMessageContent? message;
        try
        {
            message = JsonSerializer.Deserialize<ChatMessageContent>(json, Json);
        }
        catch (JsonException)
        {
            return;
        }
        if (message?.senderData is not { } sender) return;
        // Blocking goes by the server's sender id, which a message cannot fake.
        if (IsBlocked(senderId) || (sender.PlayfabID is { } id && IsBlocked(id))) return;
        message.timeReceive = DateTime.Now;
        var list = channel == CurrentRoomID ? listChatRoom : listChatGlobal;
        if (list.Count >= MaxKept) list.RemoveAt(list.Count - 1);
        list.Insert(0, message);
        Log($"Chat on {(channel == CurrentRoomID ? "the room" : channel)} from {Printable(sender.Name)}: {Printable(message.chatMessage)}");
        OnChannelMessageReceivedEvent?.Invoke(channel, json);
    }

    /// <summary>Another player's text in a log line: one line, no control characters.</summary>
    private static string Printable(string? text) => new((text ?? "").Select(ch => char.IsControl(ch) ? ' ' : ch).ToArray());

    private void SetState(ELoginState state)
    {
        if (state == loginState) return;
        loginState = state;
        Log("Detecting login session change");
        Log(state switch
        {
            ELoginState.LoggedOut => "Logged out",
            ELoginState.LoggingIn => "Logging in",
            ELoginState.LoggingOut => "Logging out",
            _ => "Connected to voice server and logged in.",
        });
    }
}
