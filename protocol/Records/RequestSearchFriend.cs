namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "FriendSearch"; an empty text asks for suggestions.</summary>
public class RequestSearchFriend
{
    public string? idForFind;
}
