namespace Veltrace.Game.Race.Online.Services;

/// <summary>
/// Where and as whom the online layer connects: the realtime endpoint the server's HTTP side names, and the
/// signed-in player's session ticket. The backend client implements it; the layer never stores or logs the ticket.
/// </summary>
public interface IRealtimeAccess
{
    /// <summary>False while the player is not signed in or the endpoint is not known yet.</summary>
    bool TryGetRealtime(out string host, out int port, out string ticket);
}
