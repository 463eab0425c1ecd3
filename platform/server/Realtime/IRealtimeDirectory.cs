namespace Veltrace.Server.Realtime;

/// <summary>What the realtime service reads from the rest of the server. Called off the poll thread.</summary>
internal interface IRealtimeDirectory
{
    /// <summary>The ticket's player, or null when the ticket is not valid now.</summary>
    Task<string?> ResolveTicketAsync(string ticket);

    Task<RealtimePlayer?> LoadPlayerAsync(string playerId);

    /// <summary>Checks a chat token issued by the HTTP side for this player, kind ("login"/"join") and channel.</summary>
    bool CheckChatToken(string token, string playerId, string kind, string channel);

    /// <summary>Null when a room's match configuration may start a match; else why not.</summary>
    string? CheckMatch(byte[] config, int? difficultyLeague);

    /// <summary>Masks banned words of a chat text.</summary>
    string Clean(string text);

    /// <summary>The race simulation's set-up with every track, to replay races; null when races are not replayed.</summary>
    Lockstep.SessionSetup? ReplaySetup() => null;
}
