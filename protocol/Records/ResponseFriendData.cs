using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>Friend list (or search result) and referral state.</summary>
public class ResponseFriendData
{
    public FriendModel? FriendData;
    public ReferralModel? Referral;
}
