namespace Veltrace.Online.Realtime.Client;

/// <summary>Where a <see cref="RealtimeClient"/> stands with the service.</summary>
public enum ClientState
{
    PeerCreated,
    ConnectingToMaster,
    ConnectedToMaster,
    Joining,
    Joined,
    Leaving,
    Disconnecting,
    Disconnected,
}
