namespace Veltrace.Game.Race.Online.TextChat;

/// <summary>
/// Issues chat tokens for the signed-in player ("login", or "join" for one channel); the backend client implements
/// it over "GetChatToken" and answers on the main thread, with null when refused. Tokens are never logged.
/// </summary>
public interface IChatTokenSource
{
    void RequestToken(string kind, string channel, Action<string?> done);
}
