using Veltrace.Game.Race.Online.Services;

namespace Veltrace.Game.Race.Online.Chat;

/// <summary>
/// Sends typed messages to a channel or a user through a chat client, and turns received envelopes back into
/// typed messages. Nothing connects a chat client by default, so it stays idle until a caller sets one.
/// </summary>
public sealed class Messages : IService
{
    private Log? _log;
    private bool _isPaused;

    public IChatClient? Client { get; private set; }
    public bool IsConnected => Client is { CanChat: true };
    public string UserID => Client?.UserID ?? "";

    public event Action<IMessage>? MessageSent;
    public event Action? Connected;
    public event Action? Disconnected;
    public event Action<string, bool>? ChannelSubscribed;
    public event Action<string>? ChannelUnsubscribed;
    public event Action<string, IReadOnlyDictionary<string, object?>>? ChannelPropertiesChanged;
    public event Action<IMessage>? MessageReceived;

    public void Initialize(Services.IServiceProvider serviceProvider) => _log = serviceProvider.GetService<Log>();

    public void Deinitialize()
    {
        Disconnect();
        _log = null;
        MessageReceived = null;
        MessageSent = null;
        Connected = Disconnected = null;
        ChannelSubscribed = null;
        ChannelUnsubscribed = null;
        ChannelPropertiesChanged = null;
    }

    public void Tick() { }

    public void Connect(IChatClient client)
    {
        Client = client;
        Connected.SafeInvoke();
    }

    public void Disconnect()
    {
        if (Client is null) return;
        Client = null;
        Disconnected.SafeInvoke();
    }

    public bool Subscribe(string channel, int maxSubscribers, IReadOnlyDictionary<string, object?> initialProperties) =>
        Client?.Subscribe(channel, maxSubscribers, initialProperties) ?? false;

    public bool Unsubscribe(string channel) => Client?.Unsubscribe(channel) ?? false;

    public bool SetProperties(string channel, IReadOnlyDictionary<string, object?> properties, IReadOnlyDictionary<string, object?>? expected) =>
        Client?.SetProperties(channel, properties, expected) ?? false;

    public bool CanChatInChannel(string channel) => Client?.CanChatInChannel(channel) ?? false;

    public bool TryGetChannel(string channel, out IChatChannel? found)
    {
        found = null;
        return Client?.TryGetChannel(channel, out found) ?? false;
    }

    /// <summary>Called by the chat client: a subscription result, a left channel, changed channel properties.</summary>
    public void OnSubscribed(string channel, bool result)
    {
        _log?.Info(ELogGroup.Messages, "Subscribe to channel {0}. Result: {1}", channel, result);
        ChannelSubscribed.SafeInvoke(channel, result);
    }

    public void OnUnsubscribed(string channel) => ChannelUnsubscribed.SafeInvoke(channel);

    public void OnPropertiesChanged(string channel, IReadOnlyDictionary<string, object?> changed) => ChannelPropertiesChanged.SafeInvoke(channel, changed);

    public void Pause() => _isPaused = true;

    public void Unpause() => _isPaused = false;

    public void SendMessage(IMessage message, string receiver)
    {
        if (Client is null) return;
        message.Send(Client, receiver);
        _log?.Info(ELogGroup.Messages, "Sent {0} message to {1}", message.GetType().FullName, receiver);
        MessageSent.SafeInvoke(message);
    }

    /// <summary>Called by the chat client for each payload it received; the sender is the chat service's.</summary>
    public void Receive(string sender, string channel, object? payload)
    {
        if (_isPaused || Client is null || sender == Client.UserID) return;
        try
        {
            var message = Message.Get(sender, channel, payload);
            _log?.Info(ELogGroup.Messages, "Received {0} message from {1}, channel {2}", message.GetType().FullName, sender, channel);
            MessageReceived.SafeInvoke(message);
        }
        catch (Exception e) when (e is InvalidCastException or IndexOutOfRangeException or KeyNotFoundException or NullReferenceException)
        {
            _log?.Exception(ELogGroup.Messages, e.Message);
        }
    }
}
