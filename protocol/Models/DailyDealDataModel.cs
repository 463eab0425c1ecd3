namespace Veltrace.Protocol.Models;

/// <summary>Daily-deal state: next refresh time, refreshes bought today and the deal slots.</summary>
public class DailyDealDataModel
{
    public long Timestamp;
    public int Reset;
    public List<ShopDealAttribute> Data = [];
}
