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
}
