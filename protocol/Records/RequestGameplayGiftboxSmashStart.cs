/*
 * Identifies the round by two UID texts, both null until the caller sets them.
 */
namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "GameplayGiftboxSmashStart".</summary>
public class RequestGameplayGiftboxSmashStart
{
    public string? RoomUID;
    public string? UID;
}
