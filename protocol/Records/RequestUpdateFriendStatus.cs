/*
 * Serves two functions with one shape, so texts may stay null; page starts at 0, not 1.
 */
namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "FriendUpdateStatus" and "FriendGetPlayerData".</summary>
public class RequestUpdateFriendStatus
{
    public string? status;
    public string? friendPlayfabID;
    public string? idForFind;
    public int page;
}
