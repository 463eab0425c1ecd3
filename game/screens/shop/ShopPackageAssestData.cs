using Veltrace.Config;

namespace Veltrace.Game.Screens.Shop;

/// <summary>
/// The look of one offer package, found by the package record's name in its panel's folder: banner picture, name and
/// description keys (category Shop) and whether the reward icons show.
/// </summary>
public sealed class ShopPackageAssestData
{
    public const string FeaturedFolder = "UI/FeaturePackageUIData/";
    public const string HotDealFolder = "UI/HotDealPackageUIData/";
    public const string OfferFolder = "UI/OfferPackageUIData/";

    public string name = "";
    public bool ShowPacketItem = true;
    public string BannerSprite = "";
    public string LocalizeKey = "";
    public string PackDescription = "";

    /// <summary>
    /// Every asset of a folder. The game's packages are authored in the shop table: each record of the folder's kinds
    /// gets its asset from its own name and picture, so a new package needs no second file.
    /// </summary>
    public static List<ShopPackageAssestData> LoadAll(string folder)
    {
        var kinds = folder switch
        {
            FeaturedFolder => [ShopType.FeaturedPack],
            HotDealFolder => [ShopType.HotDeal],
            OfferFolder => new[] { ShopType.DailyPackage, ShopType.WeeklyPackage },
            _ => [],
        };
        return (QKConfigManager.configShop?.Records ?? [])
            .Where(r => kinds.Contains(r.ShopType))
            .Select(r => new ShopPackageAssestData { name = r.name, BannerSprite = r.image, LocalizeKey = r.name, PackDescription = r.name + "_DESC" })
            .ToList();
    }

    /// <summary>The asset of the given name in a folder's list, or none.</summary>
    public static ShopPackageAssestData? Find(IEnumerable<ShopPackageAssestData> assets, string name) => assets.FirstOrDefault(a => a.name == name);
}
