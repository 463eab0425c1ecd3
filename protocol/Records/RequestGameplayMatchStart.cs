/*
 * Opens a race with the same mode, room and UID members that RequestGameplayMatchEnd sends again
 * at its end.
 */
namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "GameplayMatchStart".</summary>
public class RequestGameplayMatchStart
{
    public int RaceMode;
    public string? RoomUID;
    public string? UID;
}
