using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Game.Backend.Shop;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Shop;

/// <summary>
/// One listed package: its id and look; the record, its offer rule and its live state are looked up on each access,
/// so a row reads purchases and new marks as they change.
/// </summary>
public abstract class ShopPackageUIData
{
    public int packageID;
    public ShopPackageAssestData? assestData;

    public ConfigShopRecord? Config => QKConfigManager.configShop?.GetConfigById(packageID);

    public ConfigSpecialOfferConditionRecord? ConfigSpecialOffer => QKConfigManager.configSpecialOfferCondition?.GetConfigByID(packageID);

    public ShopPackageAttribute PackageAttribute =>
        ShopManager.Instance.SpecialOffer.IsSpecialOffer(packageID) ? ShopManager.Instance.SpecialOffer.GetPackageData(packageID) : ShopPackageAttribute.Empty();

    /// <summary>The open packages of a kind in table order, each with the first asset of its record's name.</summary>
    public static List<T> Build<T>(ShopType type, IReadOnlyList<ShopPackageAssestData> assets) where T : ShopPackageUIData, new() =>
        ShopManager.Instance.SpecialOffer.GetAvailablePackageID(type)
            .Select(id => new T { packageID = id, assestData = ShopPackageAssestData.Find(assets, QKConfigManager.configShop?.GetConfigById(id)?.name ?? "") })
            .ToList();
}
