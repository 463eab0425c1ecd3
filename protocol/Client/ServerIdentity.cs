namespace Veltrace.Protocol.Client;

/// <summary>How a game tells a Veltrace server from anything else listening at an address, before it signs in.</summary>
public static class ServerIdentity
{
    /// <summary>GET here answers a JSON object whose "service" is <see cref="Service"/>; no ticket needed.</summary>
    public const string StatusPath = "/status";

    public const string Service = "Veltrace";
}
