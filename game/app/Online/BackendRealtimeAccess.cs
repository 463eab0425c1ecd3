using Veltrace.Engine;
using Log = Veltrace.Engine.Log;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Race.Online.Services;
using Veltrace.Protocol.Client;

namespace Veltrace.Game.App.Online;

/// <summary>
/// The realtime endpoint of the server the backend client talks to: its host, the UDP port the server names and the
/// player's session ticket. The port is asked once per sign-in; a failed or empty answer is asked again later.
/// </summary>
public sealed class BackendRealtimeAccess : IRealtimeAccess
{
    public const double RetrySeconds = 5;

    private readonly Func<Veltrace.Online.BackendClient?> _client;
    private readonly Func<double> _clock;
    private int _port;
    private bool _asking;
    private double _nextAsk;

    public BackendRealtimeAccess(Func<Veltrace.Online.BackendClient?>? client = null, Func<double>? clock = null)
    {
        _client = client ?? (() => PlayFabManager.Instance.Client);
        _clock = clock ?? (() => Time.RealtimeSinceStartup);
    }

    /// <summary>Whether the server answered with a running realtime service.</summary>
    public bool HasEndpoint => _port > 0;

    public bool TryGetRealtime(out string host, out int port, out string ticket)
    {
        host = "";
        port = 0;
        ticket = "";
        if (_client() is not { HasSession: true } client || client.SessionTicket is not { Length: > 0 } t) return false;
        if (_port <= 0)
        {
            Ask(client);
            return false;
        }
        (host, port, ticket) = (client.BaseAddress.Host, _port, t);
        return true;
    }

    /// <summary>Asks for the endpoint now, unless a question is already out or the last answer was too recent.</summary>
    public void Ask(Veltrace.Online.BackendClient client)
    {
        if (_asking || _clock() < _nextAsk) return;
        _asking = true;
        client.Client<EmptyResponse, GetRealtimeEndpointResult>(ClientOperation.GetRealtimeEndpoint, new EmptyResponse(), result =>
        {
            _asking = false;
            _nextAsk = _clock() + RetrySeconds;
            if (result.Ok && result.Value.Port is > 0 and <= 65535) _port = result.Value.Port;
            else if (result.Ok) Log.Warning("The server runs no realtime service; online play is not available.");
            else Log.Warning("The realtime endpoint could not be asked: " + result.Error.ErrorMessage);
        });
    }
}
