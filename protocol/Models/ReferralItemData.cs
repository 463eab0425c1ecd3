namespace Veltrace.Protocol.Models;

/// <summary>A player invited by this player.</summary>
public class ReferralItemData
{
    public string? PlayfabID;
}
