using Veltrace.Server.Hosting;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Api;

/// <summary>Everything a named function may touch while it runs: the caller, its transaction and the clock.</summary>
public sealed class FunctionContext(ServerCore core, IStoreSession db, string playerId, string ticketHash, string function, DateTimeOffset now)
{
    public ServerCore Core { get; } = core;
    public IStoreSession Db { get; } = db;
    public string PlayerId { get; } = playerId;
    public string Function { get; } = function;

    /// <summary>Hash of the caller's ticket (never the ticket itself).</summary>
    public string TicketHash { get; } = ticketHash;

    public Game.GameRules Rules => Core.Game ?? throw new InvalidOperationException("The server runs without game rules.");
    public DateTimeOffset NowUtc { get; } = now;

    /// <summary>Unix milliseconds of this call; one value for the whole function so every row agrees.</summary>
    public long Now { get; } = now.ToUnixTimeMilliseconds();

    public ServerSettings Settings => Core.Settings;

    /// <summary>Start of the current UTC day, Unix ms.</summary>
    public long Today => GameClock.DayStart(Now);

    public long NextMidnight => GameClock.DayStart(Now) + GameClock.DayMs;

    public Random Random => Core.Random;

    /// <summary>Values read once per call and kept for the rest of it (quest progress, say).</summary>
    public Dictionary<string, object> Cache { get; } = new(StringComparer.Ordinal);
}
