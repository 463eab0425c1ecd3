/*
 * Pairs a status text with a friend's id; neither has a default other than null.
 */
namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "FriendAskForGas".</summary>
public class RequestFriendAskForGas
{
    public string? Status;
    public string? FriendID;
}
