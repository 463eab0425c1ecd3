using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Race.Online.TextChat;
using Veltrace.Protocol.Client;

namespace Veltrace.Game.App.Online;

/// <summary>Chat tokens from the server's "GetChatToken"; answered on the main thread, null when refused. Never logged.</summary>
public sealed class BackendChatTokens : IChatTokenSource
{
    public void RequestToken(string kind, string channel, Action<string?> done)
    {
        if (PlayFabManager.Instance.Client is not { HasSession: true } client)
        {
            done(null);
            return;
        }
        client.Client<GetChatTokenRequest, GetChatTokenResult>(ClientOperation.GetChatToken, new GetChatTokenRequest { Kind = kind, Channel = channel },
            result => done(result.Ok && result.Value.Token is { Length: > 0 } token ? token : null));
    }
}
