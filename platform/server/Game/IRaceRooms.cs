namespace Veltrace.Server.Game;

/// <summary>
/// What the race functions ask of the realtime rooms: whether a started room holds the caller as a racer with that
/// car in that mode. Absent while the server runs without the realtime service.
/// </summary>
public interface IRaceRooms
{
    bool IsRacer(string roomUid, string playerId, string carUid, int raceMode);
}
