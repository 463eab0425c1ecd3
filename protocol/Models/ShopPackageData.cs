namespace Veltrace.Protocol.Models;

/// <summary>Player data "SpecialOffer": one state per offer package, keyed by shop record id.</summary>
public class ShopPackageData
{
    public Dictionary<int, ShopPackageAttribute> Data = [];
}
