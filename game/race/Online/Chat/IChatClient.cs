namespace Veltrace.Game.Race.Online.Chat;

/// <summary>
/// What the typed messages need of a chat client: the own user id, publishing a typed value to a channel, and a
/// private message to one user. Typed values are byte, string, bool, float, int, null and object arrays of them.
/// </summary>
public interface IChatClient
{
    string UserID { get; }
    bool CanChat { get; }
    string GetPrivateChannelNameByUser(string userID);
    bool PublishMessage(string channel, object? message);
    bool SendPrivateMessage(string userID, object? message);

    /// <summary>Subscribes; the properties apply only when this subscription creates the channel.</summary>
    bool Subscribe(string channel, int maxSubscribers, IReadOnlyDictionary<string, object?> initialProperties);
    bool Unsubscribe(string channel);

    /// <summary>Writes channel properties (null deletes), only while every expected value still holds.</summary>
    bool SetProperties(string channel, IReadOnlyDictionary<string, object?> properties, IReadOnlyDictionary<string, object?>? expected);
    bool CanChatInChannel(string channel);
    bool TryGetChannel(string channel, out IChatChannel? found);
}
