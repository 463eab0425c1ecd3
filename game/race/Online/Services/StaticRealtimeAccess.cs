namespace Veltrace.Game.Race.Online.Services;

/// <summary>A fixed endpoint and ticket, for a server whose address is already known (tests, tools).</summary>
public sealed class StaticRealtimeAccess(string host, int port, string ticket) : IRealtimeAccess
{
    public bool TryGetRealtime(out string h, out int p, out string t)
    {
        (h, p, t) = (host, port, ticket);
        return t.Length > 0;
    }
}
