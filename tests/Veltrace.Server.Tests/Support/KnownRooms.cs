using Veltrace.Server.Game;

namespace Veltrace.Server.Tests.Support;

/// <summary>
/// Stands in for the realtime rooms where a test needs no real room: the rooms a test names exist, every caller is
/// a racer in them in any mode, and a room's race starts when its first racer starts, with six racers over three laps.
/// </summary>
public sealed class KnownRooms(TimeProvider clock, IEnumerable<string> rooms) : IRaceRooms
{
    private readonly HashSet<string> rooms = [.. rooms];
    private readonly Dictionary<string, long> started = [];

    public bool IsRacer(string roomUid, string playerId, string carUid, int raceMode)
    {
        if (!rooms.Contains(roomUid)) return false;
        lock (started) started.TryAdd(roomUid, clock.GetUtcNow().ToUnixTimeMilliseconds());
        return true;
    }

    public RaceRoomFacts? Facts(string roomUid, string? playerId = null)
    {
        lock (started) return started.TryGetValue(roomUid, out var at) ? new RaceRoomFacts(at, Races.QuitPosition, 3, []) : null;
    }
}
