using Veltrace.Protocol;
using Veltrace.Protocol.Client;

namespace Veltrace.Online.Tests.Support;

/// <summary>Client settings for the game's wire contract, as the game gives them.</summary>
public static class Wire
{
    public static BackendClientOptions Options(TimeSpan timeout, Action<Action>? dispatch = null) => new()
    {
        Json = ProtocolJson.Options,
        SessionHeader = ProtocolHeaders.SessionTicket,
        SignInOperations = [.. ClientOperation.SignIn],
        LogoutOperation = ClientOperation.Logout,
        Timeout = timeout,
        Dispatch = dispatch,
    };
}
