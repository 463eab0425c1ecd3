namespace Veltrace.Protocol.Constants;

/// <summary>Codes of realtime room events.</summary>
public static class RealtimeEventCode
{
    /// <summary>A custom-room host removes a player.</summary>
    public const byte Kick = 0;
}
