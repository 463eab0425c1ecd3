namespace Veltrace.Protocol.Client;

/// <summary>HTTP header names shared by the backend client and the server.</summary>
public static class ProtocolHeaders
{
    /// <summary>Carries the session ticket of every call after sign-in. The value is a secret: never log it.</summary>
    public const string SessionTicket = "X-Session-Ticket";
}
