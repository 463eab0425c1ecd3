using Veltrace.Online.Realtime;

namespace Veltrace.Game.Race.Online.Chat;

/// <summary>Where a chat client stands, from never connected (0) to disconnected (11).</summary>
public enum ChatState
{
    Uninitialized = 0,
    Connecting = 1,
    Authenticating = 3,
    ConnectedToFrontEnd = 7,
    Disconnecting = 10,
    Disconnected = 11,
}

public enum ChatProtocol { Udp, Tcp }

public enum ChatDebugLevel { Off = 0, Error = 1, Warning = 2, Info = 3, All = 5 }

/// <summary>
/// What the transport needs of a chat client: its connection, publishing a typed value to a channel, a private
/// message to one user, channel subscriptions with shared properties, and a friend list. Typed values are byte,
/// string, bool, float, int, null, object arrays of them and maps of text to them.
/// </summary>
public interface IChatClient
{
    string UserID { get; }
    bool CanChat { get; }
    ChatState State => CanChat ? ChatState.ConnectedToFrontEnd : ChatState.Uninitialized;
    ChatProtocol Protocol => ChatProtocol.Udp;
    string Region => "";

    /// <summary>Starts connecting; false when the attempt cannot even start.</summary>
    bool Connect(string appID, string version, string userID) => false;

    /// <summary>Dispatches what arrived and sends what is queued.</summary>
    void Service() { }
    void Disconnect() { }
    void SendOutgoingCommands() { }
    void SendAcksOnly() { }

    string GetPrivateChannelNameByUser(string userID);
    bool PublishMessage(string channel, object? message);
    bool SendPrivateMessage(string userID, object? message);

    /// <summary>Subscribes; the creation options apply only when this subscription creates the channel.</summary>
    bool Subscribe(string channel, int lastMessageID, int messagesFromHistory, ChannelCreation createOptions);
    bool Unsubscribe(string channel);

    /// <summary>Writes channel properties (null deletes), only while every expected value still holds.</summary>
    bool SetProperties(string channel, IReadOnlyDictionary<string, object?> properties, IReadOnlyDictionary<string, object?>? expected);
    bool AddFriends(string[] userIDs) => false;
    bool RemoveFriends(string[] userIDs) => false;
    bool CanChatInChannel(string channel);
    bool TryGetChannel(string channel, out IChatChannel? found);
}

/// <summary>The callbacks a chat client raises, on the thread that services it.</summary>
public interface IChatClientListener
{
    void DebugReturn(ChatDebugLevel level, string message);
    void OnConnected();
    void OnDisconnected();
    void OnChatStateChange(ChatState state);
    void OnGetMessages(string channelName, string[] senders, object?[] messages);
    void OnPrivateMessage(string sender, object? message, string channelName);
    void OnSubscribed(string[] channels, bool[] results);
    void OnUnsubscribed(string[] channels);
    void OnStatusUpdate(string user, int status, bool gotMessage, object? message);
    void OnUserSubscribed(string channel, string user);
    void OnUserUnsubscribed(string channel, string user);
    void OnChannelPropertiesChanged(string channel, IReadOnlyDictionary<string, object?> properties);
}
