namespace Veltrace.Protocol.Models;

/// <summary>Server state of the gift-box smash event.</summary>
public class GiftboxSmashData
{
    public DateTime StartDate;
    public DateTime EndDate;
    public long Timestamp;
    public int MapLayout;
    public int PlayCount;
    public List<int> ClaimedRewards = [];
}
