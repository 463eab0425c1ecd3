using Veltrace.Protocol.Models;

namespace Veltrace.Game.Backend.Shop;

/// <summary>The daily deals by slot ("0", "1", …), the refreshes bought today and the next server refresh (Unix ms).</summary>
public sealed class ShopDealData
{
    public Dictionary<string, ShopDealAttribute> Data = [];
    public int reset;
    public long timeReset;
}
