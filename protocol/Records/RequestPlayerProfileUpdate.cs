/*
 * Sends level and looks together; an unset text is null, but an unset Level reads as 0.
 */
namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "PlayerProfileUpdate".</summary>
public class RequestPlayerProfileUpdate
{
    public int Level;
    public string? Username;
    public string? AvatarUID;
    public string? FrameUID;
}
