using Veltrace.Config;

namespace Veltrace.Game.Backend.Shop;

/// <summary>What the promotion popup shows: the package kind (featured 200 or hot deal 500), its id and its look asset's path.</summary>
public sealed class ShopPackageSignboardParam
{
    public ShopType shoptype;
    public int PackageId;
    public string AssetPath = "";
}
