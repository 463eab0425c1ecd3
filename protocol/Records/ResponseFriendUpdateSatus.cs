using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "FriendUpdateStatus" answer; friendData is absent when the entry was removed.</summary>
public class ResponseFriendUpdateSatus
{
    public string? PlayfabID;
    public FriendItemData? friendData;
}
