namespace Veltrace.Server.Game;

/// <summary>
/// What the race functions ask of the realtime rooms: whether a started room holds the caller as a racer with that
/// car in that mode, and what the room knows of its race. Absent while the server runs without the realtime service.
/// </summary>
public interface IRaceRooms
{
    bool IsRacer(string roomUid, string playerId, string carUid, int raceMode);

    /// <summary>The started room's race (the one the player raced in, when named), or null when the rooms know nothing of it.</summary>
    RaceRoomFacts? Facts(string roomUid, string? playerId = null);

    /// <summary>Whether the player is in a room of that name now.</summary>
    bool IsMember(string roomName, string playerId) => false;
}
