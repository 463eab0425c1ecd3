namespace Veltrace.Protocol.Client;

/// <summary>Where the realtime service listens: the same host as the HTTP side, this UDP port (0: not running).</summary>
public sealed class GetRealtimeEndpointResult
{
    public int Port { get; set; }
    public int ProtocolVersion { get; set; }
}
