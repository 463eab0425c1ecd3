namespace Veltrace.Online.Realtime;

/// <summary>Bounds every decoder holds a peer's message to, so a hostile packet costs no more than these.</summary>
public static class WireLimits
{
    public const int MaxMessageBytes = 16 * 1024;
    public const int MaxStringBytes = 4 * 1024;
    public const int MaxBytesValue = 8 * 1024;
    public const int MaxKeyLength = 64;
    public const int MaxProperties = 64;
    public const int MaxListItems = 64;
    public const int MaxPlayers = 16;
    public const int MaxRoomNameLength = 64;
    public const int MaxEventBytes = 1024;
    public const int MaxRoomsListed = 200;
}
