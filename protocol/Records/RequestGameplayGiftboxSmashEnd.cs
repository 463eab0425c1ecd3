namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "GameplayGiftboxSmashEnd": Boxes holds the hit box indexes joined with ",".</summary>
public class RequestGameplayGiftboxSmashEnd
{
    public string? RoomUID;
    public string? Boxes;
}
