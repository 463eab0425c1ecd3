/*
 * Tells why a RealtimeClient's connection ended, or None while unknown.
 */
namespace Veltrace.Online.Realtime.Client;

public enum DisconnectCause
{
    None,
    DisconnectByClientLogic,
    ExceptionOnConnect,
    ServerTimeout,
    AuthenticationRefused,
    ConnectionLost,
}
