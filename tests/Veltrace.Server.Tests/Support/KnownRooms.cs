using Veltrace.Server.Game;

namespace Veltrace.Server.Tests.Support;

/// <summary>
/// Stands in for the realtime rooms, which do not run in this server yet: the rooms a test names exist, and every
/// caller is a racer in them in any mode.
/// </summary>
public sealed class KnownRooms(IEnumerable<string> rooms) : IRaceRooms
{
    private readonly HashSet<string> rooms = [.. rooms];

    public bool IsRacer(string roomUid, string playerId, string carUid, int raceMode) => rooms.Contains(roomUid);
}
